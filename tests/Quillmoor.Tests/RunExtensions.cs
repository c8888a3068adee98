using Orvendel.Engine;
using Orvendel.Engine.Scenes;

namespace Quillmoor.Tests;

/// <summary>A component to start routines on in tests.</summary>
public sealed class RoutineHost : Behaviour;

internal static class RunExtensions
{
    /// <summary>Loads the sound table as the start-up chain does.</summary>
    public static void LoadSounds(this TestRun run)
    {
        run.Engine.Behaviours().StartRoutine(MyAudioHelper.StartInitialized());
        run.Frames(2);
    }

    public static RoutineHost Behaviours(this GameEngine engine) =>
        engine.Scene.FindRoot("routines")?.GetComponent<RoutineHost>() ?? new GameObject("routines").AddComponent<RoutineHost>();
}
