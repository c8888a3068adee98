namespace Orvendel.Game.Metagame;

/// <summary>The day rollover: the row of consecutive days, the easy deal, the daily flags and a new set of missions.</summary>
public static class DailyBonusHelper
{
    /// <summary>How often a running game looks whether the day has changed.</summary>
    public const float DayWatchSeconds = 1;

    private sealed class State
    {
        public Routine? Watch;
    }

    public static void NewDailyBonus()
    {
        WatchTheDay();
        var data = GameData.Get();
        var today = MySystemHelper.Now.Date;
        if (data.daily_ticks >= today.Ticks)
        {
            return;
        }
        var days = (today - new DateTime(Math.Clamp(data.daily_ticks, 0, DateTime.MaxValue.Ticks))).TotalDays;
        data.play_daily_row = days < 2 ? data.play_daily_row % 7 + 1 : 1;
        data.level_easy = true;
        data.statistics_play_daily++;
        data.daily_ticks = today.Ticks;
        data.daily_reward_collect = false;
        data.daily_video_reward_collect = false;
        MissionHelper.RefreshMission();
    }

    /// <summary>
    /// A game that runs past midnight rolls the day over as a start does, once the new day has begun: wins then count
    /// towards the new day's missions, and the mission button's dot shows only what the mission screen will pay.
    /// One watch to a run, kept by the application object from the first rollover on.
    /// </summary>
    private static void WatchTheDay()
    {
        var state = RunState.Of<State>();
        if (state.Watch is { IsFinished: false })
        {
            return;
        }
        state.Watch = Program.Get().StartRoutine(WatchingTheDay());
    }

    private static IEnumerator<Wait> WatchingTheDay()
    {
        while (true)
        {
            yield return Wait.RealSeconds(DayWatchSeconds);
            NewDailyBonus();
        }
    }
}
