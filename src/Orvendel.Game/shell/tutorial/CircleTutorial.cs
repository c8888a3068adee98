/*
 * Moves a round hole over a control in two phases. SetTarget (after a short delay) and
 * StartHightLight aim diameter at the control and call Shrink, whose tween brings current down
 * from the screen's diagonal. Update then eases out whatever difference remains. Both phases write
 * current and redraw through Show, and shrinking keeps Update out while the tween runs.
 */
namespace Orvendel.Game.Shell;

/// <summary>A spotlight with a round hole that shrinks from beyond the screen's corners onto its control, then eases in.</summary>
public sealed class CircleTutorial : BaseTutorial
{
    public const float SmoothTime = 0.2f;

    /// <summary>The hole size aimed at and the one shown, in world units.</summary>
    public float diameter;
    public float current;

    private Vector2 center;
    private float yVelocity;
    private bool shrinking;

    public override void SetTarget(Transform? target, bool t, float localScale)
    {
        Tweens.KillTarget(this);
        if (target is null)
        {
            diameter = current = 0;
            Show();
            return;
        }
        if (t)
        {
            touch_target = target;
        }
        current = ScreenSize.Length();
        Show();
        Tweens.DelayedCall(0.1f, () =>
        {
            var (c, s) = WorldRect(target);
            center = c;
            // The control's diagonal times localScale: a 3 by 4 control at 0.9 gives 5 / 2 * 0.9 *
            // 2 = 4.5.
            diameter = s.Length() / 2 * localScale * 2;
            Shrink();
        }).SetTarget(this);
    }

    public override void StartHightLight(Vector2 position, Vector2 size)
    {
        center = position;
        current = ScreenSize.Length();
        diameter = MathF.Max(size.X, size.Y);
        Shrink();
    }

    private void Shrink()
    {
        shrinking = true;
        Tweens.To(() => current, v => { current = v; Show(); }, diameter, 0.5f).SetEase(Ease.OutSine).SetTarget(this)
            .OnKill(() => shrinking = false);
    }

    protected override void Update()
    {
        var dt = Orvendel.Engine.GameEngine.Current.Time.DeltaTime;
        if (dt <= 0 || shrinking)
        {
            return;
        }
        // Critically damped approach to the aimed size.
        var omega = 2f / SmoothTime;
        var x = omega * dt;
        // Approximates e^-x. With omega 10 and dt 0.02, x is 0.2 and exp about 0.819, so a gap of
        // 1, starting at rest, becomes 1.2 * 0.819, about 0.983.
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - diameter;
        var temp = (yVelocity + omega * change) * dt;
        yVelocity = (yVelocity - omega * temp) * exp;
        var next = diameter + (change + temp) * exp;
        // A step within rounding error of the size is dropped, so a settled hole is not redrawn
        // each frame.
        if (MathF.Abs(next - current) > MathF.Max(1e-6f * MathF.Max(MathF.Abs(next), MathF.Abs(current)), float.Epsilon * 8))
        {
            current = next;
            Show();
        }
    }

    private void Show() => Hole(center, new Vector2(current, current), current / 2);
}
