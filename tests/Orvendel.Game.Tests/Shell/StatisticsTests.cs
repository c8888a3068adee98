/*
 * Checks how plays, wins and bests are booked in the statistics rows and in the overall counters
 * of GameData. A test opens a Bare run, lets UpdateStatistics make the rows, and then reports a
 * game through NewGame, LevelStart and LevelCompleted in that order. Row 0 takes daily games, row
 * 1 normal ones and row 3 draw-three ones. All of it goes through the shared GameData.Get(), where
 * Row looks up its results.
 */
using Orvendel.Game.CardGame;
using Orvendel.Game.Shell;

namespace Orvendel.Game.Tests.Shell;

public class StatisticsTests
{
    /// <summary>
    /// The fixed seed gives each call the same shuffle, so deals differ only in the daily flag.
    /// </summary>
    private static SolitaireStart Deal(bool daily = false) => new(CardNumbers.Shuffled(new Random(9))) { daily_challenges = daily };

    /// <summary>
    /// Looks a row up by its style and not its position: style 3 is the third row, at index 2.
    /// First throws if UpdateStatistics has not made the rows yet.
    /// </summary>
    private static StatisticsData Row(int style) => GameData.Get().statistics_datas!.First(r => r.statistics_style == style);

    private static SolitaireResult Win(int seconds = 100, int moves = 90, int score = 4000, bool daily = false) =>
        new() { level_completed = true, play_second = seconds, play_moves = moves, play_score = score, daily_challenges = daily };

    [Fact]
    public void TheRowsAreMadeInOrderWithNoBestYet()
    {
        using var run = new Bare();
        StatisticsHelper.UpdateStatistics();
        var rows = GameData.Get().statistics_datas!;
        Assert.Equal([0, 1, 3], rows.Select(r => r.statistics_style));
        // The best time and move count are the lowest ones, so an empty best is the largest int,
        // which a first win's 100 seconds undercuts.
        Assert.All(rows, r => Assert.Equal((int.MaxValue, int.MaxValue), (r.hight_second, r.hight_moves)));
    }

    [Fact]
    public void ADailyGameCountsOnRowZeroAndADrawThreeGameOnRowThree()
    {
        using var run = new Bare();
        StatisticsHelper.UpdateStatistics();
        var daily = Deal(daily: true);
        StatisticsHelper.NewGame(daily);
        StatisticsHelper.LevelStart(daily);
        StatisticsHelper.LevelCompleted(daily, Win(daily: true));
        // Switched on only after the daily game is over, so that game counts as normal and the
        // next deal as draw-three.
        GameData.Get().three_hand_mode_setting = true;
        var three = Deal();
        StatisticsHelper.NewGame(three);
        StatisticsHelper.LevelStart(three);
        StatisticsHelper.LevelCompleted(three, Win(seconds: 50, moves: 80, score: 5000));
        Assert.Equal((1, 1), (Row(0).play_number, Row(0).win_number));
        Assert.Equal((1, 1, 5000, 50, 80), (Row(3).play_number, Row(3).win_number, Row(3).hight_score, Row(3).hight_second, Row(3).hight_moves));
        Assert.Equal((0, 0), (Row(1).play_number, Row(1).win_number));
        Assert.Equal(2, StatisticsHelper.PlayWinNumber());
        // The daily game has its own row but still raises the normal play counter, which gives 1 +
        // 1 = 2 plays in all.
        Assert.Equal((1, 1, 2), (GameData.Get().normal_play_count, GameData.Get().three_play_count, GameData.Get().play_number));
    }

    /// <summary>
    /// In the first case the start books one normal play and one on row 1, and the switch moves
    /// both, leaving 0, 1, 0, 1. A daily play stays where it was booked: the normal counter keeps
    /// its 1, and rows 1 and 3 stay at 0.
    /// </summary>
    [Theory]
    // started in   switch to   daily   counts (normal, three)   plays (row 1, row 3)
    [InlineData(false, true, false, 0, 1, 0, 1)]
    [InlineData(true, false, false, 1, 0, 1, 0)]
    [InlineData(false, true, true, 1, 0, 0, 0)]
    public void SwitchingTheDrawModeMovesAStartedPlayToTheModeItWillBeFinishedIn(bool three, bool to, bool daily, int normal, int threeCount, int row1, int row3)
    {
        using var run = new Bare();
        StatisticsHelper.UpdateStatistics();
        var data = GameData.Get();
        data.three_hand_mode_setting = three;
        data.game_type = daily ? GameType.Daily_Challenges : GameType.Random_Game;
        var deal = Deal(daily);
        StatisticsHelper.NewGame(deal);
        StatisticsHelper.LevelStart(deal);
        data.three_hand_mode_setting = to;
        StatisticsHelper.ChangeGameSate();
        Assert.Equal((normal, threeCount, row1, row3), (data.normal_play_count, data.three_play_count, Row(1).play_number, Row(3).play_number));
    }

    [Fact]
    public void SwitchingBackAndForthNeverPushesACountBelowZero()
    {
        using var run = new Bare();
        StatisticsHelper.UpdateStatistics();
        var data = GameData.Get();
        for (var i = 0; i < 5; i++)
        {
            // No game has been started, so a switch finds no play to move and must not subtract
            // one from zero.
            data.three_hand_mode_setting = !data.three_hand_mode_setting;
            StatisticsHelper.ChangeGameSate();
        }
        Assert.True(data.normal_play_count >= 0 && data.three_play_count >= 0);
        Assert.All(data.statistics_datas!, r => Assert.True(r.play_number >= 0));
    }

    [Fact]
    public void AResetKeepsTheWinsThatGateAdsAndAResetDuringAGameKeepsTheRateWithinAHundredPercent()
    {
        using var run = new Bare();
        StatisticsHelper.UpdateStatistics();
        var deal = Deal();
        StatisticsHelper.NewGame(deal);
        StatisticsHelper.LevelStart(deal);
        StatisticsHelper.LevelCompleted(deal, Win());
        Row(1).RestData();
        Assert.Equal((0, 0, 0, int.MaxValue, int.MaxValue), (Row(1).play_number, Row(1).win_number, Row(1).hight_score, Row(1).hight_second, Row(1).hight_moves));
        // The row's own wins are back at 0 while this total still says 1, so the total must not be
        // summed from the rows.
        Assert.Equal(1, StatisticsHelper.PlayWinNumber());

        var next = Deal();
        StatisticsHelper.NewGame(next);
        StatisticsHelper.LevelStart(next);
        // The reset falls between start and win, so the row has lost its play when the win
        // arrives. One win over zero plays must still give a rate from 0 to 1.
        Row(1).RestData();
        StatisticsHelper.LevelCompleted(next, Win());
        Assert.InRange(StatisticsHelper.WinRate(Row(1)), 0, 1);
        Assert.Equal(2, StatisticsHelper.PlayWinNumber());
    }
}
