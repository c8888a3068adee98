namespace Orvendel.Game.Shell;

/// <summary>A spotlight with a rounded rectangle for a hole, closing in from the whole screen onto its control.</summary>
public sealed class RectangleTutorial : BaseTutorial
{
    /// <summary>Seconds the hole takes to close in.</summary>
    public const float CloseIn = 0.5f;

    /// <summary>The hole's corner radius, as a share of its shorter side.</summary>
    public const float Rounding = 0.2f;

    private Vector2 center;
    private Vector2 size;

    public override void SetTarget(Transform? target, bool t, float localScale)
    {
        Tweens.KillTarget(this);
        if (target is null)
        {
            size = Vector2.Zero;
            Hole(center, size, 0);
            return;
        }
        if (t)
        {
            touch_target = target;
        }
        var (c, s) = WorldRect(target);
        center = c;
        size = ScreenSize * 2;
        var end = s * localScale;
        Tweens.To(() => size.X, x => Show(size with { X = x }), end.X, CloseIn).SetTarget(this);
        Tweens.To(() => size.Y, y => Show(size with { Y = y }), end.Y, CloseIn).SetEase(Ease.OutSine).SetTarget(this);
        Show(size);
    }

    public override void StartHightLight(Vector2 position, Vector2 size)
    {
        center = position;
        Show(size);
    }

    private void Show(Vector2 s)
    {
        size = s;
        Hole(center, s, MathF.Min(s.X, s.Y) * Rounding);
    }
}
