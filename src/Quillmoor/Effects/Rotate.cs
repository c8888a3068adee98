using Orvendel.Engine.Scenes;

namespace Quillmoor.Effects;

/// <summary>A spinner: turns clockwise at its speed in degrees a second of game time.</summary>
public sealed class Rotate : Behaviour
{
    public float speed = 200;

    protected override void Update()
    {
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = e with { Z = e.Z - speed * Orvendel.Engine.GameEngine.Current.Time.DeltaTime };
    }
}
