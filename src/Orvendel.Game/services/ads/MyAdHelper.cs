namespace Orvendel.Game.Services;

/// <summary>
/// The ad policy: when a banner, an interstitial, a rewarded or an app-open card may be shown, by remote values and
/// the games won. Every continuation runs exactly once, whatever happens. With the shipped values the player is left
/// in peace: no first-launch card, nothing before 10 wins, 15 minutes between interstitials, no app-open card before
/// 50 wins or within an hour; rewarded cards always work.
/// </summary>
public static class MyAdHelper
{
    public const string WaitingTemplate = "waiting_video_scene";

    public const string FirstLaunchKey = "InterstitialAdWithFirst";

    private sealed class State
    {
        public bool fullAd_showing;
        public bool show_interstitial;
        public float realtimeSinceStartup;
    }

    private static State S => RunState.Of<State>();

    /// <summary>An interstitial or rewarded card runs behind the waiting screen.</summary>
    public static bool fullAd_showing => S.fullAd_showing;

    /// <summary>This start is a first launch.</summary>
    public static bool show_interstitial => S.show_interstitial;

    private static float Now => (float)GameEngine.Current.Time.RealtimeSinceStartup;

    private static int GamesWon => StatisticsHelper.PlayWinNumber();

    /// <summary>Starts the ad manager and tells analytics how many whole seconds it took.</summary>
    public static IEnumerator<Wait> StartInitialized()
    {
        var started = Now;
        yield return Wait.For(GoogleAdHelper.StartInitialized());
        FirebaseHelper.LogEvent("admob_initialized", (int)(Now - started));
    }

    /// <summary>A first launch asks for its interstitial now; the answer is not waited for here.</summary>
    public static IEnumerator<Wait> RequestInterstitialAdWithStart()
    {
        var s = S;
        s.show_interstitial = GameData.Get().play_number == 0;
        s.realtimeSinceStartup = Now;
        if (s.show_interstitial && GoogleAdHelper.HasInterstitial)
        {
            GoogleAdHelper.RequestInterstitialAd(null, FirstLaunchKey);
        }
        yield break;
    }

    /// <summary>On a first launch, waits until the interstitial can show or "firstAdWithLoading" seconds have passed.</summary>
    public static IEnumerator<Wait> WaitingForInterstitialAdWithStart()
    {
        var s = S;
        if (!s.show_interstitial)
        {
            yield break;
        }
        var deadline = s.realtimeSinceStartup + FirebaseHelper.GetFloatValue("firstAdWithLoading");
        while (!GoogleAdHelper.IsInterstitialCanShowAd() && Now < deadline)
        {
            yield return Wait.Frame;
        }
    }

    /// <summary>When play is joined: the first-launch interstitial when it is there, else an app-open card.</summary>
    public static void ShowAdWithStart()
    {
        if (GoogleAdHelper.IsInterstitialCanShowAd())
        {
            GoogleAdHelper.ShowInterstitialAd(() => { }, MyNotificationHelper.ShowNotification);
            return;
        }
        GoogleAdHelper.DestroyInterstitialAd();
        ShowAppOpenAd();
    }

    /// <summary>An app-open card, shown only when it loads within "openAdWithLoading" seconds.</summary>
    public static void ShowAppOpenAd()
    {
        if (S.fullAd_showing || !GoogleAdHelper.HasAppOpen || GoogleAdHelper.OpenAdShowing || GamesWon < FirebaseHelper.GetIntValue("openAdWithWinNumber"))
        {
            return;
        }
        var asked = Now;
        GoogleAdHelper.RequestAppOpenAd(loaded =>
        {
            if (!loaded)
            {
                return;
            }
            if (Now - asked < FirebaseHelper.GetFloatValue("openAdWithLoading"))
            {
                GoogleAdHelper.ShowAppOpenAd();
            }
            else
            {
                GoogleAdHelper.DestroyAppOpenAd();
            }
        }, null);
    }

    public static void ShowBanner()
    {
        if (GamesWon >= FirebaseHelper.GetIntValue("bannerAdWithWinNumber") && GoogleAdHelper.HasBanner)
        {
            GoogleAdHelper.ShowBanner();
        }
    }

    public static bool IsBannerReady() => GoogleAdHelper.IsBannerReady();

    /// <summary>Hides the banner; the next <see cref="ShowBanner"/> shows it again.</summary>
    public static void DestroyBanner() => GoogleAdHelper.DestroyBanner();

    /// <summary>An interstitial behind the waiting screen when the policy allows one; <paramref name="action"/> runs exactly once.</summary>
    public static void ShowInterstitialAdWithLoading(Action action)
    {
        if (GamesWon < FirebaseHelper.GetIntValue("interstitialAdWithWinNumber") || !GoogleAdHelper.IsInterstitialReady())
        {
            action();
            return;
        }
        var release = Hold();
        var scene = OpenWaiting();
        if (scene is null)
        {
            release();
            action();
            return;
        }
        scene.StartWithInterstitialAd(() =>
        {
            release();
            action();
        });
    }

    /// <summary>A rewarded card behind the waiting screen; <paramref name="action"/> learns, once, whether it paid.</summary>
    public static void ShowRewardVideoWithLoading(Action<bool> action, string? string_id)
    {
        if (!GoogleAdHelper.IsVideoAdReady())
        {
            var message = MySceneManager.GetDefault().Popup<MessageScene>(MessageScene.OneAnswer, SceneEffects.DownFadeInEffect, null, null, ShellScenes.Dim);
            if (message is null)
            {
                action(false);
                return;
            }
            message.StartMessage(ShellScenes.Text("faild_reward_video_title"), ShellScenes.Text("faild_reward_video_message"), ShellScenes.Text("button_ok"), () =>
            {
                MySceneManager.GetDefault().Close(SceneEffects.DownFadeOutEffect, null, null, ShellScenes.Dim);
                action(false);
            });
            return;
        }
        var release = Hold();
        var scene = OpenWaiting();
        if (scene is null)
        {
            release();
            action(false);
            return;
        }
        scene.StartWithRewardVideo(earned =>
        {
            release();
            action(earned);
        }, string_id);
    }

    /// <summary>Takes a busy token and marks a full-screen card as running; the returned action undoes both.</summary>
    private static Action Hold()
    {
        var s = S;
        BlockHelper.AppendBusy(out var token);
        s.fullAd_showing = true;
        return () =>
        {
            BlockHelper.RemoveBusy(token);
            s.fullAd_showing = false;
        };
    }

    private static WaitingVideoScene? OpenWaiting() =>
        MySceneManager.GetFront().Popup<WaitingVideoScene>(WaitingTemplate, null, null, null, ShellScenes.Dim);
}
