/*
 * Plays one rewarded card and tells the caller whether it paid. RequestAd has to deliver an ad
 * before ShowAd can succeed. ShowAd clears completed, the kit's reward callback sets it, and the
 * card's Closed event starts the delayed answer that passes it to the listener of reward.
 */
using Orvendel.Services.Ads;
using Quillmoor.Types;

namespace Orvendel.Game.Services;

/// <summary>
/// The rewarded ad. Its listeners learn 0.2 s after the close whether the reward was earned during that showing; the
/// result comes only with the close.
/// </summary>
public sealed class AdmobRewardedAd : AdmobBase
{
    public const string DefaultKey = "RewardedAdV2";

    /// <summary>Seconds between the close and the answer, while input is held.</summary>
    public const float AnswerDelay = 0.2f;

    /// <summary>
    /// Volatile because the kit's callback writes it directly, without the main-thread queue, while
    /// the answer reads it on the main thread.
    /// </summary>
    public volatile bool completed;
    public HouseRewarded? rewardBasedVideo;
    public readonly BoolEvent reward = new();

    public override void RequestAd(Action<bool>? callback, string? string_id)
    {
        DestoryAd();
        HouseRewarded.Load(UnitId(string_id, DefaultKey), (ad, _) => LoomHelper.QueueOnMainThread(() =>
        {
            // When two requests overlap, the ad of the earlier answer is destroyed here before the
            // later one takes its place.
            DestoryAd();
            rewardBasedVideo = ad;
            callback?.Invoke(ad is not null);
        }));
    }

    public override bool CanShowAd() => rewardBasedVideo is not null && rewardBasedVideo.CanShowAd();

    public override void DestoryAd()
    {
        if (rewardBasedVideo is null)
        {
            return;
        }
        rewardBasedVideo.Closed -= OnClosed;
        rewardBasedVideo.Destroy();
        rewardBasedVideo = null;
    }

    public override bool ShowAd(Action<bool>? callback, Action? click)
    {
        if (rewardBasedVideo is null)
        {
            return false;
        }
        completed = false;
        reward.RemoveAllListeners();
        if (!rewardBasedVideo.CanShowAd())
        {
            return false;
        }
        if (callback is not null)
        {
            reward.AddListener(callback);
        }
        var ad = rewardBasedVideo;
        ad.Closed -= OnClosed;
        ad.Closed += OnClosed;
        ad.Show(_ => completed = true);
        return true;
    }

    private void OnClosed() => LoomHelper.QueueOnMainThread(() =>
    {
        MyStackHelper.AppendInputBusy(AnswerDelay, null);
        LoomHelper.QueueOnMainThread(() =>
        {
            // Read after the delay, not at the close: a reward set 0.1 s after the close still
            // makes the answer true.
            reward.Invoke(completed);
            completed = false;
        }, AnswerDelay);
    });
}
