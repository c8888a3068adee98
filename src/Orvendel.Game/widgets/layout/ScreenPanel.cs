/// <summary>
/// A panel that moves or stretches its rectangle once, when created, to keep clear of the notch, the bottom inset or
/// the ad banner. Pixels become the panel's own units through the scale of the canvas it lies in, which does not
/// depend on that canvas having been laid over the screen yet.
/// </summary>
public abstract class ScreenPanel : Behaviour
{
    /// <summary>The pixels to keep clear of.</summary>
    protected abstract float Pixels();

    /// <summary>Applies the amount in the panel's own units.</summary>
    protected abstract void Apply(float units);

    protected override void Awake() => Apply(ToUnits(Pixels()));

    private float ToUnits(float pixels)
    {
        if (pixels == 0)
        {
            return 0;
        }
        var engine = GameEngine.Current;
        Canvas? root = null;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { } c)
            {
                root = c;
            }
        }
        var scaler = root?.GameObject.GetComponent<CanvasScaler>();
        var canvasScale = scaler?.ScaleFor(engine.Renderer.Width, engine.Renderer.Height) ?? 1;
        var inner = root is null ? 1 : Transform.LossyScale.Y / root.Transform.LossyScale.Y;
        return MathF.Abs(pixels / canvasScale / (inner == 0 ? 1 : inner));
    }

    protected void MoveY(float units) => Transform.AnchoredPosition += new System.Numerics.Vector2(0, units);

    protected void GrowHeight(float units) => Transform.SizeDelta += new System.Numerics.Vector2(0, units);

    /// <summary>Moves the bottom edge up, the top edge staying where it is.</summary>
    protected void RaiseBottomEdge(float units)
    {
        var pivotY = Transform.Pivot.Y;
        GrowHeight(-units);
        MoveY(units * (1 - pivotY));
    }

    /// <summary>Moves the top edge down, the bottom edge staying where it is.</summary>
    protected void LowerTopEdge(float units)
    {
        var pivotY = Transform.Pivot.Y;
        GrowHeight(-units);
        MoveY(-units * pivotY);
    }

    protected static float Banner() => ScreenSizeHelper.GetHeightInPixels();

    protected static float Bottom() => ScreenSizeHelper.ScreenOffsetBottom();

    protected static float Top() => ScreenSizeHelper.ScreenOffsetTop();
}
