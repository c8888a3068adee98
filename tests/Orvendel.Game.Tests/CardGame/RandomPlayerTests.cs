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
}
