using Orvendel.Engine;
using Orvendel.Engine.Scenes;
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
}
