using Orvendel.Services.Ads;
using Quillmoor.Platform;

/// <summary>
/// The ad manager: starts the ads kit and the consent flow, creates the four formats once the kit is ready, and keeps
/// the interstitial cool-down and the app-open flag. Until the kit is ready there are no formats, and every query
/// answers false (the banner's height 0).
/// </summary>
public class GoogleAdHelper : SingletonBehaviour<GoogleAdHelper>
{
    /// <summary>Devices with at most this much memory start the kit without mediation.</summary>
    public const int NoMediationMemoryMb = 1124;

    public const float ApplicationVolume = 0.5f;

    /// <summary>Just after the debug panel's, ahead of every screen's.</summary>
    public const int BackKeyOrder = int.MinValue + 1;

    public float interstitial_seconds;
    public bool interstitial_showing;
    public AdmobInterstitialAd? admobInterstitialAd;
    public AdmobRewardedAd? admobRewardedAd;
    public AdmobBannerAd? admobBannerAd;
    public AdmobOpenAppAd? admobOpenAppAd;
    public bool openAd_showing;
    public bool initializeWithGDPR;
    public bool initializeWithLoading;

    private sealed class Held
    {
        public GoogleAdHelper? instance;
    }

    /// <summary>The running ad manager, without making one.</summary>
    private static GoogleAdHelper? Instance
    {
        get
        {
            var held = GameEngine.HasCurrent ? Orvendel.Engine.Scenes.RunState.Of<Held>().instance : null;
            return held is not null && !held.IsDestroyed ? held : null;
        }
    }

    protected override void Awake() => Orvendel.Engine.Scenes.RunState.Of<Held>().instance = this;

    /// <summary>Starts the kit and the consent flow; ends when the formats exist. Consent is not waited for.</summary>
    public static IEnumerator<Wait> StartInitialized()
    {
        var ads = Get();
        LoomHelper.QueueOnMainThread(() => { });
        if (GameEngine.Current.Host.SystemMemoryMb <= NoMediationMemoryMb)
        {
            HouseAds.DisableMediationInitialization();
        }
        HouseAds.Initialize(Options(), _ => LoomHelper.QueueOnMainThread(() =>
        {
            if (SystemInfoHelper.IsHighEquipment())
            {
                ads.admobOpenAppAd = new AdmobOpenAppAd();
            }
            ads.admobBannerAd = new AdmobBannerAd();
            ads.admobInterstitialAd = new AdmobInterstitialAd();
            ads.admobRewardedAd = new AdmobRewardedAd();
            ads.initializeWithLoading = true;
        }));
        HouseAds.ApplicationVolume = ApplicationVolume;
        // The back key closes a full-screen card as its close button does, before any screen of the game hears it.
        EscapeInputHelper.Get().Remove(BackKeyOrder);
        EscapeInputHelper.Get().Append(HouseAds.CloseShowing, BackKeyOrder, BackKeyOrder);
        ConsentInfo.Update(new ConsentRequest(UnderAgeOfConsent: false), OnConsentInfoUpdated);
        yield return Wait.Until(() => ads.initializeWithLoading);
    }

    private static HouseAdsOptions Options()
    {
        var strings = LocalizationHelper.Get(LocalizationHelper.DefaultRegion);
        return new HouseAdsOptions
        {
            Cards = HouseCardTargets.Cards(strings),
            ConsentRequired = ServiceConfig.GetDefault().AskConsentAtStart,
            OpenTarget = target => LoomHelper.QueueOnMainThread(() => HouseCardTargets.Open(target)),
            Templates = name => LoaderHelper.GetAsset<Template>(name),
            RewardCountdownText = strings.GetString("house_reward_countdown"),
            RewardEarnedText = strings.GetString("house_reward_earned"),
            AnalyticsOnText = strings.GetString("privacy_analytics_on"),
            AnalyticsOffText = strings.GetString("privacy_analytics_off"),
        };
    }

    /// <summary>The consent update's answer, on the kit's thread: the form is shown from the main thread when it is due.</summary>
    public static void OnConsentInfoUpdated(AdError? error)
    {
        var ads = Get();
        if (error is not null)
        {
            ads.initializeWithGDPR = true;
            return;
        }
        LoomHelper.QueueOnMainThread(() => ConsentInfo.LoadAndShowFormIfRequired(_ => ads.initializeWithGDPR = true));
    }

    /// <summary>
    /// The settings screen's privacy options: before the consent flow has finished, the privacy page; after it, the
    /// privacy form, and the page again if the form cannot be shown.
    /// </summary>
    public static void ShowPrivacyOptionsForm()
    {
        static void OpenPage() => MyURLHelper.OpenURL(PlatformHelper.ReadConfig("privacy_url") ?? "");
        if (!Get().initializeWithGDPR)
        {
            OpenPage();
            return;
        }
        ConsentInfo.ShowPrivacyOptionsForm(error =>
        {
            if (error is not null)
            {
                LoomHelper.QueueOnMainThread(OpenPage);
            }
        });
    }

    public static bool IsInterstitialReady() => Instance is { admobInterstitialAd: not null, interstitial_showing: false };

    public static bool IsInterstitialCanShowAd() => Instance?.admobInterstitialAd?.CanShowAd() ?? false;

    public static bool IsVideoAdCanShowAd() => Instance?.admobRewardedAd?.CanShowAd() ?? false;

    public static bool IsBannerReady() => Instance?.admobBannerAd?.CanShowAd() ?? false;

    /// <summary>A rewarded ad can be asked for: the format exists.</summary>
    public static bool IsVideoAdReady() => Instance?.admobRewardedAd is not null;

    public static bool IsAppOpenAdReady() => Instance is { admobOpenAppAd: not null, openAd_showing: false };

    public static bool HasInterstitial => Instance?.admobInterstitialAd is not null;

    public static bool HasBanner => Instance?.admobBannerAd is not null;

    public static bool HasAppOpen => Instance?.admobOpenAppAd is not null;

    public static bool OpenAdShowing => Instance?.openAd_showing ?? false;

    public static void RequestInterstitialAd(Action<bool>? callback, string? string_id) => Instance?.admobInterstitialAd?.RequestAd(callback, string_id);

    public static void RequestRewardVideo(Action<bool>? callback, string? string_id) => Instance?.admobRewardedAd?.RequestAd(callback, string_id);

    public static void RequestAppOpenAd(Action<bool>? callback, string? string_id) => Instance?.admobOpenAppAd?.RequestAd(callback, string_id);

    /// <summary>Ends at once when an interstitial can show; else asks for one and waits for the answer.</summary>
    public static IEnumerator<Wait> WaitingInterstitialAd(string? string_id) => Waiting(Instance?.admobInterstitialAd, string_id);

    public static IEnumerator<Wait> WaitingRewardVideo(string? string_id) => Waiting(Instance?.admobRewardedAd, string_id);

    private static IEnumerator<Wait> Waiting(AdmobBase? format, string? string_id)
    {
        if (format is null || format.CanShowAd())
        {
            yield break;
        }
        var answered = false;
        format.RequestAd(_ => answered = true, string_id);
        while (!answered)
        {
            yield return Wait.Frame;
        }
    }

    /// <summary>Shows the loaded interstitial; the action runs once at its close, and the cool-down starts.</summary>
    public static bool ShowInterstitialAd(Action? action, Action? click)
    {
        var ads = Instance;
        if (ads?.admobInterstitialAd is not { } format)
        {
            return false;
        }
        var shown = format.ShowAd(_ =>
        {
            action?.Invoke();
            LoomHelper.QueueOnMainThread(() => ads.interstitial_showing = false, FirebaseHelper.GetFloatValue("interstitialAdIntervals"));
        }, click);
        if (shown)
        {
            ads.interstitial_showing = true;
        }
        return shown;
    }

    public static bool ShowRewardVideo(Action<bool>? callback) => Instance?.admobRewardedAd?.ShowAd(callback, null) ?? false;

    /// <summary>Shows the loaded app-open ad; no other is shown until "openAdWithIntervals" seconds after its close.</summary>
    public static void ShowAppOpenAd()
    {
        var ads = Instance;
        if (ads?.admobOpenAppAd is not { } format)
        {
            return;
        }
        if (format.ShowAd(_ => LoomHelper.QueueOnMainThread(() => ads.openAd_showing = false, FirebaseHelper.GetFloatValue("openAdWithIntervals")), null))
        {
            ads.openAd_showing = true;
        }
    }

    public static void ShowBanner() => Instance?.admobBannerAd?.RequestAd(null, null);

    public static void DestroyBanner() => Instance?.admobBannerAd?.DestoryAd();

    public static void DestroyInterstitialAd() => Instance?.admobInterstitialAd?.DestoryAd();

    public static void DestroyRewardVideo() => Instance?.admobRewardedAd?.DestoryAd();

    public static void DestroyAppOpenAd() => Instance?.admobOpenAppAd?.DestoryAd();

    /// <summary>The banner's height in pixels for the layout; 0 without a banner.</summary>
    public static float GetHeightInPixels() => Instance?.admobBannerAd?.GetHeightInPixels() ?? 0;

    public static void UpdateInterstitialSeconds(float seconds)
    {
        if (Instance is { } ads)
        {
            ads.interstitial_seconds = seconds;
        }
    }
}
