namespace Orvendel.Game.Services;

/// <summary>The test-device check that may open the debug panel.</summary>
public static class QuillmoorDevicesHelper
{
    public static void StartQuillmoorDevices()
    {
    }
}
