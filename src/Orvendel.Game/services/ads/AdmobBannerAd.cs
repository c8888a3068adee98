using Orvendel.Services.Ads;

namespace Orvendel.Game.Services;

/// <summary>The banner: created once, then hidden and shown again; a failed load is tried again every 30 s.</summary>
public sealed class AdmobBannerAd : AdmobBase
{
    public const string DefaultKey = "BannerView";

    /// <summary>Seconds of game time before a failed banner is loaded again.</summary>
    public const float RetrySeconds = 30;

    public HouseBanner? bannerView;

    public override void RequestAd(Action<bool>? callback, string? string_id)
    {
        if (bannerView is not null)
        {
            bannerView.Show();
            return;
        }
        var view = new HouseBanner(UnitId(string_id, DefaultKey));
        bannerView = view;
        view.LoadFailed += _ => LoomHelper.QueueOnMainThread(() =>
        {
            if (bannerView == view)
            {
                view.Load();
            }
        }, RetrySeconds);
        view.Load();
    }

    public override bool CanShowAd() => bannerView is not null;

    public override void DestoryAd() => bannerView?.Hide();

    public override float GetHeightInPixels() => bannerView?.GetHeightInPixels() ?? 0;
}
