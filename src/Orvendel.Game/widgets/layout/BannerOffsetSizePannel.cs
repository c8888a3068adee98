/// <summary>Its bottom edge rises by the banner's height; the top edge stays.</summary>
public sealed class BannerOffsetSizePannel : ScreenPanel
{
    protected override float Pixels() => Banner();

    protected override void Apply(float units) => RaiseBottomEdge(units);
}
