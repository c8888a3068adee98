namespace Orvendel.Game.Shell;

/// <summary>The statistics rows inside the player record: plays, wins and bests per draw mode, and the count of games won.</summary>
public static class StatisticsHelper
{
    public const int DailyStyle = 0;
    public const int DrawOneStyle = 1;
    public const int DrawThreeStyle = 3;

    /// <summary>Makes the three rows when the record has none.</summary>
    public static void UpdateStatistics()
    {
        var data = GameData.Get();
        if (data.statistics_datas is null || data.statistics_datas.Count == 0)
        {
            data.statistics_datas = [StatisticsData.Fresh(DailyStyle), StatisticsData.Fresh(DrawOneStyle), StatisticsData.Fresh(DrawThreeStyle)];
        }
    }

    private static StatisticsData? Row(int style) => GameData.Get().statistics_datas?.FirstOrDefault(r => r.statistics_style == style);

    private static int ModeStyle => GameData.Get().three_hand_mode_setting ? DrawThreeStyle : DrawOneStyle;

    /// <summary>A deal was created, new or replayed.</summary>
    public static void NewGame(SolitaireStart start)
    {
        var data = GameData.Get();
        data.play_number++;
        if (data.three_hand_mode_setting)
        {
            data.three_play_count++;
        }
        else
        {
            data.normal_play_count++;
        }
        FirebaseHelper.LogEvent("level_create", data.play_number);
        if (start.play_level > 0)
        {
            FirebaseHelper.LogEvent("play_vip_level_create", start.play_level);
        }
    }

    /// <summary>The player's first card action in a game.</summary>
    public static void LevelStart(SolitaireStart start)
    {
        if (Row(start.daily_challenges ? DailyStyle : ModeStyle) is { } row)
        {
            row.play_number++;
        }
        FirebaseHelper.LogEvent("level_start", GameData.Get().play_number);
        if (start.play_level > 0)
        {
            FirebaseHelper.LogEvent("play_vip_level_start", start.play_level);
        }
    }

    /// <summary>A win. Its coins are owed from here until the win screen pays them.</summary>
    public static void LevelCompleted(SolitaireStart start, SolitaireResult result)
    {
        UpdateStatistics();
        var data = GameData.Get();
        if (Row(result.daily_challenges ? DailyStyle : ModeStyle) is { } row)
        {
            row.win_number++;
            row.win_number_logic++;
            row.hight_score = Math.Max(row.hight_score, result.play_score);
            row.hight_second = Math.Min(row.hight_second, result.play_second);
            row.hight_moves = Math.Min(row.hight_moves, result.play_moves);
            row.total_seconds += result.play_second;
            // A game's play is counted at its start; a row reset since then must not show more wins than plays.
            row.play_number = Math.Max(row.play_number, row.win_number);
        }
        if (data.best_winning_steak < data.current_winning_steak)
        {
            data.best_winning_steak = data.current_winning_steak;
        }
        FirebaseHelper.LogEvent("level_completed", data.play_number);
        if (start.play_level > 0)
        {
            FirebaseHelper.LogEvent("play_vip_level_compted", start.play_level);
        }
    }

    /// <summary>A loss handed on by the random-deal flow.</summary>
    public static void LevelFaild(SolitaireStart start)
    {
        if (start.play_level > 0)
        {
            FirebaseHelper.LogEvent("play_vip_level_faild", start.play_level);
        }
    }

    /// <summary>
    /// The draw mode was switched while a game had been started: the game counts under the mode it will be finished in.
    /// A daily challenge is counted in neither mode row, so it moves nothing; no count goes below zero.
    /// </summary>
    public static void ChangeGameSate()
    {
        var data = GameData.Get();
        if (data.game_type == GameType.Daily_Challenges)
        {
            return;
        }
        var toThree = data.three_hand_mode_setting;
        if (toThree && data.normal_play_count > 0)
        {
            data.normal_play_count--;
            data.three_play_count++;
        }
        else if (!toThree && data.three_play_count > 0)
        {
            data.three_play_count--;
            data.normal_play_count++;
        }
        var from = Row(toThree ? DrawOneStyle : DrawThreeStyle);
        var to = Row(toThree ? DrawThreeStyle : DrawOneStyle);
        if (from is not null && to is not null && from.play_number > 0)
        {
            from.play_number--;
            to.play_number++;
        }
    }

    /// <summary>The number of games won, never lowered by a reset.</summary>
    public static int PlayWinNumber()
    {
        UpdateStatistics();
        // Summed wide: however many rows a record brings, the count of wins is a number.
        return (int)Math.Clamp(GameData.Get().statistics_datas!.Sum(r => (long)r.win_number_logic), 0, int.MaxValue);
    }

    /// <summary>Wins as a share of plays, 0 to 1: never more wins than plays, whatever a reset left behind.</summary>
    public static float WinRate(StatisticsData row) =>
        row.play_number <= 0 ? (row.win_number > 0 ? 1 : 0) : Math.Clamp((float)row.win_number / row.play_number, 0, 1);
}
