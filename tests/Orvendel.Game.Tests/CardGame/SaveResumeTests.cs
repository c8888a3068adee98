/*
 * Leaves a game at different moments and compares what comes back with what was on the board. The
 * path is the same in the main tests: a Player plays, GameData holds the game as a JSON string,
 * and Restart opens a second Player that resumes from it. The later tests damage the saved data
 * instead and check what is rebuilt from it. Anything needed from the first game is read before
 * the restart.
 */
using Orvendel.Game.CardGame;
using Orvendel.Game.Shell;
using Orvendel.Testing;

namespace Orvendel.Game.Tests.CardGame;

/// <summary>The game in progress survives leaving: saved at every move, written before storage, never half-made.</summary>
public class SaveResumeTests
{
    /// <summary>
    /// Writes the piles that undo covers into one string, so that two boards can be compared with a
    /// single assert.
    /// </summary>
    private static string Layout(Player game) =>
        string.Join("|", StepBufferSystem.UndoPiles(game.Board).Select(p => CardNames.Show(game, p.Id)));

    private static readonly int[] Deal = [.. Solutions.Deals("solitaire_normal_data_1")[3]];

    /// <summary>
    /// Makes count steps that are the same on every run, since it takes the first suitable move in
    /// search order and draws from the stock otherwise.
    /// </summary>
    private static void PlayLegal(Player game, int count)
    {
        for (var i = 0; i < count; i++)
        {
            // Moves between foundations are left out, as an Ace could wander between empty ones
            // without the game getting anywhere.
            var move = MoveSearch.Moves(game.Board).FirstOrDefault(m => m.To.Kind != PileKind.Foundation || m.From.Kind != PileKind.Foundation);
            // The && binds first: a waste card is dragged to whatever pile the move names, but a
            // tableau card only to another tableau pile. Other moves, such as tableau to
            // foundation, are passed over for a stock tap.
            if (move.From.Kind == PileKind.Tableau && move.To.Kind == PileKind.Tableau || move.From.Kind == PileKind.Waste)
            {
                game.Drag(Player.CardOf(game.Board.Stack(move.From).Pokers[move.Start]), move.To);
            }
            else
            {
                game.TapStock();
            }
            game.Settle();
        }
    }

    [Fact]
    public void ASavedGameResumesWithItsUndoHistory()
    {
        using var first = Player.Launch(Deal);
        PlayLegal(first, 6);
        var before = Layout(first);
        // One more stock tap after the layout is noted, so that the undo in the resumed game has a
        // known position to return to.
        first.TapStock();
        first.Settle();
        var layout = Layout(first);
        var (moves, score) = (first.Board.moves_system.play_moves, first.Board.score_system.TotalScore());
        using var second = first.Restart();
        Assert.Equal(layout, Layout(second));
        Assert.Equal(moves, second.Board.moves_system.play_moves);
        Assert.Equal(score, second.Board.score_system.TotalScore());
        Assert.True(second.Board.step_buffer_system.HasBuffer());
        second.Undo();
        second.Settle();
        Assert.Equal(before, Layout(second));
        Assert.Empty(second.TakeErrors());
    }

    /// <summary>
    /// In order: a draw, a recycle, a waste card tapped, a foundation card tapped that fits a
    /// tableau pile, an Ace tapped on its foundation, and drags to a tableau pile and to a
    /// foundation.
    /// </summary>
    public static TheoryData<string, string> EveryMove => new()
    {
        { "S: 9C 8D", "stock" },
        { "W: 8D 9C | R: T6", "stock" },
        { "W: AH", "tap AH" },
        { "F0: AH 2H 3H | T2: 4S", "tap 3H" },
        { "F0: AH | F1:", "tap AH" },
        { "W: 6H | T3: 7S", "drag 6H T3" },
        { "T0: 2H | F0: AH", "drag 2H F0" },
    };

    /// <summary>Draws, recycles and every other move are save points: leaving right after one keeps it.</summary>
    [Theory]
    [MemberData(nameof(EveryMove))]
    public void EveryMoveIsWrittenAtOnce(string position, string action)
    {
        using var game = Player.Launch(Positions.Saved(position));
        var words = action.Split(' ');
        switch (words[0])
        {
            case "stock":
                game.TapStock();
                break;
            case "tap":
                game.Tap(CardNames.Card(words[1]));
                break;
            default:
                // The target is a letter and one digit: "T3" gives Tableau(3), as '3' - '0' is 3,
                // and "F0" gives Foundation(0).
                game.Drag(CardNames.Card(words[1]), words[2][0] == 'T' ? PileId.Tableau(words[2][1] - '0') : PileId.Foundation(words[2][1] - '0'));
                break;
        }
        game.Settle();
        // The record is read without leaving the game, so the move itself must have written it.
        var saved = SolitaireStart.ReadSaved(GameData.Get().string_play_data)!;
        Assert.Equal(game.Board.next_open_stack.current_pokers.Select(c => c.poker_number), saved.next_open_pokers);
        Assert.Equal(game.Board.next_hide_stack.current_pokers.Select(c => c.poker_number), saved.next_hide_pokers);
        Assert.Equal(game.Board.collect_stacks.Select(s => s.current_pokers.Count), saved.collect_pokers.Select(c => c.Count));
        Assert.Equal(game.Board.moves_system.play_moves, saved.play_moves);
    }

    [Fact]
    public void TheClockIsWrittenWhenTheRecordGoesToStorage()
    {
        using var first = Player.Launch(Deal);
        first.TapStock();
        // No move follows the draw, so the 30 seconds can reach the second game only if leaving
        // writes the clock. The range allows up to two seconds more.
        first.Wait(30);
        using var second = first.Restart();
        Assert.InRange(second.Board.timing_system.PlaySecond(), 30, 32);
    }

    [Fact]
    public void LeavingDuringTheDealOutKeepsTheFreshDeal()
    {
        using var first = Player.Launch(Deal);
        // The two moves put an older game in the record, which must not be the one that comes
        // back.
        PlayLegal(first, 2);
        var fresh = new SolitaireStart(Solutions.Deals("solitaire_normal_data_1")[8]);
        fresh.RecordWithReplayStart();
        first.Scene.StartPlay(fresh);
        first.Wait(0.3f);
        Assert.True(first.Board.dealing);
        using var second = first.Restart();
        Assert.Equal(fresh.random_pokers, second.Board.solitaire_start.random_pokers);
        Assert.All(second.Board.normal_stacks, s => Assert.True(s.Top!.poker_opening));
        // The resumed board stands as a finished deal, with the top card of each pile open and the
        // rest closed, although the dealing was cut off.
        Assert.All(second.Board.normal_stacks, s => Assert.Equal(s.current_pokers.Count - 1, s.current_pokers.Count(c => !c.poker_opening)));
        Assert.Null(second.BrokenRule());
    }

    [Fact]
    public void LeavingWhileTheWandHasACardInTheAirKeepsTheLastWholePosition()
    {
        using var first = Player.Launch(Positions.Saved("T3: -AH 5C | F0: AS"));
        // Taken before the wand is used, since the position with a card in the air must not be
        // saved.
        var layout = Layout(first);
        first.Wand();
        first.Wait(1.2f);
        Assert.True(first.Board.resurrection_system.resurrection_running);
        using var second = first.Restart();
        Assert.Equal(layout, Layout(second));
        Assert.Null(second.BrokenRule());
    }

    [Fact]
    public void AnUnreadableSavedGameIsDroppedForANewDealAndTheRestOfTheRecordStays()
    {
        using var first = Player.Launch(Deal);
        // The board goes first, so that the record changed below is no longer tied to a game in
        // play.
        Orvendel.Engine.Scenes.EngineObject.Destroy(first.Board.GameObject);
        // The text lacks its closing brace, so it cannot be parsed; it also names card 1 twice.
        // The streak of 7 is there to show that the other fields outlive the dropped game.
        GameData.Get().string_play_data = "{\"next_open_pokers\": [1, 1]";
        GameData.Get().best_winning_steak = 7;
        GameData.Get().FlushData();
        first.Engine.Dispose();
        using var second = Player.Launch(options: first.Options with { Resume = true });
        Assert.NotEqual(Deal, second.Board.solitaire_start.random_pokers);
        Assert.Equal(7, GameData.Get().best_winning_steak);
        Assert.Null(second.BrokenRule());
    }

    /// <summary>A saved game is checked as it is read; a broken game reaching the board was built by the game itself.</summary>
    [Fact]
    public void ABoardHandedAGameThatIsNotWholeSaysSoAndDealsItsCardsAfresh()
    {
        var broken = Positions.Saved("W: AH");
        broken.daily_challenges = true;
        // Taking one card from the stock leaves 51. The board deals its own cards again, keeps the
        // daily challenge mark and logs an error.
        broken.next_hide_pokers.RemoveAt(0);
        using var game = Player.Launch(broken);
        Assert.Equal(Enumerable.Range(1, 52), game.Board.solitaire_start.random_pokers);
        Assert.True(game.Board.solitaire_start.daily_challenges);
        Assert.Null(game.BrokenRule());
        Assert.Contains(game.TakeErrors(), e => e.Contains("not whole"));
    }

    /// <summary>A stored opening that cannot be replayed is dealt again from the saved deal list as the game is read.</summary>
    [Fact]
    public void ASavedGameWhoseOpeningIsDamagedStillReplaysItsOwnDeal()
    {
        using var first = Player.Launch(Deal);
        PlayLegal(first, 2);
        var saved = first.Board.solitaire_start;
        // The opening is left with one empty pile, while random_pokers still holds the deal from
        // which ReadSaved can build it again.
        saved.string_start = new System.Text.Json.Nodes.JsonObject { ["next_open_pokers"] = new System.Text.Json.Nodes.JsonArray() };
        var warnings = new List<string>();
        var read = SolitaireStart.ReadSaved(saved.ToJsonString(), warnings.Add)!;
        var replay = read.ReplayStart();
        Assert.Equal(Deal, replay.random_pokers);
        Assert.Equal(new SolitaireStart(Deal).normal_pokers, replay.normal_pokers);
        // The repair is reported exactly once.
        Assert.Single(warnings);
    }
}
