using System.Globalization;
using System.Text.Json;
using Orvendel.Engine;
using Orvendel.Engine.Content;

namespace Orvendel.Game.Services;

/// <summary>
/// The remote-configuration and analytics facade. There is no remote service here: every value comes from the
/// built-in defaults "remote_config_defaults", and no getter ever throws.
/// </summary>
public static class FirebaseHelper
{
    private sealed class Defaults
    {
        public Dictionary<string, string>? Values;
    }

    private static Dictionary<string, string> Table()
    {
        var run = Orvendel.Engine.Scenes.RunState.Of<Defaults>();
        return run.Values ??= Load();
    }

    private static Dictionary<string, string> Load()
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            var asset = GameEngine.Current.Assets.LoadResource<TextAsset>("remote_config_defaults");
            if (asset is null)
            {
                return values;
            }
            using var doc = JsonDocument.Parse(asset.Text);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                values[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() ?? "" : p.Value.GetRawText();
            }
        }
        catch (JsonException)
        {
        }
        return values;
    }

    /// <summary>The local default's text, or null.</summary>
    public static string? GetStringValue(string key) => Table().TryGetValue(key, out var v) && v.Length > 0 ? v : null;

    public static int GetIntValue(string key) => int.TryParse(GetStringValue(key), NumberStyles.Integer, CultureInfo.CurrentCulture, out var v) ? v : 0;

    public static float GetFloatValue(string key) => float.TryParse(GetStringValue(key), NumberStyles.Float, CultureInfo.CurrentCulture, out var v) ? v : 0;

    public static bool GetBooleanValue(string key)
    {
        var s = GetStringValue(key)?.Trim();
        if (bool.TryParse(s, out var b))
        {
            return b;
        }
        return int.TryParse(s, out var n) && n > 0;
    }

    /// <summary>Analytics events go nowhere on this platform.</summary>
    public static void LogEvent(string name)
    {
    }

    public static void LogEvent(string name, int parameterValue)
    {
    }
}
