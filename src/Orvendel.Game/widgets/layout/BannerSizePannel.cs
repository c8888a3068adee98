/// <summary>Grows by the banner's height.</summary>
public sealed class BannerSizePannel : ScreenPanel
{
    protected override float Pixels() => Banner();

    protected override void Apply(float units) => GrowHeight(units);
}
