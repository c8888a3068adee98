using Orvendel.Game.CardGame;
using Orvendel.Game.Metagame;
using Orvendel.Game.Shell;
using Orvendel.Testing;

namespace Orvendel.Game.Tests.Shell;

/// <summary>
/// The replay buttons in the run that dealt the game: the pause dialog's and the loss dialog's, in each flow, deal the
/// same game again from its opening, in its mode and day, and its start is not reported a second time.
/// </summary>
public class ReplayFlowTests
{
    private const string Board = "main_canvas/root/solitaire_board/";

    public static TheoryData<string, bool> FlowsAndDialogs => new()
    {
        { "random", false }, { "random", true },
        { "daily", false }, { "daily", true },
        { "monthly", false }, { "monthly", true },
    };

    [Theory]
    [MemberData(nameof(FlowsAndDialogs))]
    public void ReplayDealsTheSameGameAgainFromItsOpening(string flow, bool afterLoss)
    {
        using var game = GameRun.Launch();
        if (game.Top is { Name: TutorialHelper.Template } tutorial)
        {
            game.Tap("main_canvas/root/title_background/close_button", tutorial);
            game.Settle();
        }
        GameData.Get().play_number = Math.Max(GameData.Get().play_number, 2);
        Deal(flow);
        Assert.True(game.WaitUntil(() => game.Board is { dealing: true }, 5));
        Assert.True(game.WaitUntil(() => game.Board is { dealing: false }));
        game.Settle();
        var played = game.Board!.solitaire_start;
        Assert.Equal(flow == "daily", played.daily_challenges);
        Assert.Equal(flow == "monthly", played.activities);
        var opening = new SolitaireStart(played.ToJsonString()).ReplayStart();
        game.Move("d");
        game.Settle();
        Assert.True(played.player_start, $"{game.Top?.Name} {game.Board.moves_system.play_moves} {GameData.Get().play_number}");

        if (afterLoss)
        {
            // Without a rewarded format a loss goes straight to the replay dialog.
            GoogleAdHelper.Get().admobRewardedAd = null;
            game.Board.LevelFaild();
            game.Settle();
            Assert.IsType<ReplayScene>(game.Top);
            game.Tap("main_canvas/root/replay_button");
        }
        else
        {
            game.Tap(Board + "layout_buttons/btn_pause", game.Play);
            game.Settle();
            game.Tap("main_canvas/root/background/button_layouts/replay_button");
        }
        game.Settle();

        var replay = game.Board!.solitaire_start;
        Assert.NotSame(played, replay);
        Assert.Equal(played.random_pokers, replay.random_pokers);
        Assert.Equal(opening.normal_pokers.Select(p => p.Select(Math.Abs)), Tableau(game.Board));
        Assert.Equal(opening.next_hide_pokers, game.Board.next_hide_stack.current_pokers.Select(c => c.poker_number));
        Assert.Empty(game.Board.next_open_stack.current_pokers);
        Assert.Equal(played.daily_challenges, replay.daily_challenges);
        Assert.Equal(played.daily_challenge_date, replay.daily_challenge_date);
        Assert.Equal(played.activities, replay.activities);
        // The start was reported when the deal was first played; the replay does not report it again.
        Assert.True(replay.player_start);
        Assert.Empty(game.TakeErrors());
    }

    private static void Deal(string flow)
    {
        switch (flow)
        {
            case "daily":
                MyDailyHelper.PlayDailyLevel(Quillmoor.Helpers.MySystemHelper.Now.Date, true, null, null);
                break;
            case "monthly":
                MonthlyDealFile.Load("activity_03", 12);
                GameData.Get().play_activity_view_index = 0;
                MonthlyActivityHelper.PlayActivitySoltaireLevel(true, false);
                break;
            default:
                MyNormalSolitaireHelper.PlayNormalSoltaireLevel(null);
                break;
        }
    }

    private static IEnumerable<IEnumerable<int>> Tableau(SolitaireBoard board) =>
        board.normal_stacks.Select(p => p.current_pokers.Select(c => c.poker_number)).ToList();
}
