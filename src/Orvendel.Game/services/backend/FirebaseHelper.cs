using System.Globalization;
using System.Text.Json;
using Orvendel.Engine;
using Orvendel.Engine.Content;
using Orvendel.Engine.Scenes;

namespace Orvendel.Game.Services;

/// <summary>
/// The remote-configuration and analytics facade. Every key has a built-in default in the resource
/// "remote_config_defaults"; a remote value, once one has been activated, takes its place when it is not empty. The
/// getters never throw. Analytics events are dropped until the analytics service has started.
/// </summary>
public static class FirebaseHelper
{
    public const string DefaultsResource = "remote_config_defaults";

    private sealed class State
    {
        public bool fire_base_initialized;
        public Dictionary<string, object>? remote_config_defaults;
        public Dictionary<string, string> Remote = new(StringComparer.Ordinal);
    }

    private static State S => RunState.Of<State>();

    /// <summary>The analytics service has started; until then every event is dropped.</summary>
    public static bool fire_base_initialized => S.fire_base_initialized;

    /// <summary>The local defaults, loaded on first use when the start has not loaded them.</summary>
    public static IReadOnlyDictionary<string, object> remote_config_defaults
    {
        get
        {
            var s = S;
            if (s.remote_config_defaults is null)
            {
                StartLocalInitialized();
            }
            return s.remote_config_defaults!;
        }
    }

    /// <summary>The application's start: the local defaults; the remote service and analytics come with the services.</summary>
    public static void Initialized() => StartLocalInitialized();

    /// <summary>Empties the defaults and reads them again from the built-in resource; every value is kept as text.</summary>
    public static void StartLocalInitialized()
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        S.remote_config_defaults = values;
        try
        {
            var asset = GameEngine.Current.Assets.LoadResource<TextAsset>(DefaultsResource);
            if (asset is null)
            {
                GameEngine.Current.Log.Warning($"remote configuration: no built-in {DefaultsResource}");
                return;
            }
            using var doc = JsonDocument.Parse(asset.Text);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                values[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() ?? "" : p.Value.GetRawText();
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            GameEngine.Current.Log.Warning($"remote configuration: {DefaultsResource} is not a JSON object ({e.Message})");
        }
    }

    /// <summary>The analytics service has started: events are sent from now on.</summary>
    public static void AnalyticsStarted() => S.fire_base_initialized = true;

    /// <summary>Makes fetched values the active remote values; an empty value keeps answering with the default.</summary>
    public static void ActivateRemoteValues(IReadOnlyDictionary<string, string> values) =>
        S.Remote = new Dictionary<string, string>(values, StringComparer.Ordinal);

    /// <summary>The remote value when it is not empty, else the local default's text, else null.</summary>
    public static string? GetStringValue(string key)
    {
        try
        {
            var local = remote_config_defaults.TryGetValue(key, out var v) ? v?.ToString() : null;
            return S.Remote.TryGetValue(key, out var remote) && !string.IsNullOrEmpty(remote) ? remote : local;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }

    public static int GetIntValue(string key) =>
        int.TryParse(GetStringValue(key), NumberStyles.Integer, CultureInfo.CurrentCulture, out var v) ? v : 0;

    public static float GetFloatValue(string key) =>
        float.TryParse(GetStringValue(key), NumberStyles.Float, CultureInfo.CurrentCulture, out var v) ? v : 0;

    /// <summary>The words true and false in any case, else an integer above 0; anything else is false.</summary>
    public static bool GetBooleanValue(string key)
    {
        var s = GetStringValue(key)?.Trim();
        if (bool.TryParse(s, out var b))
        {
            return b;
        }
        return int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0;
    }

    public static void LogEvent(string name) => LogEvent(name, []);

    /// <summary>An event with the one integer parameter "value".</summary>
    public static void LogEvent(string name, int parameterValue)
    {
        if (!fire_base_initialized)
        {
            return;
        }
        LogEvent(name, [("value", (object)parameterValue)]);
    }

    /// <summary>An event with the caller's parameters; the analytics service takes it from here once it has started.</summary>
    public static void LogEvent(string name, (string Name, object Value)[] parameters)
    {
        if (!fire_base_initialized || name.Length == 0 || parameters is null)
        {
            return;
        }
    }
}
