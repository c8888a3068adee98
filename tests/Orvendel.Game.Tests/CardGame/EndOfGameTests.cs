/*
 * Plays positions that are a move or two from their end and checks what the game reports in
 * game.Scene.Results. Player launches the position and makes the moves, and Wait lets animations
 * and delayed reports run before the asserts look. Results gathers reports for as long as the game
 * is open, so a single entry after a long wait also proves that nothing was sent twice.
 */
using Orvendel.Game.CardGame;
using Orvendel.Game.Shell;
using Orvendel.Testing;

namespace Orvendel.Game.Tests.CardGame;

/// <summary>Wins with and without the animation, the time bonus, the automatic finish, and losses that leave the game playable.</summary>
public class EndOfGameTests
{
    /// <summary>
    /// One move from a win: the King of Diamonds on the waste goes onto the Queen on F3.
    /// </summary>
    private const string AllButTheKingOfDiamonds = "F0: AS 2S 3S 4S 5S 6S 7S 8S 9S 10S JS QS KS | F1: AH 2H 3H 4H 5H 6H 7H 8H 9H 10H JH QH KH | F2: AC 2C 3C 4C 5C 6C 7C 8C 9C 10C JC QC KC | F3: AD 2D 3D 4D 5D 6D 7D 8D 9D 10D JD QD | W: KD";

    [Theory]
    [InlineData(0, 700000)]
    [InlineData(6, 100000)]
    public void TheWinAnimationAddsTheTimeBonusAndItsSkipButtonSendsTheResultOnce(int seconds, int bonus)
    {
        // The clock is set on the saved game before launch, because the bonus depends on it: 0
        // seconds must give 15 + 700000 = 700015, and 6 seconds 100015.
        var start = Positions.Saved(AllButTheKingOfDiamonds);
        start.play_time = seconds;
        using var game = Player.Launch(start, new PlayerOptions { SkipWinAnimation = false });
        game.Tap(Card.KingOfDiamonds);
        game.Wait(1.6f);
        Assert.Empty(game.Scene.Results);
        // The saved game is already cleared while the result is still unsent, so a won game cannot
        // be resumed during the animation.
        Assert.Equal("", GameData.Get().string_play_data);
        // This tap comes too early to send the result; the same tap 0.6 seconds later does.
        game.TapAt(new System.Numerics.Vector2(270, 480));
        game.Step();
        Assert.Empty(game.Scene.Results);
        game.Wait(0.6f);
        game.TapAt(new System.Numerics.Vector2(270, 480));
        var win = Assert.Single(game.Scene.Results);
        Assert.True(win.level_completed);
        Assert.Equal(15 + bonus, win.play_score);
        // Six more seconds show that nothing sends the result again after the skip.
        game.Wait(6);
        Assert.Single(game.Scene.Results);
        Assert.Empty(game.TakeErrors());
    }

    [Fact]
    public void WithTheAnimationSkippedTheResultComesAtOnceWithoutTheBonus()
    {
        using var game = Player.Launch(Positions.Saved(AllButTheKingOfDiamonds));
        game.Tap(Card.KingOfDiamonds);
        game.Wait(1);
        var win = Assert.Single(game.Scene.Results);
        Assert.Equal(15, win.play_score);
        Assert.Equal(1, win.play_moves);
        Assert.False(game.Board.solitaire_playing);
    }

    [Fact]
    public void TheFinishIsOfferedWhenEveryTableauCardIsFaceUpAndWithdrawnByAnUndo()
    {
        // Moving the Two onto its Ace uncovers the face-down Five, which turns up as the last
        // hidden card; the undo hides it again.
        using var game = Player.Launch(Positions.Saved("T0: -5S 2H | F1: AH"));
        game.Tap(Card.TwoOfHearts);
        game.Settle();
        Assert.True(game.Board.visable_level_completed);
        game.Undo();
        game.Wait(0.6f);
        Assert.False(game.Board.visable_level_completed);
        Assert.False(game.Board.skip_background!.GameObject.ActiveSelf);
        game.Tap(Card.TwoOfHearts);
        game.Settle();
        game.Finish();
        game.Wait(12);
        Assert.Equal(52, game.OnFoundations);
        Assert.True(Assert.Single(game.Scene.Results).level_completed);
        // Hands stay locked under this key after the finish.
        Assert.Contains(SolitaireBoard.RunningCompleted, game.Board.disable_system.disable_hand_guids);
    }

    [Fact]
    public void InFastModeTurningTheLastHiddenCardFinishesTheGameWithoutThePanel()
    {
        using var game = Player.Launch(Positions.Saved("T0: -5S 2H | F1: AH"), new PlayerOptions { FastMode = true });
        game.Tap(Card.TwoOfHearts);
        game.Step();
        Assert.False(game.Board.visable_level_completed);
        game.Wait(12);
        Assert.Equal(52, game.OnFoundations);
        Assert.True(Assert.Single(game.Scene.Results).level_completed);
    }

    [Fact]
    public void AStuckRecycleReportsALossAndTheGamePlaysOn()
    {
        using var game = Player.Launch(Positions.Saved("W: 9C | T0: 9S | R: T6"));
        // The stock is empty, so this tap recycles the Nine of Clubs, which fits nowhere. The next
        // tap draws it and the one after recycles it again, hence two losses.
        game.TapStock();
        game.Settle();
        var loss = Assert.Single(game.Scene.Results);
        Assert.False(loss.level_completed);
        Assert.Equal(0, loss.play_moves);
        Assert.True(game.Board.solitaire_playing);
        Assert.NotEqual("", GameData.Get().string_play_data);
        game.TapStock();
        game.Settle();
        game.TapStock();
        game.Settle();
        Assert.Equal(2, game.Scene.Results.Count(r => !r.level_completed));
    }
}
