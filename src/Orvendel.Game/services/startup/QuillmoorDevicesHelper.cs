namespace Orvendel.Game.Services;

/// <summary>
/// The test-device check at application start: a device whose identifier is a line of "quillmoor_devices.txt" gets
/// the debug panel. The list may be written with either line ending, and an empty line matches nobody.
/// </summary>
public static class QuillmoorDevicesHelper
{
    public const string ListName = "quillmoor_devices.txt";

    public const string Notice = "注意！调试信息将在所有<color=green>测试设备</color>中打开！";

    public static void StartQuillmoorDevices()
    {
        try
        {
            var list = LoaderHelper.GetAsset<TextAsset>(ListName)?.Text;
            if (list is not null && IsTestDevice(list, GameEngine.Current.Host.DeviceId))
            {
                DebugHelper.Initialized();
                GameEngine.Current.Log.Error(Notice);
            }
        }
        catch (Exception e)
        {
            // The check must never keep the game from starting.
            GameEngine.Current.Log.Warning("test devices: " + e.Message);
        }
    }

    /// <summary>Whether a line of the list, without its line ending, is exactly the device's identifier.</summary>
    public static bool IsTestDevice(string list, string? deviceId) =>
        !string.IsNullOrEmpty(deviceId) && list.Split('\n').Select(l => l.TrimEnd('\r')).Any(l => l.Length > 0 && l == deviceId);
}
