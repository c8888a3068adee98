/*
 * Holds one app-open card from the ads kit and reports its close to the caller that showed it.
 * RequestAd fills openAppAd, then ShowAd plays it and sets up two routes to FireClose: the card's
 * Closed event and a one-second timer. Of the two, the Closed route also drops the card.
 */
using Orvendel.Services.Ads;

namespace Orvendel.Game.Services;

/// <summary>The app-open ad: spent by its own close, which fires once, on the main thread.</summary>
public sealed class AdmobOpenAppAd : AdmobBase
{
    public const string DefaultKey = "AppOpenAd";

    public HouseAppOpen? openAppAd;
    public readonly UIEvent openAppAd_close = new();

    public override void RequestAd(Action<bool>? callback, string? string_id) => LoomHelper.QueueOnMainThread(() =>
    {
        DestoryAd();
        HouseAppOpen.Load(UnitId(string_id, DefaultKey), (ad, error) => LoomHelper.QueueOnMainThread(() =>
        {
            openAppAd = ad;
            callback?.Invoke(error is null);
        }));
    });

    public override bool CanShowAd() => openAppAd is not null && openAppAd.CanShowAd();

    public override void DestoryAd()
    {
        if (openAppAd is null)
        {
            return;
        }
        openAppAd.Destroy();
        openAppAd.Closed -= OnClosed;
        openAppAd = null;
    }

    public override bool ShowAd(Action<bool>? callback, Action? click)
    {
        if (!CanShowAd())
        {
            return false;
        }
        openAppAd_close.RemoveAllListeners();
        openAppAd_close.AddListener(() => callback?.Invoke(true));
        var ad = openAppAd!;
        ad.Closed -= OnClosed;
        ad.Closed += OnClosed;
        ad.Show();
        LoomHelper.QueueOnMainThread(FireClose, AdmobInterstitialAd.CloseFallbackSeconds);
        return true;
    }

    private void OnClosed() => LoomHelper.QueueOnMainThread(() =>
    {
        // Dropped before the close is fired, so CanShowAd already answers false when the listener
        // runs.
        DestoryAd();
        FireClose();
    });

    private void FireClose()
    {
        openAppAd_close.Invoke();
        // With the listener gone, the later of the two routes invokes nothing.
        openAppAd_close.RemoveAllListeners();
    }
}
