/// <summary>Rises by the banner's height.</summary>
public sealed class BannerPositionPanenl : ScreenPanel
{
    protected override float Pixels() => Banner();

    protected override void Apply(float units) => MoveY(units);
}
