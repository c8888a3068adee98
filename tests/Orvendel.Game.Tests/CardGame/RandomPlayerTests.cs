using Orvendel.Testing;
using Xunit.Abstractions;

namespace Orvendel.Game.Tests.CardGame;

/// <summary>
/// A seeded random player taps, drags, undoes, hints, uses the wand and restarts at any frame: the 52-card rule
/// holds, no error is logged, and input is never locked for good. Brief here; set ORVENDEL_LONG_RUN for long runs.
/// </summary>
public class RandomPlayerTests(ITestOutputHelper output)
{
    private static int Actions => Environment.GetEnvironmentVariable("ORVENDEL_LONG_RUN") is { Length: > 0 } ? 20000 : 400;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void NothingBreaksWhateverThePlayerDoes(int seed)
    {
        var folder = Path.Combine(Path.GetTempPath(), "orvendel-random-" + Guid.NewGuid().ToString("N"));
        var player = new RandomPlayer(seed);
        var game = player.Play(Actions, folder);
        try
        {
            output.WriteLine($"{player.Actions} actions, {player.Wins} wins, {player.Restarts} restarts, {player.Lifts} wands, at most {player.MostCollected} collected, at most {player.Moves} moves in a game");
            Assert.Empty(player.Problems.Take(20));
            Assert.Null(RandomPlayer.LockedForGood(game));
            Assert.Empty(game.TakeErrors());
        }
        finally
        {
            game.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static int HurriedActions => Environment.GetEnvironmentVariable("ORVENDEL_LONG_RUN") is { Length: > 0 } ? 200000 : 1500;

    /// <summary>ORVENDEL_SEED plays that seed in place of the listed ones, to follow up a run by hand.</summary>
    private static int Seed(int listed) => int.TryParse(Environment.GetEnvironmentVariable("ORVENDEL_SEED"), out var seed) ? seed : listed;

    /// <summary>
    /// Gestures 0 to 3 frames apart, on any card, flying or not, overlapping the flights and the automatic collection:
    /// after every frame each foundation still rises in one suit from its Ace and the 52 cards lie once each.
    /// </summary>
    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    public void HurriedHandsNeverDisorderAFoundation(int seed)
    {
        var folder = Path.Combine(Path.GetTempPath(), "orvendel-hurried-" + Guid.NewGuid().ToString("N"));
        var player = new HurriedPlayer(Seed(seed));
        var game = player.Play(HurriedActions, folder);
        try
        {
            output.WriteLine($"{player.Frames} frames, {player.Wins} wins, at most {player.MostCollected} collected");
            player.Problems.ForEach(output.WriteLine);
            Assert.Empty(player.Problems.Take(20));
            Assert.Null(RandomPlayer.LockedForGood(game));
        }
        finally
        {
            game.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }
}
