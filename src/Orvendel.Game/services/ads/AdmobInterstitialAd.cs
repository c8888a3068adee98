using Orvendel.Services.Ads;

namespace Orvendel.Game.Services;

/// <summary>
/// The interstitial. Its close and click fire at most once per showing, on the main thread; the close comes with the
/// card's own close or one second of game time after the show, whichever is first.
/// </summary>
public sealed class AdmobInterstitialAd : AdmobBase
{
    public const string DefaultKey = "InterstitialAdV2";

    /// <summary>Seconds of game time after the show at which the close is taken as given.</summary>
    public const float CloseFallbackSeconds = 1;

    public HouseInterstitial? interstitial;
    public readonly UIEvent interstitial_close = new();
    public readonly UIEvent interstitial_click = new();

    public override void RequestAd(Action<bool>? callback, string? string_id)
    {
        DestoryAd();
        HouseInterstitial.Load(UnitId(string_id, DefaultKey), (ad, _) => LoomHelper.QueueOnMainThread(() =>
        {
            DestoryAd();
            interstitial = ad;
            callback?.Invoke(ad is not null);
        }));
    }

    public override bool CanShowAd() => interstitial is not null && interstitial.CanShowAd();

    public override void DestoryAd()
    {
        if (interstitial is null)
        {
            return;
        }
        interstitial.Closed -= OnClosed;
        interstitial.Clicked -= OnClicked;
        interstitial.Destroy();
        interstitial = null;
    }

    public override bool ShowAd(Action<bool>? callback, Action? click)
    {
        if (!CanShowAd())
        {
            return false;
        }
        if (click is not null)
        {
            interstitial_click.RemoveAllListeners();
            interstitial_click.AddListener(click);
        }
        interstitial_close.RemoveAllListeners();
        interstitial_close.AddListener(() => callback?.Invoke(true));
        var ad = interstitial!;
        ad.Closed -= OnClosed;
        ad.Clicked -= OnClicked;
        ad.Closed += OnClosed;
        ad.Clicked += OnClicked;
        ad.Show();
        LoomHelper.QueueOnMainThread(FireClose, CloseFallbackSeconds);
        return true;
    }

    private void OnClosed() => LoomHelper.QueueOnMainThread(FireClose);

    // The player's tap reaches the game's state, so it is handed to the main thread like every other answer.
    private void OnClicked() => LoomHelper.QueueOnMainThread(FireClick);

    private void FireClose()
    {
        interstitial_close.Invoke();
        interstitial_close.RemoveAllListeners();
    }

    private void FireClick()
    {
        interstitial_click.Invoke();
        interstitial_click.RemoveAllListeners();
    }
}
