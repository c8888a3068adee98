using Orvendel.Engine;
using Orvendel.Engine.Scenes;

namespace Quillmoor.Tests;

/// <summary>A component to start routines on in tests.</summary>
public sealed class RoutineHost : Behaviour;

internal static class RunExtensions
{
    public static RoutineHost Behaviours(this GameEngine engine) =>
        engine.Scene.FindRoot("routines")?.GetComponent<RoutineHost>() ?? new GameObject("routines").AddComponent<RoutineHost>();
}
