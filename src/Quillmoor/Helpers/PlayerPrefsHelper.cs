using Orvendel.Engine;
using Quillmoor.Extensions;

namespace Quillmoor.Helpers;

/// <summary>Stored preference strings kept as Base64 of their UTF-8 bytes.</summary>
public static class PlayerPrefsHelper
{
    private static readonly object Gate = new();

    /// <summary>Stores the value; it reaches storage with the next save of the preferences.</summary>
    public static void SetString(string key, string? vaule)
    {
        lock (Gate)
        {
            GameEngine.Current.Preferences.SetString(key, StringExtension.TOBase64(vaule));
        }
    }

    /// <summary>The stored text, or "" when the key is absent or its value is not Base64 of text.</summary>
    public static string GetString(string key)
    {
        lock (Gate)
        {
            var stored = GameEngine.Current.Preferences.GetString(key, "");
            try
            {
                return StringExtension.FromBase64(stored);
            }
            catch (Exception e) when (e is FormatException or ArgumentException)
            {
                return "";
            }
        }
    }
}
