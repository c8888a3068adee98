using System.Globalization;
using System.Text.Json.Nodes;
using Orvendel.Services;
using Orvendel.Services.Backend;

namespace Orvendel.Game.Services;

/// <summary>
/// The remote-configuration and analytics facade over the backend kit. Reads answer from the built-in defaults
/// "remote_config_defaults" until remote values have been activated, and never throw; events are dropped until the
/// kit is ready. Everything runs on the main thread: the kit's task results are continued there.
/// </summary>
public static class FirebaseHelper
{
    public const string DefaultsResource = "remote_config_defaults";

    /// <summary>The daily reminder comes this many minutes after the start.</summary>
    public const int ReminderDelayMinutes = 60;

    private sealed class State
    {
        public bool fire_base_initialized;
        public Dictionary<string, object>? remote_config_defaults;
    }

    private static State S => RunState.Of<State>();

    public static bool fire_base_initialized => S.fire_base_initialized;

    /// <summary>The local defaults, every value as its text; loaded on first use when the start has not run yet.</summary>
    public static Dictionary<string, object> remote_config_defaults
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

    private static BackendKit Kit => BackendKit.Current;

    /// <summary>Application start: the defaults, then the kit; the rest follows once the kit reports itself ready.</summary>
    public static void Initialized()
    {
        StartLocalInitialized();
        try
        {
            Kit.Configure(ServiceConfig.GetDefault().BackendServerPath);
            BackendKit.CheckDependenciesAsync().ContinueWithOnMainThread(task =>
            {
                if (task.IsFaulted || task.Result != DependencyStatus.Available)
                {
                    return;
                }
                Kit.Analytics.SetCollectionEnabled(true);
                S.fire_base_initialized = true;
                Kit.Crashes.SetCustomKey("debug", "false");
                Kit.Crashes.ReportUncaughtExceptionsAsFatal();
                StartRemoteInitialized();
                StartMessagingInitialized();
            });
        }
        catch (Exception e)
        {
            GameEngine.Current.Log.Warning("backend: the start failed: " + e.Message);
        }
    }

    public static void StartLocalInitialized()
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        S.remote_config_defaults = values;
        var asset = GameEngine.Current.Assets.LoadResource<TextAsset>(DefaultsResource);
        if (asset is null)
        {
            return;
        }
        // The defaults are read as remote values are, so that a null among them is no value either.
        if (RemoteConfig.Parse(asset.Text) is not { } parsed)
        {
            GameEngine.Current.Log.Error($"{DefaultsResource} is not a JSON object");
            return;
        }
        foreach (var (key, value) in parsed)
        {
            values[key] = value;
        }
    }

    public static void StartRemoteInitialized()
    {
        var config = Kit.RemoteConfig;
        _ = config.SetDefaultsAsync(remote_config_defaults.ToDictionary(p => p.Key, p => p.Value.ToString() ?? "", StringComparer.Ordinal));
        config.FetchAsync(TimeSpan.Zero).ContinueWithOnMainThread(_ =>
        {
            if (config.LastFetchStatus == FetchStatus.Success)
            {
                _ = config.ActivateAsync();
            }
        });
    }

    public static void StartMessagingInitialized()
    {
        var engine = GameEngine.Current;
        try
        {
            var culture = CultureInfo.GetCultureInfo(engine.Host.Locale);
            var language = culture.IsNeutralCulture || culture.Parent == CultureInfo.InvariantCulture ? culture : culture.Parent;
            if (language.Equals(CultureInfo.InvariantCulture))
            {
                throw new CultureNotFoundException("the device names no language");
            }
            engine.Log.Warning("systemLanguage = " + language.EnglishName);
        }
        catch (CultureNotFoundException)
        {
            engine.Log.Warning("systemLanguage = Unknow");
        }
        var messaging = Kit.Messaging;
        messaging.RequestPermissionAsync().ContinueWithOnMainThread(_ => messaging.GetTokenAsync().ContinueWithOnMainThread(token =>
        {
            if (!token.IsCompletedSuccessfully)
            {
                return;
            }
            var strings = LocalizationHelper.Get(LocalizationHelper.DefaultRegion);
            var arguments = new JsonObject
            {
                ["token"] = token.Result,
                ["title"] = strings.GetString("title_notification_daily"),
                ["messageBody"] = strings.GetString("message_notification_daily"),
                ["delayInMinutes"] = ReminderDelayMinutes,
            };
            // The answer does not matter; a failed call is simply not retried.
            Kit.Functions.CallAsync("scheduleNotification", arguments).ContinueWithOnMainThread(_ => { });
        }));
    }

    /// <summary>Makes values the active remote values, as an activated fetch does; an empty one keeps answering with the default.</summary>
    public static void ActivateRemoteValues(IReadOnlyDictionary<string, string> values) => Kit.RemoteConfig.Activate(values);

    /// <summary>The remote value when it is not empty, else the local default's text, else null.</summary>
    public static string? GetStringValue(string key)
    {
        string? local = null;
        try
        {
            if (remote_config_defaults.TryGetValue(key, out var v))
            {
                local = v.ToString();
            }
            var remote = Kit.RemoteConfig.GetRemoteString(key);
            return string.IsNullOrEmpty(remote) ? local : remote;
        }
        catch (Exception)
        {
            return local;
        }
    }

    public static int GetIntValue(string key) =>
        int.TryParse(GetStringValue(key), NumberStyles.Integer, CultureInfo.CurrentCulture, out var v) ? v : 0;

    public static float GetFloatValue(string key) =>
        float.TryParse(GetStringValue(key), NumberStyles.Float, CultureInfo.CurrentCulture, out var v) ? v : 0;

    /// <summary>The words true and false in any case; else an integer above 0; anything else is false.</summary>
    public static bool GetBooleanValue(string key)
    {
        var s = GetStringValue(key)?.Trim();
        if (bool.TryParse(s, out var b))
        {
            return b;
        }
        return int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0;
    }

    public static void LogEvent(string name)
    {
        if (!S.fire_base_initialized)
        {
            return;
        }
        LogEvent(name, []);
    }

    public static void LogEvent(string name, int parameterValue)
    {
        if (!S.fire_base_initialized)
        {
            return;
        }
        LogEvent(name, [new EventParameter("value", parameterValue)]);
    }

    public static void LogEvent(string name, EventParameter[] parameters)
    {
        if (!S.fire_base_initialized)
        {
            return;
        }
        Kit.Analytics.LogEvent(name, parameters);
    }
}
