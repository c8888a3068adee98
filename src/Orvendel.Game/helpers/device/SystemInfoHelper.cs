using Quillmoor.Platform;

/// <summary>The device's memory class, and hiding the scenes that full-screen popups cover.</summary>
public static class SystemInfoHelper
{
    private sealed class State
    {
        public bool system_available = true;
    }

    /// <summary>A device with at most 3072 MB of memory is low-end.</summary>
    public static void StartInitialized()
    {
        if (GameEngine.Current.Host.SystemMemoryMb <= PlatformHelper.LowMemoryMb)
        {
            RunState.Of<State>().system_available = false;
        }
    }

    public static bool IsHighEquipment() => RunState.Of<State>().system_available;

    /// <summary>Only the top <paramref name="number"/> scenes of the default stack are drawn; full-screen popups pass 1.</summary>
    public static void UpdateBackground(int number)
    {
        var scenes = MySceneManager.GetDefault().GetScenes();
        for (var i = 0; i < scenes.Count; i++)
        {
            scenes[i].UpdateVisable(i >= scenes.Count - number);
        }
    }

    /// <summary>Every open scene of the default stack is drawn again.</summary>
    public static void RevertBackground()
    {
        foreach (var scene in MySceneManager.GetDefault().GetScenes())
        {
            RevertBackground(scene);
        }
    }

    public static void UpdateBackground(BaseScene scene) => scene.UpdateVisable(false);

    public static void RevertBackground(BaseScene scene)
    {
        scene.UpdateVisable(true);
        GameEngine.Current.MarkDirty();
    }
}
