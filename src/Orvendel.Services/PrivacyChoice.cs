using Orvendel.Engine;

namespace Orvendel.Services;

/// <summary>
/// The player's answer in the privacy form, kept in the stored preferences. Until the player has answered, sending is
/// allowed; a "no" keeps everything that would carry this installation's id at home, in this run and the next ones:
/// analytics events, crash reports and calls of server functions (the daily reminder).
/// </summary>
public static class PrivacyChoice
{
    public const string PreferenceKey = "orvendel_privacy_analytics";

    public static bool HasAnswered => GameEngine.Current.Preferences.HasKey(PreferenceKey);

    public static bool AnalyticsAllowed => GameEngine.Current.Preferences.GetInt(PreferenceKey, 1) != 0;

    public static void Store(bool allowAnalytics)
    {
        var prefs = GameEngine.Current.Preferences;
        prefs.SetInt(PreferenceKey, allowAnalytics ? 1 : 0);
        prefs.Save();
    }
}
