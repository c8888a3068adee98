/*
 * Runs the play aids against a real board: a Player is launched from a short position string or a
 * whole deal, game time is pushed forward with Wait or Settle, and the board is then read back.
 * Wait passes a chosen number of seconds, so the tests can stop part way through a hint, while
 * Settle lets a move finish before piles are compared. Each test launches and disposes its own
 * Player.
 */
using Orvendel.Engine.UI;
using Orvendel.Game.CardGame;
using Orvendel.Testing;

namespace Orvendel.Game.Tests.CardGame;

/// <summary>Hints, the idle hint, the wand, the in-place replay and the robot on the real board.</summary>
public class AssistTests
{
    /// <summary>
    /// The label lives under the hint background, which stays in the tree when hidden, and both
    /// lookups are forced non-null, so a renamed node fails here.
    /// </summary>
    private static string Label(Player game) =>
        game.Board.Transform.Find("hint_background_ui/background/label")!.GameObject.GetComponent<Text>()!.Value;

    [Fact]
    public void TheHintShowsEachMoveInTurnAndATapEndsIt()
    {
        // The label is read at 0.3, 1.5 and 3.9 seconds, giving moves 1, 2 and 4.
        using var game = Player.Launch(Positions.Saved("W: AH"));
        game.Hint();
        game.Wait(0.3f);
        Assert.True(game.Board.hint_system.hint_running);
        Assert.Equal("Move 1 of 4", Label(game));
        Assert.NotNull(game.Board.Transform.Find(HintSystem.string_hint_game_object));
        game.Wait(1.2f);
        Assert.Equal("Move 2 of 4", Label(game));
        game.Wait(2.4f);
        Assert.Equal("Move 4 of 4", Label(game));
        game.Hint();
        // The tap must both end the hint and still play the ace. The hint object leaves the tree,
        // while the background is only deactivated, hence the two kinds of check.
        game.Tap(Card.AceOfHearts);
        Assert.False(game.Board.hint_system.hint_running);
        Assert.Null(game.Board.Transform.Find(HintSystem.string_hint_game_object));
        Assert.False(game.Board.Transform.Find("hint_background_ui")!.GameObject.ActiveSelf);
        game.Settle();
        Assert.Equal("F0: AH", CardNames.Show(game, PileId.Foundation(0)));
    }

    [Fact]
    public void WithNoMoveTheHintPointsAtTheStock()
    {
        using var game = Player.Launch(Positions.Saved("T0: 9S | S: 2C 3C"));
        game.Hint();
        game.Wait(0.3f);
        Assert.Equal("No move on the table. Try the stock.", Label(game));
        game.TapButton("stop_hint_button");
        Assert.False(game.Board.hint_system.hint_running);
    }

    [Fact]
    public void TheIdleHintComesAfterFifteenQuietSecondsWithoutItsOverlay()
    {
        // The stock tap restarts the quiet time: at 28 seconds from launch nothing shows, and the
        // hint comes by 15.5 seconds after the tap.
        using var game = Player.Launch(Positions.Saved("W: AH"), new PlayerOptions { AutoHint = true });
        game.Wait(14);
        Assert.False(game.Board.hint_system.hint_running);
        game.TapStock();
        game.Wait(14);
        Assert.False(game.Board.hint_system.hint_running);
        game.Wait(1.5f);
        Assert.True(game.Board.hint_system.hint_running);
        Assert.False(game.Board.Transform.Find("hint_background_ui")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheWandLiftsAFaceDownAceAndLeavesNothingToUndo()
    {
        // F0 already holds spades, so the ace must open F1. The stock draw first fills the undo
        // buffer; without it the later empty check would prove nothing.
        using var game = Player.Launch(Positions.Saved("T3: -AH 5C | F0: AS 2S"));
        game.TapStock();
        game.Settle();
        Assert.True(game.Board.step_buffer_system.HasBuffer());
        game.Wand();
        game.Wait(2.5f);
        Assert.Equal("F1: AH", CardNames.Show(game, PileId.Foundation(1)));
        Assert.Equal("T3: 5C", CardNames.Show(game, PileId.Tableau(3)));
        Assert.False(game.Board.step_buffer_system.HasBuffer());
        Assert.Equal(1, game.Board.solitaire_start.magic_number);
        Assert.Equal(0, game.Scene.BlockCount);
        Assert.Null(game.BrokenRule());
    }

    [Fact]
    public void AnInPlaceReplayLaysTheOpeningOutAgain()
    {
        var deal = Solutions.Deals("solitaire_normal_data_1")[5];
        using var game = Player.Launch(new SolitaireStart(deal));
        // The opening is captured before any tap, as text of all undo piles, so one comparison
        // covers them together.
        var opening = string.Join("|", StepBufferSystem.UndoPiles(game.Board).Select(p => CardNames.Show(game, p.Id)));
        game.TapStock();
        game.TapStock();
        game.Settle();
        game.Board.LevelReplay();
        game.Settle();
        Assert.Equal(opening, string.Join("|", StepBufferSystem.UndoPiles(game.Board).Select(p => CardNames.Show(game, p.Id))));
        Assert.Equal(0, game.Board.moves_system.play_moves);
        Assert.False(game.Board.step_buffer_system.HasBuffer());
    }

    [Fact]
    public void TheRobotPlaysAfterTheDealAndKeepsTheRules()
    {
        var deal = Solutions.Deals("vell_start_solitaire_data_1")[0];
        using var game = Player.Launch(deal);
        game.Board.GameObject.AddComponent<RobotPlayer>();
        // 120 steps of half a second make one minute of play, with the rules checked after each
        // step so a break shows up close to its cause.
        for (var i = 0; i < 120; i++)
        {
            game.Wait(0.5f);
            Assert.Null(game.BrokenRule());
        }
        Assert.True(game.OnFoundations > 20, $"{game.OnFoundations} cards collected");
        Assert.Empty(game.TakeErrors());
    }
}
