/*
 * Plays one seeded deal through its dealing, a drag and a win, and at sampled frames has the host
 * compare the picture on show with a whole drawing of it. The game must be stepped before each
 * comparison, as the stepped frame is the one judged.
 */
using System.Numerics;
using Orvendel.Game.CardGame;
using Orvendel.Game.Metagame;
using Orvendel.Game.Shell;
using Orvendel.Testing;

namespace Orvendel.Game.Tests.Shell;

/// <summary>The game's own frames, drawn again only where they changed, against the same frames drawn whole.</summary>
public class PartialFrameTests
{
    /// <summary>
    /// DifferenceFromWhole gives null when the two agree; otherwise its description fails the test
    /// together with the moment it was found.
    /// </summary>
    internal static void SameAsWhole(GameRun game, string moment)
    {
        if (game.Host.DifferenceFromWhole(game.Engine.Renderer) is { } difference)
        {
            Assert.Fail($"{moment}: {difference}");
        }
    }

    [Fact]
    public void ADealADragAndAWinShowWhatAWholeFrameShows()
    {
        using var game = GameRun.Launch();
        GameData.Get().play_number = Math.Max(GameData.Get().play_number, 2);
        // The fixed seed deals the same cards on each run, so a failing frame number can be found
        // again.
        var start = new SolitaireStart(CardNumbers.Shuffled(new Random(11)));
        start.RecordWithReplayStart();
        MyNormalSolitaireHelper.PlayNormalSoltaireLevel(start, null);
        Assert.True(game.WaitUntil(() => game.Board is { dealing: true }, 5));
        for (var i = 0; game.Board is { dealing: true } && i < 600; i++)
        {
            game.Step();
            if (i % 4 == 0)
            {
                SameAsWhole(game, $"the deal, frame {i}");
            }
        }
        Assert.True(game.WaitUntil(() => game.Board is { } b && b.Available(), 10));
        game.Settle();

        var card = game.Board!.normal_stacks.OrderByDescending(s => s.current_pokers.Count).First().Top!;
        var from = game.Screen(card.Transform);
        game.Host.Press(from);
        game.Step();
        for (var i = 0; i < 30; i++)
        {
            // Circles the press point at a distance of 50, starting at (0, 50); a full turn takes
            // about 31 steps, so 30 frames nearly close it.
            game.Host.MoveTo(from + new Vector2(MathF.Sin(i / 5f), MathF.Cos(i / 5f)) * 50);
            game.Step();
            SameAsWhole(game, $"a drag, frame {i}");
        }
        game.Host.Release(from);
        game.Step();
        game.Settle();
        SameAsWhole(game, "the card let go");

        game.Board!.DebugLevelCompleted();
        for (var i = 0; i < 240; i++)
        {
            game.Step();
            if (i % 6 == 0)
            {
                SameAsWhole(game, $"the win, frame {i}");
            }
        }
    }
}
