/// <summary>Rises above the bottom inset.</summary>
public sealed class BottomPositionPannel : ScreenPanel
{
    protected override float Pixels() => Bottom();

    protected override void Apply(float units) => MoveY(units);
}
