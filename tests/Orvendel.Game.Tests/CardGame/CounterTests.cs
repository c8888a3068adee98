/*
 * Checks the board's small counters at the values where their behaviour changes. The clock test
 * lets game time run, while the others mostly call the lock, move, sound and score objects
 * directly and read their fields.
 */
using Orvendel.Engine.UI;
using Orvendel.Game.CardGame;
using Orvendel.Game.Shell;
using Orvendel.Testing;

namespace Orvendel.Game.Tests.CardGame;

/// <summary>The lock, the clock and its penalty, the score's floor, the move count and the foundation sound.</summary>
public class CounterTests
{
    [Fact]
    public void TheClockTakesTwoPointsAtEachTenSecondsItPasses()
    {
        var start = Positions.Saved("W: 9C | S: 2C 3C 4C 5C 6C 7C 8C 9D 10D JD | R: T6");
        // Starting at 125 seconds, the next multiple of ten is 130. After 4.5 seconds the clock is
        // at 129.5 and the score still 100; at 131 it has dropped to 98.
        start.play_time = 125;
        start.play_scores = 100;
        using var game = Player.Launch(start);
        var label = game.Board.Transform.Find("default_layouts/mode_layouts/timing_label")!.GameObject.GetComponent<Text>()!;
        Assert.Equal("<color=#FFED8FFF>Time: </color>02:05", label.Value);
        game.TapStock();
        game.Wait(4.5f);
        Assert.Equal(100, game.Board.score_system.TotalScore());
        game.Wait(1.5f);
        Assert.Equal(98, game.Board.score_system.TotalScore());
        // Minutes are not carried into hours: 3725 seconds are 62 minutes and 5 seconds.
        Assert.Equal("62:05", TimingSystem.Format(3725));
        Assert.Equal("100:00", TimingSystem.Format(6000));
    }

    [Fact]
    public void LocksOnlyLengthenAndAHeldIdBlocksTapsButNotDragsOrUndo()
    {
        using var game = Player.Launch(Positions.Saved("W: AH"));
        var locks = game.Board.disable_system;
        locks.DisableUndo(1);
        // A shorter request must not cut the running lock, so the duration stays 1.
        locks.DisableUndo(0.25f);
        Assert.Equal(1, locks.disable_undo_duration);
        locks.Disable("x");
        // Holding the same id twice keeps one entry, so a single Release frees it.
        locks.Disable("x");
        Assert.Single(locks.disable_hand_guids);
        // Outlasts the one-second undo lock. The held id does not run out with time, so taps
        // remain blocked.
        game.Wait(1.1f);
        Assert.False(locks.Available());
        Assert.True(locks.AvailableDrag() && locks.AvailableUndo());
        game.Tap(Card.AceOfHearts);
        Assert.Empty(game.Foundation(0));
        locks.Release("x");
        game.Tap(Card.AceOfHearts);
        game.Settle();
        Assert.Equal([Card.AceOfHearts], game.Foundation(0));
    }

    [Fact]
    public void TheFiftyFirstMoveAsksForAnEasyDealAndTheFoundationSoundClimbsTenNotes()
    {
        using var game = Player.Launch(Positions.Saved("W: AH"));
        GameData.Get().level_easy = false;
        var moves = game.Board.moves_system;
        // From 49 the first step makes 50 and leaves the flag alone; the second makes 51 and sets
        // it.
        moves.StartMoves(49);
        moves.AppendStep();
        Assert.False(GameData.Get().level_easy);
        moves.AppendStep();
        Assert.True(GameData.Get().level_easy);
        var sound = new CollectSoundSystem();
        // Ten notes climb from 1 to 10, and the eleventh call wraps to 1.
        for (var i = 0; i < 11; i++)
        {
            sound.CollectPoker();
        }
        Assert.Equal(1, sound.play_sound);
        game.Board.score_system.StartScore(3);
        game.Board.score_system.ReverseScore(10);
        Assert.Equal(0, game.Board.score_system.TotalScore());
    }
}
