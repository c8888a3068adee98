using System.Globalization;
using System.Text.Json;
using Quillmoor.Platform;

namespace Orvendel.Game.Services;

/// <summary>The settings groups of the debug panel: each control calls one operation of the game.</summary>
public sealed partial class DebugHelper
{
    public const string Settings = "SettingView/Viewport/Content/";

    public const string NotInGame = "请在游戏中调用！";
    public const string RecordCopied = "游戏数据拷贝成功！";
    public const string NotARecord = "剪贴板里不是玩家数据，游戏数据没有改动！";
    public const string OutOfRange = "输入的数不在范围内，没有改动！";

    /// <summary>The engine's time scale stays within this.</summary>
    public const float MaxTimeScale = 100;

    private static SolitaireBoard? Board() =>
        GameEngine.Current.Scene.All().Select(o => o.GetComponent<SolitaireBoard>()).FirstOrDefault(b => b is not null && !b.IsDestroyed);

    /// <summary>Runs the action on the board of the game in play; outside a game it says so.</summary>
    private static void InGame(Action<SolitaireBoard> action)
    {
        if (Board() is { } board)
        {
            action(board);
            return;
        }
        Toast(NotInGame);
    }

    private static bool Int(string text, out int value) => int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    private static int IntOrZero(string text) => Int(text, out var v) ? v : 0;

    private void IntInput(string path, Action<int> action) => AppendInputField(Settings + path, text =>
    {
        if (Int(text, out var v))
        {
            action(v);
        }
    });

    /// <summary>
    /// An amount typed to be added to a count the player sees: coins, wands, the streak and its freezes never go
    /// below 0 nor past the largest count, so an amount that would take them there changes nothing and says so.
    /// </summary>
    private static bool AddAmount(int count, int amount, out int total)
    {
        var sum = (long)count + amount;
        total = sum is >= 0 and <= int.MaxValue ? (int)sum : count;
        if (total == sum)
        {
            return true;
        }
        Toast(OutOfRange);
        return false;
    }

    /// <summary>
    /// Shifts the game clock by the seconds typed, unless that takes it within a year of the first or the last date
    /// there is: every date the game reads would then fail, for the rest of the run.
    /// </summary>
    private static void ShiftClock(double seconds)
    {
        var now = MySystemHelper.Now;
        var room = TimeSpan.FromDays(366);
        if (seconds < -(now - DateTime.MinValue - room).TotalSeconds || seconds > (DateTime.MaxValue - now - room).TotalSeconds)
        {
            Toast(OutOfRange);
            return;
        }
        MySystemHelper.AdjustServerTime(TimeSpan.FromSeconds(seconds));
    }

    /// <summary>A count typed to be set: never below 0.</summary>
    private static bool Count(int value)
    {
        if (value >= 0)
        {
            return true;
        }
        Toast(OutOfRange);
        return false;
    }

    private void WireSettings()
    {
        WireGroupOne();
        WireGroupTwo();
        WireDeals();
        WireClock();
        WireBoosters();
    }

    private void WireGroupOne()
    {
        const string g = "group_001/group_layouts/";
        AppendInputField(Settings + g + "TimeScale", text =>
        {
            // "NaN" and "Infinity" parse, but no clamp holds them: a NaN scale would stop the game's time for good.
            if (float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var scale) && float.IsFinite(scale))
            {
                GameEngine.Current.Time.TimeScale = TimeScaleOf(scale);
            }
            else
            {
                Toast(OutOfRange);
            }
        });
        IntInput(g + "PlayerLevel", v =>
        {
            if (Count(v))
            {
                GameData.Get().player_level = v;
            }
        });
        BaddingButton(Settings + g + "LevelCompleted", () => InGame(b => b.DebugLevelCompleted()));
        BaddingButton(Settings + g + "OpenThemeActivity", () => ThemeHelper.ShowTk(null, 0));
        BaddingButton(Settings + g + "OpenActivity", OpenMonthlyEvent);
        BaddingButton(Settings + g + "LevelCompleted2", () =>
        {
            var scene = MySceneManager.GetDefault().Popup<LevelCompletedScene>("level_completed_scene", SceneEffects.DownFadeInEffect, null, null, ShellScenes.Dim);
            scene?.StartLevelCompleted(new SolitaireResult(), _ => { });
            EscapeInputHelper.Get().EscapeKeyDown();
        });
        BaddingButton(Settings + g + "LevelReplay", () => InGame(b => b.LevelFaild()));
        BaddingButton(Settings + g + "AIPlayer", () => InGame(b =>
        {
            foreach (var robot in b.GameObject.GetComponents<RobotPlayer>())
            {
                EngineObject.Destroy(robot);
            }
            b.GameObject.AddComponent<RobotPlayer>();
        }));
        BaddingButton(Settings + g + "OpenOpenAd", GoogleAdHelper.ShowAppOpenAd);
    }

    /// <summary>A typed time scale held to 0..100.</summary>
    public static float TimeScaleOf(float typed) => Math.Clamp(typed, 0, MaxTimeScale);

    private static void OpenMonthlyEvent() => MonthlyActivityHelper.MonthlyActivityStartScene(null);

    private void WireGroupTwo()
    {
        const string g = "group_002/group_layouts/";
        BaddingButton(Settings + g + "ViewButton", () => new GameObject("DebugViewUI").AddComponent<DebugViewUI>());
        var languages = LanguageConfig.GetLanguageConfig()?.Configs ?? [];
        AppendDropdown(Settings + g + "Languages", [.. languages.Select(l => new DebugDropdown(l.FileName, l.Title))], entry =>
        {
            GameEngine.Current.Preferences.SetString(LanguageConfig.LanguageKey, entry.content);
            LocalizationHelper.AllClear();
            LocalizationLabel.RefreshAll();
        });
        IntInput(g + "ActivityButton", v =>
        {
            if (!Count(v))
            {
                return;
            }
            var data = GameData.Get();
            data.play_activity_view_index = v;
            data.play_activity_index = v;
        });
        AppendInputField(Settings + g + "UpdateInterstitialSeconds", text =>
        {
            if (float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds))
            {
                GoogleAdHelper.UpdateInterstitialSeconds(seconds);
            }
        });
        BaddingButton(Settings + g + "MissionButton", RefreshMissions);
        BaddingButton(Settings + g + "ClearGameData", () => Replace(GameData.LoadString("")));
        BaddingButton(Settings + g + "CopyGameData", () =>
        {
            GameEngine.Current.Host.SetClipboard(JsonRecord.ToJson(GameData.Get()));
            Toast(RecordCopied);
        });
        BaddingButton(Settings + g + "UpdateGameData", () =>
        {
            if (ReadRecord(GameEngine.Current.Host.GetClipboard()) is { } record)
            {
                Replace(record);
            }
            else
            {
                Toast(NotARecord);
            }
        });
        BaddingButton(Settings + g + "DebugHide", UpdateVisable);
        BaddingButton(Settings + g + "RateApp", () =>
            MySceneManager.GetDefault().Popup<RateScene>(MyRateHelper.RateTemplate, SceneEffects.DownFadeInEffect, null, null, ShellScenes.Dim)?.StartRate(null));
        BaddingButton(Settings + g + "UpdateApp", () =>
        {
            var dialog = MySceneManager.GetDefault().Popup<MessageScene>(MessageScene.TwoAnswers, SceneEffects.DownFadeInEffect, null, null, ShellScenes.Dim);
            dialog?.StartMessage(ShellScenes.Text("application_version_title"), ShellScenes.Text("application_version_message"), ShellScenes.Text("btn_update"), ShellScenes.Text("btn_cancel"), sure =>
            {
                if (sure)
                {
                    PlatformHelper.JoinMarket();
                    return;
                }
                MySceneManager.GetDefault().Close(SceneEffects.DownFadeOutEffect, null, null, ShellScenes.Dim);
            });
        });
        BaddingButton(Settings + g + "StoreScene", () => { });
        BaddingButton(Settings + g + "unlock_badge", UnlockBadges);
    }

    private static void RefreshMissions() => MissionHelper.RefreshMission();

    private static void UnlockBadges() => MonthlyActivityHelper.UnLockBadge();

    /// <summary>Makes the record the player's and runs the start-up chain again.</summary>
    private static void Replace(GameData record)
    {
        GameData.LoadGameData(record);
        Program.Get().StartRoutine(MySolitaireHelper.StartLongTimeOperation(null));
    }

    /// <summary>
    /// A player record as the copy button writes it: one JSON object of the record's own fields, at least one of them.
    /// Anything else, a saved game or a stray text, is not one, so that a wrong paste cannot wipe a player's progress.
    /// </summary>
    public static GameData? ReadRecord(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }
        var fields = typeof(GameData).GetFields().Where(f => !f.IsStatic).Select(f => f.Name).ToHashSet(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                return null;
            }
            var names = doc.RootElement.EnumerateObject().Select(p => p.Name).ToList();
            if (names.Count == 0 || names.Any(n => !fields.Contains(n)))
            {
                return null;
            }
        }
        catch (JsonException)
        {
            return null;
        }
        return JsonRecord.FromJson<GameData>(text);
    }

    private void WireClock()
    {
        const string g = "group_004/group_layouts/";
        IntInput(g + "Minute", v => ShiftClock(v * 60.0));
        IntInput(g + "Hour", v => ShiftClock(v * 3600.0));
        IntInput(g + "Day", v => ShiftClock(v * 86400.0));
        clockLabel = Transform.Find(Settings + g + "SystemTime/Text")?.GameObject.GetComponent<Orvendel.Engine.UI.Text>();
        StartClock();
    }

    /// <summary>The label of the game clock, ticking each second while the panel shows.</summary>
    private Orvendel.Engine.UI.Text? clockLabel;

    /// <summary>Hiding the panel ends its routines, so each showing starts the clock's tick again.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        if (isInitialized)
        {
            StartClock();
        }
    }

    private void StartClock()
    {
        if (clockLabel is not { } clock)
        {
            return;
        }
        clock.Value = MySystemHelper.Now.ToString(CultureInfo.CurrentCulture);
        LoopDelayDo(() => clock.Value = MySystemHelper.Now.ToString(CultureInfo.CurrentCulture));
    }

    private void WireBoosters()
    {
        IntInput("group_005/group_layouts/booster_coins", v =>
        {
            if (AddAmount(BoosterHelper.GetBoosterNumber(BoosterHelper.booster_coins), v, out _))
            {
                BoosterHelper.RecordBoosterCoins(v, 1, true);
            }
        });
        IntInput("group_005/group_layouts/booster_magic", v =>
        {
            if (GameData.Get().magic_stick_data is { } wand && AddAmount(wand.count, v, out var wands))
            {
                wand.count = wands;
            }
            MySceneManager.GetDefault().GetScenes().OfType<PlayScene>().FirstOrDefault()?.SetMagicStick();
        });
        IntInput("group_006/group_layouts/daily_challenges", v => ChallengeDaysOfMonth(GameData.Get(), MySystemHelper.Now, v));
        IntInput("group_006/group_layouts/year_challenges", v => ChallengeDaysOfYear(GameData.Get(), MySystemHelper.Now, v));
        AppendInputField(Settings + "group_008/group_layouts/Booster", text =>
        {
            if (AddAmount(Streak().booster_number, IntOrZero(text), out var freezes))
            {
                Streak().booster_number = freezes;
            }
        });
        AppendInputField(Settings + "group_008/group_layouts/DailyStreak", text =>
        {
            if (AddAmount(Streak().current_streak, IntOrZero(text), out var streak))
            {
                Streak().current_streak = streak;
            }
        });
        BaddingButton(Settings + "group_008/group_layouts/RestartDailyStreak", () =>
            Toast(string.Format(CultureInfo.CurrentCulture, LocalizationHelper.Get("streak_regions").GetString("streak_restart_message"), 5)));
    }

    private static DailyStreakData Streak() => GameData.Get().daily_streak ??= new DailyStreakData();

    private static string DayKey(DateTime d) => $"{d.Year}-{d.Month}-{d.Day}";

    /// <summary>This month's won days replaced by <paramref name="n"/> days from the 1st on (running into the next month when n is large).</summary>
    public static void ChallengeDaysOfMonth(GameData data, DateTime now, int n)
    {
        var prefix = $"{now.Year}-{now.Month}-";
        data.daily_challenges ??= [];
        data.daily_challenges_expired ??= [];
        data.daily_challenges.RemoveAll(k => k.StartsWith(prefix, StringComparison.Ordinal));
        data.daily_challenges_expired.RemoveAll(k => k.StartsWith(prefix, StringComparison.Ordinal));
        var first = new DateTime(now.Year, now.Month, 1);
        for (var i = 0; i < n; i++)
        {
            data.daily_challenges.Add(DayKey(first.AddDays(i)));
        }
    }

    /// <summary>This year's won days replaced by <paramref name="n"/> days picked at random from January 1st to today.</summary>
    public static void ChallengeDaysOfYear(GameData data, DateTime now, int n)
    {
        var prefix = $"{now.Year}-";
        data.daily_challenges ??= [];
        data.daily_challenges_expired ??= [];
        data.daily_challenges.RemoveAll(k => k.StartsWith(prefix, StringComparison.Ordinal));
        data.daily_challenges_expired.RemoveAll(k => k.StartsWith(prefix, StringComparison.Ordinal));
        var start = new DateTime(now.Year, 1, 1);
        var days = Enumerable.Range(0, Math.Min(365, (now.Date - start).Days + 1)).Select(i => start.AddDays(i)).OrderBy(_ => Guid.NewGuid()).ToList();
        data.daily_challenges.AddRange(days.Take(Math.Clamp(n, 0, days.Count)).Select(DayKey));
    }
}
