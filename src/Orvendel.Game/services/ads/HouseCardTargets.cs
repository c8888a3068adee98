using Orvendel.Services.Ads;

namespace Orvendel.Game.Services;

/// <summary>The house cards the ads kit shows, each pointing at something in the game, and what a tap on one opens.</summary>
public static class HouseCardTargets
{
    public const string Challenge = "challenge";
    public const string Theme = "theme";
    public const string Event = "event";

    public static IReadOnlyList<HouseCard> Cards(LocalizationHelper strings) =>
    [
        Card(strings, Challenge, "ads_challenge.png", TodayIsOpen),
        Card(strings, Theme, "ads_theme.png", () => ThemeScene.Current is null),
        Card(strings, Event, "ads_event.png", null),
    ];

    /// <summary>"A fresh deal is waiting, stamp the day" holds only while today is not stamped yet.</summary>
    private static bool TodayIsOpen() => !DayKey.Union(GameData.Get()).Contains(DayKey.Of(MySystemHelper.Now.Date));

    private static HouseCard Card(LocalizationHelper strings, string target, string picture, Func<bool>? fits) => new(
        target,
        strings.GetString($"house_card_{target}_title"),
        strings.GetString($"house_card_{target}_message"),
        picture,
        strings.GetString($"house_card_{target}_action"),
        target)
    {
        Fits = fits,
    };

    /// <summary>Opens what a tapped card points at (main thread).</summary>
    public static void Open(string target)
    {
        switch (target)
        {
            case Challenge when MySceneManager.GetDefault().GetTopScene() is { } scene:
                MyDailyHelper.StartChallenges(scene, null, null);
                break;
            case Theme:
                ThemeHelper.ViewThemeScene(null);
                break;
            case Event:
                DeepLinkHelper.StartDeepLink(DeepLinkHelper.MonthlyLink);
                break;
            default:
                GameEngine.Current.Log.Warning("house card: nothing to open for " + target);
                break;
        }
    }
}
