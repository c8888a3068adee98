namespace Orvendel.Game.Services;

/// <summary>
/// The waiting screen in front of an interstitial or rewarded card: a waiting text with running dots while the card
/// is fetched, a skip button after a remote-configured delay, and exactly one answer to its caller.
/// </summary>
public sealed class WaitingVideoScene : BaseScene
{
    public const string ClosePath = "main_canvas/background_button/top_layouts/close_button";
    public const string LabelPath = "main_canvas/background_button/waiting_interstitial_label";

    /// <summary>Seconds between two steps of the dots.</summary>
    public const float DotSeconds = 0.5f;

    private Action? interstitialAction;
    private Action<bool>? rewardAction;
    private string? string_id;
    private bool rewarded;
    private float skipDelay;
    private Button? close_button;
    private Text? label;
    private string waitingText = "";
    private double startTime;

    /// <summary>True from the start until the caller has had its answer; every answer tests and clears it.</summary>
    public bool validity_period { get; private set; }

    public void StartWithInterstitialAd(Action action)
    {
        interstitialAction = action;
        Begin(isRewarded: false, "interstitialAdWithLoading");
    }

    public void StartWithRewardVideo(Action<bool> action, string? id)
    {
        rewardAction = action;
        string_id = id;
        Begin(isRewarded: true, "rewardAdWithLoading");
    }

    private void Begin(bool isRewarded, string skipKey)
    {
        rewarded = isRewarded;
        skipDelay = FirebaseHelper.GetFloatValue(skipKey);
        if (TransformExtension.FindType(Transform, ClosePath, out Button? close))
        {
            close_button = close;
            close.GameObject.SetActive(false);
        }
        waitingText = ShellScenes.Text("loading_interface");
        if (TransformExtension.FindType(Transform, LabelPath, out Text? text))
        {
            label = text;
            label.Value = waitingText;
        }
        StartRoutine(Dots());
        validity_period = true;
        StartRoutine(SkipLater());
        startTime = GameEngine.Current.Time.RealtimeSinceStartup;
        StartRoutine(Request());
    }

    private IEnumerator<Wait> Dots()
    {
        yield return Wait.Seconds(DotSeconds);
        while (true)
        {
            foreach (var dots in new[] { ".", "..", "..." })
            {
                if (label is not null)
                {
                    label.Value = waitingText + dots;
                }
                yield return Wait.Seconds(DotSeconds);
            }
        }
    }

    private IEnumerator<Wait> SkipLater()
    {
        yield return Wait.Seconds(skipDelay);
        if (close_button is null)
        {
            yield break;
        }
        close_button.OnClick.RemoveAllListeners();
        close_button.OnClick.AddListener(Skip);
        close_button.GameObject.SetActive(true);
    }

    private IEnumerator<Wait> Request()
    {
        if (rewarded)
        {
            GoogleAdHelper.DestroyRewardVideo();
            yield return Wait.For(GoogleAdHelper.WaitingRewardVideo(string_id));
        }
        else
        {
            GoogleAdHelper.DestroyInterstitialAd();
            yield return Wait.For(GoogleAdHelper.WaitingInterstitialAd(null));
        }
        if (!validity_period)
        {
            yield break;
        }
        var canShow = rewarded ? GoogleAdHelper.IsVideoAdCanShowAd() : GoogleAdHelper.IsInterstitialCanShowAd();
        if (!canShow)
        {
            // A failed fetch keeps the screen up as long again, so that a quick failure does not flash past.
            yield return Wait.Seconds((float)(GameEngine.Current.Time.RealtimeSinceStartup - startTime));
            Failed();
            yield break;
        }
        var shown = rewarded ? GoogleAdHelper.ShowRewardVideo(Closed) : GoogleAdHelper.ShowInterstitialAd(() => Closed(false), null);
        if (!shown)
        {
            Failed();
        }
    }

    private bool TakeAnswer()
    {
        if (!validity_period)
        {
            return false;
        }
        validity_period = false;
        return true;
    }

    private void Answer(bool earned)
    {
        if (rewarded)
        {
            rewardAction?.Invoke(earned);
        }
        else
        {
            interstitialAction?.Invoke();
        }
    }

    private void CloseSelf() => MySceneManager.GetFront().Close(this, null, null, null);

    /// <summary>The card's close (for interstitials also the manager's one-second stand-in).</summary>
    private void Closed(bool earned)
    {
        if (!TakeAnswer())
        {
            return;
        }
        Answer(earned);
        CloseSelf();
    }

    private void Skip()
    {
        if (!TakeAnswer())
        {
            return;
        }
        Answer(false);
        CloseSelf();
        if (rewarded)
        {
            GoogleAdHelper.DestroyRewardVideo();
        }
        else
        {
            GoogleAdHelper.DestroyInterstitialAd();
        }
    }

    private void Failed()
    {
        if (!rewarded)
        {
            if (TakeAnswer())
            {
                CloseSelf();
                Answer(false);
            }
            return;
        }
        CloseSelf();
        var front = MySceneManager.GetFront();
        var message = front.Popup<MessageScene>(MessageScene.OneAnswer, SceneEffects.DownFadeInEffect, null, null, ShellScenes.Dim);
        var action = rewardAction;
        void Done()
        {
            front.Close(SceneEffects.DownFadeOutEffect, null, null, ShellScenes.Dim);
            if (TakeAnswer())
            {
                action?.Invoke(false);
            }
        }
        if (message is null)
        {
            if (TakeAnswer())
            {
                action?.Invoke(false);
            }
            return;
        }
        message.StartMessage(ShellScenes.Text("faild_reward_video_title"), ShellScenes.Text("faild_reward_video_message"), ShellScenes.Text("button_ok"), Done);
    }
}
