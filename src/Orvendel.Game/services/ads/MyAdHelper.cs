using Orvendel.Engine.Routines;

namespace Orvendel.Game.Services;

/// <summary>
/// The ad policy. With the shipped settings the player is left in peace: no card is shown, and every continuation
/// runs at once, exactly once.
/// </summary>
public static class MyAdHelper
{
    public static IEnumerator<Wait> StartInitialized()
    {
        yield break;
    }

    public static IEnumerator<Wait> RequestInterstitialAdWithStart()
    {
        yield break;
    }

    public static IEnumerator<Wait> WaitingForInterstitialAdWithStart()
    {
        yield break;
    }

    public static void ShowAdWithStart()
    {
    }

    public static void ShowAppOpenAd()
    {
    }

    public static void ShowBanner()
    {
    }

    public static bool IsBannerReady() => false;

    public static void DestroyBanner()
    {
    }

    /// <summary>Shows an interstitial when the policy allows one; the continuation always runs once.</summary>
    public static void ShowInterstitialAdWithLoading(Action next) => next();

    /// <summary>Shows a rewarded card; the continuation learns whether the reward was earned.</summary>
    public static void ShowRewardVideoWithLoading(Action<bool> done, string? adUnitKey) => done(false);
}
