namespace Orvendel.Services.Ads;

/// <summary>A welcome card, shown when the game opens or comes back; it behaves as an interstitial in its own look.</summary>
public sealed class HouseAppOpen : HouseInterstitial
{
    private HouseAppOpen(string unitId, HouseCard card)
        : base(unitId, card)
    {
    }

    private protected override string TemplateName => HouseAds.Options.AppOpenTemplate;

    public static void Load(string unitId, Action<HouseAppOpen?, AdError?> done) => Load(unitId, (u, c) => new HouseAppOpen(u, c), done);
}
