/// <summary>Moves down below the notch.</summary>
public sealed class SafeAreaPositionPannel : ScreenPanel
{
    protected override float Pixels() => Top();

    protected override void Apply(float units) => MoveY(-units);
}
