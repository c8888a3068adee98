/// <summary>Its top edge moves down below the notch; the bottom edge stays.</summary>
public sealed class SafeAreaOffsetSizePannel : ScreenPanel
{
    protected override float Pixels() => Top();

    protected override void Apply(float units) => LowerTopEdge(units);
}
