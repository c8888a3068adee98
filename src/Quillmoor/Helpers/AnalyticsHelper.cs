using Orvendel.Engine;

namespace Quillmoor.Helpers;

/// <summary>The per-install key: a GUID made once per installation and kept in the stored preferences.</summary>
public static class AnalyticsHelper
{
    public const string DeviceIdKey = "_DeviceId_OnceInstall";

    public static string GetDataHashCode()
    {
        var prefs = GameEngine.Current.Preferences;
        if (!prefs.HasKey(DeviceIdKey))
        {
            prefs.SetString(DeviceIdKey, Guid.NewGuid().ToString());
            prefs.Save();
        }
        return prefs.GetString(DeviceIdKey);
    }
}
