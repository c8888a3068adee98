using Quillmoor.UI;

namespace Orvendel.Game.Metagame;

/// <summary>
/// The daily win streak in the game's flow: its steps of the post-screen queue (switch-on, day credit, and the
/// missed-day check that always runs first), the clock repair, the streak screen and the streak button.
/// </summary>
public static class DailyStreakHelper
{
    public const string ButtonPath = "main_canvas/root/background/daily_streak_button";

    private static long Today() => MySystemHelper.Now.Date.Ticks;

    /// <summary>Queues the switch-on: once enough games are won the streak runs for good. It opens nothing.</summary>
    public static void OpenDailyStreak() => MyStackHelper.AppendStack(() =>
    {
        StreakRules.SwitchOn(GameData.Get(), StatisticsHelper.PlayWinNumber(), FirebaseHelper.GetIntValue("streak_win_level"));
        return false;
    });

    /// <summary>
    /// The day credit of a won random deal: <see cref="Before"/> is the streak before a credit kept with the win; null
    /// when days were missed, which the streak screen settles first, so that the credit waits for the queue.
    /// </summary>
    public sealed record WinCredit(long Day, int? Before);

    /// <summary>
    /// Credits today's streak day with a random-deal win, in the record, at the win itself; null when no credit is due.
    /// </summary>
    public static WinCredit? CreditWin()
    {
        var data = GameData.Get();
        var today = Today();
        SystemTimeFixed();
        if (!StreakRules.CreditDue(data, today))
        {
            return null;
        }
        if (StreakRules.DayMissed(data, today))
        {
            return new WinCredit(today, null);
        }
        var record = StreakRules.Record(data);
        var before = record.current_streak;
        StreakRules.Credit(record, today);
        return new WinCredit(today, before);
    }

    /// <summary>
    /// Queues the day credit of a random-deal win: the popup shows a credit kept with the win, or credits the day
    /// once the missed days are settled, when it is still due.
    /// </summary>
    public static void LevelCompleted(WinCredit? credit) => MyStackHelper.AppendStack(() =>
    {
        var data = GameData.Get();
        if (credit is null || (credit.Before is null && !StreakRules.CreditDue(data, Today())))
        {
            return false;
        }
        var popup = MySceneManager.GetDefault().Popup<DailyStreakRewardScene>("daily_streak_reward_scene", null, null, null, GameFlow.Dim);
        if (credit.Before is { } before)
        {
            popup?.ShowCredit(credit.Day, StreakRules.Record(data), before);
        }
        else
        {
            popup?.StartDailyStreak(Today(), StreakRules.Record(data));
            GameData.KeepNow();
        }
        return popup is not null;
    });

    /// <summary>The queue's permanent first step: the streak screen settles missed days before anything else.</summary>
    public static bool FreezeDailyStreak()
    {
        SystemTimeFixed();
        if (!StreakRules.DayMissed(GameData.Get(), Today()))
        {
            return false;
        }
        return StartDailyStreak(null) is not null;
    }

    public static void SystemTimeFixed() => StreakRules.SystemTimeFixed(GameData.Get(), Today());

    /// <summary>The streak screen, full screen: what lies below is hidden until it closes.</summary>
    public static DailyStreakScene? StartDailyStreak(Action? close_call)
    {
        var screen = MySceneManager.GetDefault().Popup<DailyStreakScene>("daily_streak_scene", SceneEffects.FullScreenDownFadeInEffect, null, null, GameFlow.Dim);
        if (screen is null)
        {
            return null;
        }
        screen.StartDailyStreak(StreakRules.Record(GameData.Get()), () =>
        {
            close_call?.Invoke();
            SystemInfoHelper.RevertBackground();
            ThemeHelper.UpdatePlayBackgroundVisable(true);
        });
        BackgroundHelper.Get().ClearBackground();
        SystemInfoHelper.UpdateBackground(1);
        ThemeHelper.UpdatePlayBackgroundVisable(false);
        BackgroundHelper.Get().DisableBackground();
        return screen;
    }

    /// <summary>A screen's streak button: shown only while the streak runs, opening the streak screen.</summary>
    public static void UpdateDailyStreakButton(BaseScene base_scene)
    {
        SystemTimeFixed();
        var record = StreakRules.Record(GameData.Get());
        var button = base_scene.Transform.Find(ButtonPath);
        if (button is null)
        {
            return;
        }
        button.GameObject.SetActive(record.play_running);
        if (!record.play_running)
        {
            return;
        }
        base_scene.Transform.Wire(ButtonPath, () => StartDailyStreak(() => UpdateDailyStreakButton(record, button)));
        UpdateDailyStreakButton(record, button);
    }

    /// <summary>The button's medal and count.</summary>
    public static void UpdateDailyStreakButton(DailyStreakData daily_streak, Orvendel.Engine.Scenes.Transform button)
    {
        button.FindType<Image>("icon", i => i.Sprite = LoaderHelper.GetAsset<Sprite>(daily_streak.current_streak > 0 ? "medal_glod.png" : "medal_silver.png"));
        button.FindType<Text>("label", t => t.Value = daily_streak.current_streak.ToString());
    }
}
