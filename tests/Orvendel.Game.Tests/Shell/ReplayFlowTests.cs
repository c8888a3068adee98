using Orvendel.Game.CardGame;
using Orvendel.Game.Metagame;
using Orvendel.Game.Shell;
using Orvendel.Testing;

namespace Orvendel.Game.Tests.Shell;

/// <summary>
/// The replay buttons in the run that dealt the game: the pause dialog's and the loss dialog's, in each flow, deal the
/// same game again from its opening, in its mode and day, and its start is not reported a second time; so do they
/// after a restart and after a long absence.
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

        var replay = Replay(game, afterLoss, played, opening);
        Assert.NotSame(played, replay);
        // The start was reported when the deal was first played; the replay does not report it again.
        Assert.True(replay.player_start);
        Assert.Empty(game.TakeErrors());
    }

    public static TheoryData<string, string, bool> Visits()
    {
        var data = new TheoryData<string, string, bool>();
        foreach (var flow in new[] { "random", "daily", "monthly" })
        {
            foreach (var visit in new[] { "restart", "absence", "restart mid-deal", "absence mid-deal" })
            {
                data.Add(flow, visit, false);
                data.Add(flow, visit, true);
            }
        }
        return data;
    }

    /// <summary>
    /// A game met again after a restart or after three hours away, dealt or still being dealt: the same cards lie where
    /// they lay, face up or down, in the same mode and day, and both replay buttons then deal it from its opening.
    /// </summary>
    [Theory]
    [MemberData(nameof(Visits))]
    public void AGameMetAgainKeepsItsCardsAndReplaysFromItsOpening(string flow, string visit, bool afterLoss)
    {
        using var first = GameRun.Launch().PastTutorial();
        GameData.Get().play_number = Math.Max(GameData.Get().play_number, 2);
        Deal(flow);
        Assert.True(first.WaitUntil(() => first.Board is { dealing: true }, 5));
        string before;
        if (visit.EndsWith("mid-deal", StringComparison.Ordinal))
        {
            first.Wait(0.3f);
            Assert.True(first.Board!.dealing);
            before = Opening(first.Board.solitaire_start);
        }
        else
        {
            Assert.True(first.WaitUntil(() => first.Board is { dealing: false }));
            first.Settle();
            first.Move("d");
            first.Settle();
            before = Layout(first.Board!);
        }
        var played = first.Board!.solitaire_start;
        var opening = new SolitaireStart(played.ToJsonString()).ReplayStart();

        using var second = visit.StartsWith("restart", StringComparison.Ordinal) ? first.Restart() : null;
        var game = second ?? first;
        if (second is null)
        {
            first.Away(10801);
        }
        else if (GameRun.EventIntroDue())
        {
            second.CloseEventIntro();
        }
        // A new board stands still for a frame before its deal begins: wait for the table to be laid out.
        Assert.True(game.WaitUntil(() => game.Find<LoadingScene>() is null && game.Board is { dealing: false, solitaire_start_playing: true }, 15));
        game.Settle();
        var resumed = game.Board!.solitaire_start;
        Assert.Equal(before, Layout(game.Board));
        Assert.Equal((played.daily_challenges, played.daily_challenge_date, played.activities), (resumed.daily_challenges, resumed.daily_challenge_date, resumed.activities));

        Replay(game, afterLoss, played, opening);
        Assert.Empty(game.TakeErrors());
    }

    /// <summary>Presses the pause dialog's or the loss dialog's replay button; the table then holds the opening.</summary>
    private static SolitaireStart Replay(GameRun game, bool afterLoss, SolitaireStart played, SolitaireStart opening)
    {
        StatisticsHelper.UpdateStatistics();
        var plays = GameData.Get().play_number;
        // The game's start is counted in its row once, at its first card action: a game never touched counts it now.
        var row = played.daily_challenges ? StatisticsHelper.DailyStyle : StatisticsHelper.DrawOneStyle;
        var rows = Rows().Select(r => r.Style == row && !played.player_start ? (r.Style, r.Plays + 1) : r).ToList();
        if (afterLoss)
        {
            // Without a rewarded format a loss goes straight to the replay dialog.
            GoogleAdHelper.Get().admobRewardedAd = null;
            game.Board!.LevelFaild();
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
        Assert.Equal(played.random_pokers, replay.random_pokers);
        Assert.Equal(opening.normal_pokers.Select(p => p.Select(Math.Abs)), Tableau(game.Board));
        Assert.Equal(opening.next_hide_pokers, game.Board.next_hide_stack.current_pokers.Select(c => c.poker_number));
        Assert.Empty(game.Board.next_open_stack.current_pokers);
        Assert.Equal((played.daily_challenges, played.daily_challenge_date, played.activities), (replay.daily_challenges, replay.daily_challenge_date, replay.activities));
        // The replay is one more deal created.
        Assert.Equal(plays + 1, GameData.Get().play_number);
        Assert.True(game.WaitUntil(() => game.Board is { dealing: false }));
        var moves = game.Board.moves_system.play_moves;
        game.Move("d");
        game.Settle();
        Assert.Equal(moves + 1, game.Board.moves_system.play_moves);
        Assert.Equal(rows, Rows());
        return replay;
    }

    /// <summary>Each statistics row's count of games started.</summary>
    private static List<(int Style, int Plays)> Rows() => [.. GameData.Get().statistics_datas!.Select(r => (r.statistics_style, r.play_number))];

    /// <summary>The opening as it lies once dealt: each column face down but its last card, the stock untouched.</summary>
    private static string Opening(SolitaireStart start) =>
        string.Join("|", start.normal_pokers.Select(p => string.Join(",", p.Select((n, i) => (i == p.Count - 1 ? "+" : "-") + Math.Abs(n)))))
        + "/" + string.Join(",", start.next_hide_pokers) + "/";

    /// <summary>Every tableau card, face up (+) or down (-), then the stock and the waste.</summary>
    private static string Layout(SolitaireBoard board) =>
        string.Join("|", board.normal_stacks.Select(p => string.Join(",", p.current_pokers.Select(c => (c.poker_opening ? "+" : "-") + c.poker_number))))
        + "/" + string.Join(",", board.next_hide_stack.current_pokers.Select(c => c.poker_number))
        + "/" + string.Join(",", board.next_open_stack.current_pokers.Select(c => c.poker_number));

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
