namespace Orvendel.Game.Shell;

/// <summary>
/// The pause dialog: replay the deal, the daily challenges, a new deal, an easy deal, or back to the table. It reports
/// through what it is given; the new deals close it themselves, since a new deal closes every other scene.
/// </summary>
public sealed class PlayStartScene : BaseScene
{
    public const string CloseButton = "background/close_button";
    public const string ChallengesTemplate = "challenges_scene";

    /// <summary>Seconds the panel takes to fade and sink when the dialog closes.</summary>
    public const float CloseSeconds = 0.45f;

    /// <summary>How far the panel sinks as it closes.</summary>
    public const float SinkTo = -700;

    private SolitaireBoard? board;

    public void StartPlay(SolitaireBoard solitaire_board, Action? replay_call)
    {
        board = solitaire_board;
        var root = this.Root();
        root.OnClick(CloseButton, () => ShellScenes.Close(this));
        // The dim area around the panel is the root's own button; the panel takes its clicks so that they stay inside.
        TransformExtension.FindType<Button>(root, outside => outside.OnClick.AddListener(PressClose));
        root.OnClick("background/button_layouts/replay_button", () => MyAdHelper.ShowInterstitialAdWithLoading(() =>
        {
            PressClose();
            replay_call?.Invoke();
        }));
        root.OnClick("background/button_layouts/challenges_button", OpenChallenges);
        root.OnClick("background/button_layouts/new_game_button", () =>
        {
            GameData.Get().level_easy = false;
            MyAdHelper.ShowInterstitialAdWithLoading(() => MyNormalSolitaireHelper.PlayNormalSoltaireLevel(null));
        });
        root.OnClick("background/button_layouts/win_deal_button", () =>
        {
            GameData.Get().level_easy = true;
            MyAdHelper.ShowInterstitialAdWithLoading(() => MyNormalSolitaireHelper.PlayNormalSoltaireLevel(null));
        });
        DailyStreakHelper.UpdateDailyStreakButton(this);
    }

    /// <summary>The outside area and the replay's end act as the close button does.</summary>
    private void PressClose()
    {
        if (TransformExtension.FindType(this.Root(), CloseButton, out Button? close))
        {
            close.OnClick.Invoke();
        }
    }

    private void OpenChallenges()
    {
        var locks = board?.disable_system;
        if (board is null || locks is null || !locks.Available() || !locks.AvailableDrag() || !locks.AvailableUndo())
        {
            return;
        }
        board.timing_system.PauseTiming();
        MyAudioHelper.PlaySound("button");
        var hadBanner = MyAdHelper.IsBannerReady();
        if (hadBanner)
        {
            MyAdHelper.DestroyBanner();
        }
        var scene = ShellScenes.Popup<BaseScene>(ChallengesTemplate, SceneEffects.FullScreenDownFadeInEffect);
        if (scene is null)
        {
            return;
        }
        void Back()
        {
            if (hadBanner)
            {
                MyAdHelper.ShowBanner();
            }
        }
        MyDailyHelper.StartChallenges(scene, Back, Back);
        SystemInfoHelper.UpdateBackground(1);
        ThemeHelper.UpdatePlayBackgroundVisable(false);
    }

    /// <summary>The panel fades and sinks; the dialog ends when it is down.</summary>
    public override bool CustomizeCloseEffect(Action completion, float duration)
    {
        var background = this.Root().Find("background");
        if (background is null)
        {
            return false;
        }
        var group = background.GameObject.GetComponent<CanvasGroup>() ?? background.GameObject.AddComponent<CanvasGroup>();
        group.FadeTo(0, CloseSeconds);
        Tweens.Sequence()
            .AppendInterval(duration)
            .Append(background.AnchorPosTo(background.AnchoredPosition with { Y = SinkTo }, CloseSeconds))
            .OnComplete(() =>
            {
                completion();
                GameObject.SetActive(false);
            })
            .SetId(SceneEffects.EffectId(this));
        return true;
    }
}
