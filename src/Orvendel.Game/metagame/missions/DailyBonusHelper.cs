namespace Orvendel.Game.Metagame;

/// <summary>The day rollover: the row of consecutive days, the easy deal, the daily flags and a new set of missions.</summary>
public static class DailyBonusHelper
{
    public static void NewDailyBonus()
    {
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
}
