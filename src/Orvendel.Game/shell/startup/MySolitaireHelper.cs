namespace Orvendel.Game.Shell;

/// <summary>The start-up chain behind the loading screen, join play, and the re-entry after a long absence.</summary>
public static class MySolitaireHelper
{
    public const string LoadingTemplate = "loading_scene";

    /// <summary>Seconds a first launch waits before the background content refresh, so that start-up is not slowed.</summary>
    public const float FirstLaunchRefreshDelay = 30;

    /// <summary>Seconds the loading screen stands before play rejoins after a long absence.</summary>
    public const float ResumeDelay = 2.5f;

    private static LoadingScene? OpenLoading()
    {
        MyStackHelper.ClearStack();
        MySceneManager.GetDefault().Clear(null);
        var loading = MySceneManager.GetFront().Navigation<LoadingScene>(LoadingTemplate, null, null);
        loading?.StartBundle();
        return loading;
    }

    /// <summary>Initialises the subsystems one after another, then joins play; <paramref name="action"/> runs at the very end.</summary>
    public static IEnumerator<Wait> StartLongTimeOperation(Action? action)
    {
        var loading = OpenLoading();
        yield return Wait.For(PlatformStringHelper.StartInitialized());
        yield return Wait.For(MyAdHelper.StartInitialized());
        yield return Wait.For(MyAdHelper.RequestInterstitialAdWithStart());
        yield return Wait.For(AssetbundleHelper.LoadingBundle("common.assetbundle"));
        LocalizationHelper.Get("normal_regions").GetString("");
        yield return Wait.For(VersionHelper.StartInitialized());
        StatisticsHelper.UpdateStatistics();
        yield return Wait.Seconds(0.1f);
        yield return Wait.For(MyAudioHelper.StartInitialized());
        yield return Wait.For(MissionHelper.StartInitialized());
        DailyBonusHelper.NewDailyBonus();
        yield return Wait.Seconds(0.1f);
        yield return Wait.For(SolutionHelper.StartInitialized());
        WindowHelper.StartWindowHelper();
        yield return Wait.Seconds(0.1f);
        yield return Wait.For(MyAnimationHelper.StartInitialized());
        yield return Wait.For(ThemeHelper.StartInitialized());
        yield return Wait.For(GameCenterHelper.StartInitialized());
        yield return Wait.For(MonthlyActivityHelper.StartInitialized());
        yield return Wait.For(LevelBeatHelper.StartInitialized());
        yield return Wait.For(DeepLinkHelper.StartInitialized());
        yield return Wait.For(MyAdHelper.WaitingForInterstitialAdWithStart());
        JoinPlayWithLoadingScene(loading, () =>
        {
            MyAdHelper.ShowAdWithStart();
            action?.Invoke();
        });
    }

    /// <summary>Fills the loading bar, offers an update, restores or deals the game, and starts the content refresh.</summary>
    public static void JoinPlayWithLoadingScene(LoadingScene? loading_scene, Action? action)
    {
        void Continue()
        {
            MonthlyActivityHelper.LevelClear();
            var data = GameData.Get();
            var n = data.play_number;
            if (string.IsNullOrEmpty(data.string_play_data))
            {
                data.game_type = GameType.None;
            }
            switch (data.game_type)
            {
                case GameType.Daily_Challenges:
                    MyDailyHelper.PlaySolitaireWithRecover();
                    break;
                case GameType.Monthly_Game:
                    MonthlyActivityHelper.PlaySolitaireWithRecover();
                    break;
                default:
                    MyNormalSolitaireHelper.PlaySolitaireWithRecover(null);
                    break;
            }
            DailyStreakHelper.OpenDailyStreak();
            if (loading_scene is not null)
            {
                MySceneManager.GetFront().Close(loading_scene, null, null, null);
            }
            ThemeHelper.UpdateThemePlayBackground();
            var app = Program.Get();
            if (n <= 0)
            {
                app.StartRoutine(DelayedRefresh());
            }
            else
            {
                app.StartRoutine(NetworkActivityHelper.NormalNetworkActivity());
            }
            DeepLinkHelper.StartWithApplication();
            action?.Invoke();
        }

        if (loading_scene is null)
        {
            VersionHelper.ApplicationVersion(Continue);
            return;
        }
        loading_scene.StartLoading(() => VersionHelper.ApplicationVersion(Continue));
    }

    private static IEnumerator<Wait> DelayedRefresh()
    {
        yield return Wait.Seconds(FirstLaunchRefreshDelay);
        yield return Wait.For(NetworkActivityHelper.NormalNetworkActivity());
    }

    /// <summary>Rebuilds the screens behind the loading screen after a long absence and joins play again.</summary>
    public static void ResumeApplication(Action? action)
    {
        // The screens are closed without their close actions; a full-screen one had hidden the table picture, and
        // only its close action would have shown it again.
        ThemeHelper.UpdatePlayBackgroundVisable(true);
        var loading = OpenLoading();
        Tweens.DelayedCall(ResumeDelay, () => JoinPlayWithLoadingScene(loading, action));
    }
}
