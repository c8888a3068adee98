/*
 * Starts one action while another is still under way and checks that the cards and the input locks
 * come out right. The tests step the game by frames or fractions of a second to land inside a
 * flight, a drag or a running wand, then act again. BrokenRule returns null while the cards are in
 * order, and some loops ask it after every frame, since a clash may show only briefly. Settle
 * comes before the final asserts, which need a board at rest.
 */
using System.Numerics;
using Orvendel.Game.CardGame;
using Orvendel.Game.Shell;
using Orvendel.Testing;

namespace Orvendel.Game.Tests.CardGame;

/// <summary>The wand against moving cards, and a new deal against what the last one left running.</summary>
public class RaceTests
{
    [Fact]
    public void TheWandCannotRaceTheAutomaticCollection()
    {
        // The Ace of Hearts opens the way for the Two, Three and Four, while the spades on T5 and
        // T6 also fit F1, so the collection has a long chain to run when the wand is pressed.
        using var game = Player.Launch(
            Positions.Saved("W: AH | T0: 2H | T1: 3H | T2: 4H | T3: -KC 5H | T4: -KD 6H | F1: AS 2S | T5: 3S | T6: 4S"),
            new PlayerOptions { FastMode = true });
        game.Tap(Card.AceOfHearts);
        game.Step();
        Assert.True(game.Board.auxiliary_system.IsCollecting);
        var wands = game.Scene.WandsLeft;
        game.Wand();
        // The rule is checked on each of the 600 frames, not just at the end, because a card taken
        // by both the wand and the collection could be hidden again by later moves.
        for (var i = 0; i < 600; i++)
        {
            game.Step();
            Assert.Null(game.BrokenRule());
        }
        game.Settle();
        // Exactly one wand is spent, however the two actions overlapped.
        Assert.Equal(wands - 1, game.Scene.WandsLeft);
        Assert.Null(game.BrokenRule());
        Assert.Empty(game.TakeErrors());
    }

    [Fact]
    public void ACardStillFlyingOntoAFoundationLeavesTheCardBeneathInPlace()
    {
        // The Ace of Hearts would be a legal move onto the Two of Spades, so only the Two of
        // Hearts flying in above it can keep it on the foundation.
        using var game = Player.Launch(Positions.Saved("F0: AH | W: 2H | T0: 2S"));
        game.Tap(Card.TwoOfHearts);
        game.Wait(0.12f);
        // Input is open at this moment, so the refusal of the drag does not come from a general
        // lock.
        Assert.True(game.Board.disable_system.Available());
        game.Drag(Card.AceOfHearts, PileId.Tableau(0));
        game.Settle();
        Assert.Null(game.BrokenRule());
        Assert.Equal([Card.AceOfHearts, Card.TwoOfHearts], game.Foundation(0));
        Assert.Equal([Card.TwoOfSpades], game.Tableau(0));
        Assert.Empty(game.TakeErrors());
    }

    /// <summary>
    /// The window sleeps while nothing moves, so the frame that brings a tap can carry a quarter of a second. In fast
    /// mode the tap's card flies onto its foundation and the automatic collection is due a quarter of a second later;
    /// the card, grabbed in flight and dragged to a tableau pile, must not leave the next card lying on the one below.
    /// </summary>
    [Theory]
    [InlineData(0.25f)]
    [InlineData(1f / 60)]
    public void ACardGrabbedOnItsWayToAFoundationLeavesNoGapThere(float tapFrame)
    {
        // The Seven of Diamonds fits both the foundation and the Eight of Spades. If it were
        // pulled away while the collection sent up the Eight of Diamonds, that Eight would lie on
        // the Six.
        using var game = Player.Launch(Positions.Saved("F0: AD 2D 3D 4D 5D 6D | T0: 7D | T1: 8D | T2: 8S | R: T6"), new PlayerOptions { FastMode = true });
        var seven = game.Poker(Card.SevenOfDiamonds);
        var at = game.GrabPoint(seven);
        // Press and release are sent by hand rather than with Tap, so that the frame carrying the
        // release can last tapFrame seconds.
        game.Host.Press(at);
        game.Step();
        game.Host.Release(at);
        game.Step(tapFrame);
        // The Seven already counts as a foundation card in the frame of the release, before it has
        // landed.
        Assert.Equal([Card.AceOfDiamonds, Card.TwoOfDiamonds, Card.ThreeOfDiamonds, Card.FourOfDiamonds, Card.FiveOfDiamonds, Card.SixOfDiamonds, Card.SevenOfDiamonds], game.Foundation(0));
        game.Step();
        var start = game.GrabPoint(seven);
        var over = game.Screen(game.Board.normal_stacks[2].Top!.Transform.Position) + new Vector2(0, -40);
        game.Host.Press(start);
        game.Step();
        // The drag takes twenty frames, a twentieth of the way each, so that the due collection
        // can fall in the middle of it.
        for (var i = 1; i <= 20; i++)
        {
            game.Host.MoveTo(Vector2.Lerp(start, over, i / 20f));
            game.Step();
            Assert.Null(game.BrokenRule());
        }
        game.Host.Release(over);
        for (var i = 0; i < 120; i++)
        {
            game.Step();
            Assert.Null(game.BrokenRule());
        }
        Assert.Null(game.BrokenRule());
        Assert.Empty(game.TakeErrors());
    }

    [Fact]
    public void AWandPressedWhileACardIsDraggedLiftsNothingAndSpendsNothing()
    {
        using var game = Player.Launch(Positions.Saved("T3: -AH 5C | W: 6H | F0: AS"));
        var card = game.Poker(Card.SixOfHearts);
        // The first pointer keeps hold of the Six until held is released; the wand button is
        // pressed with a second pointer meanwhile.
        var held = game.Lift(Card.SixOfHearts, 48);
        game.Step();
        // A dragged card hangs directly under the board, which proves that the lift took hold
        // before the wand is tried.
        Assert.Equal(game.Board.Transform, card.Transform.Parent);
        var wand = game.Screen(game.Board.Transform.Find("magic_stick_button")!.Position);
        game.Host.Press(wand, pointer: 1);
        game.Step();
        game.Host.Release(wand, pointer: 1);
        game.Step();
        Assert.False(game.Board.resurrection_system.resurrection_running);
        Assert.Equal(2, game.Scene.WandsLeft);
        game.Host.Release(held);
        game.Settle();
        Assert.Null(game.BrokenRule());
        // The same wand works once the card is down: it fetches the Ace from under the Five and
        // puts it on F1, as F0 holds a spade, and the count drops from 2 to 1.
        game.Wand();
        game.Settle();
        Assert.Equal(1, game.Scene.WandsLeft);
        Assert.Equal("F1: AH", CardNames.Show(game, PileId.Foundation(1)));
    }

    [Fact]
    public void ANewDealLeavesNoWandBehind()
    {
        using var game = Player.Launch(Positions.Saved("T3: -AH 5C | F0: AS"));
        game.Wand();
        game.Wait(0.5f);
        Assert.True(game.Board.resurrection_system.resurrection_running);
        // The new deal arrives while the wand is running, so it has to clear the wand's input
        // block, its template object, the undo lock and the hand locks itself.
        game.Scene.StartPlay(Positions.Saved("W: AH"));
        game.Settle();
        Assert.Equal(0, game.Scene.BlockCount);
        Assert.Null(game.Board.Transform.Find(ResurrectionSystem.WandTemplate));
        Assert.False(game.Board.step_buffer_system.buffer_disable);
        Assert.Empty(game.Board.disable_system.disable_hand_guids);
        // A plain tap proves that the new game really takes input.
        game.Tap(Card.AceOfHearts);
        game.Settle();
        Assert.Equal("F0: AH", CardNames.Show(game, PileId.Foundation(0)));
    }

    [Fact]
    public void ANewDealAfterALossHasItsIdleHintAwake()
    {
        using var game = Player.Launch(Positions.Saved("W: 9C | T0: 9S | R: T6"), new PlayerOptions { AutoHint = true });
        game.TapStock();
        game.Settle();
        Assert.Contains(game.Scene.Results, r => !r.level_completed);
        // The loss stops the idle timer, so the new deal has to start it again. The Ace on the
        // waste gives the hint a move to show after 16 idle seconds.
        Assert.False(game.Board.auto_hint_system.timing_running);
        game.Scene.StartPlay(Positions.Saved("W: AH"));
        game.Settle();
        Assert.True(game.Board.auto_hint_system.timing_running);
        game.Wait(16);
        Assert.True(game.Board.hint_system.hint_running);
    }

    [Fact]
    public void ANewDealDuringADragLeavesNoLockAndNoStrayCard()
    {
        using var game = Player.Launch(Positions.Saved("W: 6H | T3: 7S"));
        var held = game.Lift(Card.SixOfHearts, 48);
        game.Scene.StartPlay(Positions.Saved("W: AH"));
        // The pointer lets go only after the deal that held the card has been replaced, so this
        // release must not act on the new one.
        game.Host.Release(held);
        game.Settle();
        Assert.Empty(game.Board.disable_system.disable_hand_guids);
        Assert.Null(game.BrokenRule());
        // The count covers everything under the board, so it also finds a card left hanging
        // outside the piles.
        Assert.Equal(52, game.Board.GetComponentsInChildren<NormalPoker>(true).Count);
    }

    [Fact]
    public void TheEmptyStockShowsWhetherARecycleIsPossibleAfterAResume()
    {
        using var game = Player.Launch(Positions.Saved("W: 8D 9C | R: T6"));
        // With cards on the waste the empty stock shows one picture, and with an empty waste the
        // other; both must be right straight after loading, before any move.
        Assert.Equal("card_3.png", game.Board.next_hide_stack.background_image!.Sprite!.Name, ignoreCase: true);
        game.Scene.StartPlay(Positions.Saved("R: T6"));
        game.Settle();
        Assert.Equal("poker_2.png", game.Board.next_hide_stack.background_image!.Sprite!.Name, ignoreCase: true);
    }
}
