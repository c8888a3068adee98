/// <summary>Rises by half the banner's height.</summary>
public sealed class BannerHalfPositionPanenl : ScreenPanel
{
    protected override float Pixels() => Banner();

    protected override void Apply(float units) => MoveY(units * 0.5f);
}
