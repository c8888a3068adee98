namespace Orvendel.Game.Metagame;

/// <summary>
/// The monthly event: the event table and the choice of the current event, its levels and its per-install deals,
/// the start of a new event with its introduction, the button on the play screen, the map, and the event's game.
/// </summary>
public static class MonthlyActivityHelper
{
    public const string EventBundle = "monthly_activitys.assetbundle";
    public const string ConfigBundle = "monthly_config.assetbundle";

    private sealed class State
    {
        public List<MonthlyActivityConfig> monthly_configs = [];
        public MonthlyActivityConfig? builder_monthly_config;
        public List<MonthlyActivityLevelConfig> monthly_level_configs = [];
        public List<List<int>> random_levels = [];
        public bool refreshing;
    }

    private static State S => RunState.Of<State>();

    public static List<MonthlyActivityConfig> monthly_configs => S.monthly_configs;

    public static MonthlyActivityConfig? builder_monthly_config => S.builder_monthly_config;

    public static List<MonthlyActivityLevelConfig> monthly_level_configs => S.monthly_level_configs;

    public static List<List<int>> random_levels => S.random_levels;

    /// <summary>Reads the event table and makes the first event on the device that has not ended the current one.</summary>
    public static IEnumerator<Wait> StartInitialized()
    {
        var s = S;
        yield return Wait.For(AssetbundleHelper.LoadingBundle(EventBundle));
        yield return Wait.For(AssetbundleHelper.LoadingBundle(ConfigBundle));
        LocalizationHelper.Clear("special_regions");
        LocalizationHelper.Get("special_regions");
        s.monthly_configs = [];
        s.monthly_level_configs = [];
        var now = MySystemHelper.Now;
        var table = LoaderHelper.GetAsset<TextAsset>(EventBundle, MonthlyActivityTables.EventTable);
        if (table is null)
        {
            yield break;
        }
        s.monthly_configs = MonthlyActivityTables.ReadEvents(table.Text);
        var current = s.monthly_configs.FirstOrDefault(c => c.AssetBundleExists() && c.limit_date >= now);
        if (current is null)
        {
            yield break;
        }
        if (s.builder_monthly_config is { } previous && previous.thumbnailBundle != current.thumbnailBundle)
        {
            AssetbundleHelper.UnloadAssetBundles([previous.thumbnailBundle], false);
        }
        yield return Wait.For(AssetbundleHelper.LoadingBundle(current.thumbnailBundle));
        yield return Wait.For(AssetbundleHelper.LoadingBundle(current.rewardBundle));
        LocalizationHelper.Clear("activity_regions");
        LocalizationHelper.Get("activity_regions");
        var levels = LoaderHelper.GetAsset<TextAsset>(current.thumbnailBundle, MonthlyActivityTables.LevelTable);
        if (levels is null)
        {
            yield break;
        }
        s.monthly_level_configs = MonthlyActivityTables.ReadLevels(levels.Text);
        yield return Wait.EndOfFrame;
        yield return Wait.For(UpdateBuilderMonthlyLevels(current));
        s.builder_monthly_config = current;
    }

    /// <summary>The event's deals: those of its per-install file, the missing or damaged ones drawn again.</summary>
    public static IEnumerator<Wait> UpdateBuilderMonthlyLevels(MonthlyActivityConfig config)
    {
        S.random_levels = MonthlyDealFile.Load(config, S.monthly_level_configs.Count);
        yield break;
    }

    /// <summary>Fetches the medal rewards of the first event not ended and of every event with a medal record, when not on the device.</summary>
    public static IEnumerator<Wait> DownloadAssetbundles()
    {
        var log = GameEngine.Current.Log;
        log.Warning("======准备活动资源======");
        var now = MySystemHelper.Now;
        var names = new List<string>();
        if (S.monthly_configs.FirstOrDefault(c => c.limit_date >= now) is { } next)
        {
            names.Add(next.rewardBundle);
            names.Add(next.thumbnailBundle);
        }
        foreach (var record in GameData.Get().new_xunzhangDatas ?? [])
        {
            if (GetMonthlyActivityConfig(record.activity_id, record.xunzhang_id) is { } row && !names.Contains(row.rewardBundle))
            {
                names.Add(row.rewardBundle);
            }
        }
        yield return Wait.For(AssetbundleHelper.ReadyAssetBundle(names));
        log.Warning("======活动资源准备完成======");
    }

    /// <summary>The row of both ids, else the table's first row.</summary>
    public static MonthlyActivityConfig? GetMonthlyActivityConfig(string activity_id, string xunzhang_id) =>
        S.monthly_configs.FirstOrDefault(c => c.activity_id == activity_id && c.xunzhang_id == xunzhang_id) ?? S.monthly_configs.FirstOrDefault();

    /// <summary>The current event has ended (or there is none): the event data are read again in the background.</summary>
    public static void OpenNextMonthlyActivity()
    {
        var s = S;
        var current = s.builder_monthly_config;
        if ((current is null || current.limit_date < MySystemHelper.Now) && !s.refreshing)
        {
            s.refreshing = true;
            Program.Get().StartRoutine(Refresh());
        }
    }

    private static IEnumerator<Wait> Refresh()
    {
        try
        {
            yield return Wait.For(NetworkActivityHelper.MonthlyActivityNetworkActivity());
        }
        finally
        {
            S.refreshing = false;
        }
    }

    /// <summary>The last step of the play screen's start: a new event starts, and the refresh is asked for when needed.</summary>
    public static void CheckActivity(Action next)
    {
        if (S.builder_monthly_config is not null)
        {
            StartMonthlyActivity(next);
        }
        else
        {
            next();
        }
        OpenNextMonthlyActivity();
    }

    /// <summary>
    /// Starts the player on a new current event: its progress begins at level 0 and, when the event asks for it, the
    /// introduction opens, after which the continuation runs. Always false.
    /// </summary>
    public static bool StartMonthlyActivity(Action? next)
    {
        var data = GameData.Get();
        data.new_xunzhangDatas ??= [];
        var current = S.builder_monthly_config;
        if (current is null || !current.IsRunning(MySystemHelper.Now) || !current.AssetBundleExistsInMemory())
        {
            return false;
        }
        var key = current.ActivityKey;
        if (key == data.play_activity_id)
        {
            return false;
        }
        GameEngine.Current.Log.Warning("新活动来了，将会重置");
        data.play_activity_id = key;
        data.play_activity_index = 0;
        data.play_activity_view_index = 0;
        if (current.show_pop > 0)
        {
            MonthlyActivityStartScene(next);
        }
        UpdateMonthlyButton(MySceneManager.GetDefault().GetScenes().OfType<PlayScene>().FirstOrDefault());
        return false;
    }

    /// <summary>The event's introduction.</summary>
    public static void MonthlyActivityStartScene(Action? action)
    {
        if (S.builder_monthly_config is not { } current)
        {
            return;
        }
        FirebaseHelper.LogEvent("activity_dialogs", [new Orvendel.Services.Backend.EventParameter("item_name", current.activity_id)]);
        MySceneManager.GetDefault().Popup<MessageThemeScene>("message_theme_scene", SceneEffects.DownFadeInEffect, null, null, MySceneManager.DefaultGray)
            ?.StartMessageThemeScene(current, action);
    }

    /// <summary>The event's button on the play screen, counting down to the event's end, while the event runs.</summary>
    public static void UpdateMonthlyButton(BaseScene? play_scene)
    {
        var holder = play_scene?.Transform.Find("main_canvas/root/solitaire_board/activity_button");
        if (holder is null)
        {
            return;
        }
        holder.DestroyChild();
        var current = S.builder_monthly_config;
        if (current is null || !current.IsRunning(MySystemHelper.Now) || GameData.Get().play_number <= 1)
        {
            return;
        }
        var template = LoaderHelper.GetAsset<Template>(current.thumbnailBundle, "activity_button" + LoaderHelper.TemplateExtension);
        if (template is null)
        {
            return;
        }
        var button = template.Instantiate(holder);
        var label = button.GetComponentInChildren<Text>();
        label.UpdateRemainLabel(current.limit_date, span => span.ToShortString(), () => EngineObject.Destroy(button));
        holder.Wire(button.Name, () => JoinActivityScene(BannerAside(), false, false));
    }

    /// <summary>
    /// The banner gives way to the event's full-screen map; the returned action brings it back when the map closes,
    /// and only when it was there before.
    /// </summary>
    public static Action BannerAside()
    {
        var hadBanner = MyAdHelper.IsBannerReady();
        if (hadBanner)
        {
            MyAdHelper.DestroyBanner();
        }
        return () =>
        {
            if (hadBanner)
            {
                MyAdHelper.ShowBanner();
            }
        };
    }

    /// <summary>The event's map.</summary>
    public static MonthlyActivityScene? JoinActivityScene(Action? close_call, bool flag, bool complete)
    {
        if (S.builder_monthly_config is not { } current)
        {
            return null;
        }
        var map = MySceneManager.GetDefault().Popup<MonthlyActivityScene>("monthly_activity_scene", SceneEffects.ColorFadeInEffect, null, null, MySceneManager.DefaultGray);
        map?.StartMonthlyActivity(current, S.monthly_level_configs, close_call, flag, complete);
        return map;
    }

    /// <summary>
    /// The map's play button: the running event game is continued while it is still in play in this flow and the
    /// map was not opened to deal anew; otherwise the level at the view index is dealt.
    /// </summary>
    public static void PlayActivitySoltaireLevel(bool flag, bool complete)
    {
        if (!flag && !complete && GameFlow.RunningGame(GameType.Monthly_Game)?.solitaire_start is { activities: true })
        {
            GameFlow.ContinueRunning();
            return;
        }
        var levels = S.random_levels;
        var index = GameData.Get().play_activity_view_index;
        if (index < 0 || index >= levels.Count)
        {
            return;
        }
        var start = new SolitaireStart([.. levels[index]]) { activities = true };
        start.RecordWithReplayStart();
        MissionHelper.LevelCreate();
        StatisticsHelper.NewGame(start);
        PlayActivitySoltaireLevel(start);
    }

    /// <summary>Puts an event deal on the play screen.</summary>
    public static void PlayActivitySoltaireLevel(SolitaireStart start) =>
        GameFlow.Play(GameType.Monthly_Game, start, GameFlow.StartCall(start),
            () =>
            {
                MissionHelper.LevelCreate();
                StatisticsHelper.NewGame(start);
                PlayActivitySoltaireLevel(GameFlow.Replayed(start));
            },
            result =>
            {
                GameData.Get().play_activity_index++;
                GameFlow.RecordWin(start, result);
            },
            (_, result) => End(result));

    /// <summary>After an event game the map comes back: after a win it plays the new level out, after a loss it deals anew.</summary>
    private static void End(SolitaireResult result)
    {
        void NewDeal() => MyNormalSolitaireHelper.PlayNormalSoltaireLevel(null);
        if (!result.level_completed)
        {
            MyAdHelper.ShowInterstitialAdWithLoading(() => JoinActivityScene(NewDeal, true, false));
            return;
        }
        MyAdHelper.ShowInterstitialAdWithLoading(() =>
        {
            MyStackHelper.ClearStack();
            MyStackHelper.AppendStack(GameFlow.WinScreenStep(result, () => Program.Get().StartRoutine(NetworkActivityHelper.NetworkActivityOnce())));
            DailyStreakHelper.OpenDailyStreak();
            MyStackHelper.AppendStack(MyRateHelper.RateApplication);
            MyStackHelper.AppendStack(FastModeTip);
            MyStackHelper.AppendStack(() => JoinActivityScene(NewDeal, false, true) is not null);
            MyStackHelper.UpdateStack();
        });
    }

    /// <summary>The event's fast-mode tip reads no remote switch, unlike the random deals'.</summary>
    private static bool FastModeTip() =>
        !GameData.Get().fast_mode_setting && StatisticsHelper.PlayWinNumber() <= 1
        && MySceneManager.GetDefault().Popup<FastModeScene>("fast_mode_scene", SceneEffects.DownFadeInEffect, null, null, GameFlow.Dim) is not null;

    /// <summary>Join play: a saved event game of the event still open is put back; otherwise a random deal is dealt.</summary>
    public static void PlaySolitaireWithRecover()
    {
        var now = MySystemHelper.Now;
        var current = S.builder_monthly_config;
        var saved = GameData.Get().string_play_data;
        if (current is not null && current.start_date <= now && now <= current.limit_date && !string.IsNullOrEmpty(saved)
            && SolitaireStart.ReadSaved(saved, GameEngine.Current.Log.Warning) is { } start)
        {
            PlayActivitySoltaireLevel(start);
            return;
        }
        MyNormalSolitaireHelper.PlayNormalSoltaireLevel(null);
    }

    /// <summary>The medal album from the settings screen.</summary>
    public const string MedalsTemplate = "monthly_activity_xunzhang_scene";

    public static void StartMonthlyActivityBadgeScene(Quillmoor.ScenesManager.BaseScene album, Action? close_action)
    {
        if (album is MonthlyActivityBadgeScene badges)
        {
            badges.StartRoutine(badges.MonthlyActivityBadgeSceneRunning(close_action));
        }
    }

    /// <summary>A saved event game whose event is gone, or not the current one, becomes a random-deal game.</summary>
    public static void LevelClear()
    {
        var data = GameData.Get();
        if (data.game_type == GameType.Monthly_Game && (S.builder_monthly_config is not { } current || data.play_activity_id != current.ActivityKey))
        {
            data.game_type = GameType.Random_Game;
        }
    }

    /// <summary>A medal level shown as won: the medal rule on the current event's record; true when it was raised.</summary>
    public static bool AwardMedal(int reward_index)
    {
        FirebaseHelper.LogEvent("monthly_badge_get_event", reward_index);
        return S.builder_monthly_config is { } current && MonthlyMedals.Award(GameData.Get(), current, reward_index, MySystemHelper.Now);
    }

    public static void UnLockBadge() => MonthlyMedals.UnlockAll(GameData.Get(), S.monthly_configs, S.builder_monthly_config);
}
