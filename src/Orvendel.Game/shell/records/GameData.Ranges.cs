using Orvendel.Game.Metagame;

namespace Orvendel.Game.Shell;

public sealed partial class GameData
{
    /// <summary>
    /// The counts, days and times the record read from storage can hold, each brought into its range where it is
    /// read, and its lists rid of empty entries: a hand edit or a damaged disk can put any number in the text, and a count that later adds one, a day
    /// that becomes a date or a sum of rows must not fail every start. Gives the record itself.
    /// </summary>
    internal GameData InRange()
    {
        // A list element stored as null is no entry at all: every reader of a list takes its elements as records.
        statistics_datas?.RemoveAll(e => e is null);
        daily_challenges?.RemoveAll(e => e is null);
        daily_challenges_expired?.RemoveAll(e => e is null);
        xunzhangDatas?.RemoveAll(e => e is null);
        new_xunzhangDatas?.RemoveAll(e => e is null);
        poker_datas?.RemoveAll(e => e is null);
        booster_configs?.RemoveAll(e => e is null);
        poker_fronts?.RemoveAll(e => e is null);
        poker_backgrounds?.RemoveAll(e => e is null);
        play_backgrounds?.RemoveAll(e => e is null);
        play_missions?.RemoveAll(e => e is null);
        play_install_ticks = Ticks(play_install_ticks);
        daily_ticks = Ticks(daily_ticks);
        normal_play_count = Count(normal_play_count);
        three_play_count = Count(three_play_count);
        play_number = Count(play_number);
        play_daily_row = Math.Clamp(play_daily_row, 1, 7);
        statistics_play_daily = Count(statistics_play_daily);
        player_level = Count(player_level);
        play_activity_index = Count(play_activity_index);
        play_activity_view_index = Count(play_activity_view_index);
        best_winning_steak = Count(best_winning_steak);
        current_winning_steak = Count(current_winning_steak);
        streak_win_number = Count(streak_win_number);
        if (!Enum.IsDefined(game_type))
        {
            game_type = GameType.None;
        }
        if (daily_streak is { } streak)
        {
            streak.current_streak = Count(streak.current_streak);
            streak.current_ticks = Ticks(streak.current_ticks);
            // The stock of freezes is never above what can be bought, so that a stored one does not cover any absence.
            streak.booster_number = Math.Clamp(streak.booster_number, 0, StreakRules.MaxFreezes);
        }
        if (magic_stick_data is { } wand)
        {
            wand.count = Count(wand.count);
        }
        foreach (var row in statistics_datas ?? [])
        {
            row.play_number = Count(row.play_number);
            row.win_number = Count(row.win_number);
            row.hight_score = Count(row.hight_score);
            // No best yet is the largest int, and a best is only ever lowered.
            row.hight_second = Math.Max(0, row.hight_second);
            row.hight_moves = Math.Max(0, row.hight_moves);
            row.total_seconds = Count(row.total_seconds);
            row.win_number_logic = Count(row.win_number_logic);
        }
        foreach (var booster in booster_configs ?? [])
        {
            booster.number = Count(booster.number);
        }
        foreach (var mission in play_missions ?? [])
        {
            mission.total_number = Count(mission.total_number);
            mission.current_number = Count(mission.current_number);
            mission.reward_number = Count(mission.reward_number);
        }
        foreach (var medal in new_xunzhangDatas ?? [])
        {
            medal.month_ticks = Ticks(medal.month_ticks);
        }
        foreach (var medal in xunzhangDatas ?? [])
        {
            medal.ticks = Ticks(medal.ticks);
        }
        foreach (var item in poker_datas ?? [])
        {
            item.ticks = Ticks(item.ticks);
            item.end_ticks = Ticks(item.end_ticks);
        }
        return this;
    }

    /// <summary>
    /// A count is never below zero, and stops short of the largest int by a margin, so that one more win, move or
    /// second added to it in play stays a number.
    /// </summary>
    private static int Count(int n) => Math.Clamp(n, 0, CountLimit);

    /// <summary>The largest count a stored record keeps.</summary>
    public const int CountLimit = int.MaxValue / 64;

    private static long Ticks(long t) => Math.Clamp(t, 0, DateTime.MaxValue.Ticks);
}
