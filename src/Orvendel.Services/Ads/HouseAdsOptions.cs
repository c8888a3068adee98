using Orvendel.Engine;
using Orvendel.Engine.Content;

namespace Orvendel.Services.Ads;

/// <summary>What the game gives the ads kit when it starts it.</summary>
public sealed class HouseAdsOptions
{
    /// <summary>The cards to show, taken in turn.</summary>
    public IReadOnlyList<HouseCard> Cards { get; init; } = [];

    /// <summary>Whether the player must answer the privacy form before the first ad (a setting, off as shipped).</summary>
    public bool ConsentRequired { get; init; }

    /// <summary>Called, on the kit's thread, with the target of a card whose action the player tapped.</summary>
    public Action<string>? OpenTarget { get; init; }

    /// <summary>Finds a template by name; by default in the loaded bundles and the built-in resources.</summary>
    public Func<string, Template?> Templates { get; init; } = DefaultTemplates;

    public string BannerTemplate { get; init; } = "house_ad_banner";

    public string InterstitialTemplate { get; init; } = "house_ad_interstitial";

    public string AppOpenTemplate { get; init; } = "house_ad_app_open";

    public string RewardedTemplate { get; init; } = "house_ad_rewarded";

    public string PrivacyTemplate { get; init; } = "house_privacy_form";

    /// <summary>The rewarded card's countdown before the reward; "{0}" is the whole seconds left.</summary>
    public string RewardCountdownText { get; init; } = "Reward in {0}";

    public string RewardEarnedText { get; init; } = "Reward earned";

    public string AnalyticsOnText { get; init; } = "Analytics: on";

    public string AnalyticsOffText { get; init; } = "Analytics: off";

    private static Template? DefaultTemplates(string name)
    {
        var assets = GameEngine.Current.Assets;
        var file = name.EndsWith(".xml", StringComparison.OrdinalIgnoreCase) ? name : name + ".xml";
        return assets.Find<Template>(file);
    }
}
