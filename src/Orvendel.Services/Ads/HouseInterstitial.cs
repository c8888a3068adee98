namespace Orvendel.Services.Ads;

/// <summary>A full-screen card between games; the player can close it at once.</summary>
public class HouseInterstitial : HouseFullScreenCard
{
    private protected HouseInterstitial(string unitId, HouseCard card)
        : base(unitId, card)
    {
    }

    private protected override string TemplateName => HouseAds.Options.InterstitialTemplate;

    /// <summary>Loads a card; the answer comes on the kit's thread, with the card or with the reason there is none.</summary>
    public static void Load(string unitId, Action<HouseInterstitial?, AdError?> done) => Load(unitId, (u, c) => new HouseInterstitial(u, c), done);

    public void Show() => ShowView();
}
