/// <summary>Grows by the top inset.</summary>
public sealed class SafeAreaSizePannel : ScreenPanel
{
    protected override float Pixels() => Top();

    protected override void Apply(float units) => GrowHeight(units);
}
