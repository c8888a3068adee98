/// <summary>Grows by the bottom inset.</summary>
public sealed class BottomSizePannel : ScreenPanel
{
    protected override float Pixels() => Bottom();

    protected override void Apply(float units) => GrowHeight(units);
}
