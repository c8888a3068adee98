using Orvendel.Testing;
using Xunit.Abstractions;

namespace Orvendel.Game.Tests;

/// <summary>
/// A seeded player of the whole game presses anything on any screen, backs out, resizes, minimises, moves the clock and
/// restarts: no error is logged, the cards stay whole, coins move only by grants and purchases, and the table can always
/// be reached again. Brief here; ORVENDEL_WHOLE_GAME_ACTIONS, ORVENDEL_WHOLE_GAME_SEED and
/// ORVENDEL_WHOLE_GAME_MINUTES (a time limit) make it a long run.
/// </summary>
public class WholeGamePlayerTests(ITestOutputHelper output)
{
    [Fact]
    public void NothingBreaksWhereverThePlayerGoes()
    {
        var actions = int.TryParse(Environment.GetEnvironmentVariable("ORVENDEL_WHOLE_GAME_ACTIONS"), out var n) ? n : 1500;
        TimeSpan? limit = double.TryParse(Environment.GetEnvironmentVariable("ORVENDEL_WHOLE_GAME_MINUTES"), out var m) ? TimeSpan.FromMinutes(m) : null;
        var seed = int.TryParse(Environment.GetEnvironmentVariable("ORVENDEL_WHOLE_GAME_SEED"), out var s) ? s : 9;
        var folder = Path.Combine(Path.GetTempPath(), "orvendel-whole-" + Guid.NewGuid().ToString("N"));
        var player = new WholeGamePlayer(seed);
        var started = DateTime.UtcNow;
        var game = player.Play(actions, folder, limit);
        try
        {
            output.WriteLine($"seed {seed}: {player.Actions} actions in {DateTime.UtcNow - started:g}, {player.ControlsTapped} controls tapped, {player.Restarts} restarts, {player.Problems.Count} problems");
            output.WriteLine(string.Join(", ", player.Screens.OrderByDescending(p => p.Value).Select(p => $"{p.Key} {p.Value}")));
            foreach (var problem in player.Problems.Take(20))
            {
                output.WriteLine(problem);
            }
            Assert.Empty(player.Problems.Take(20));
        }
        finally
        {
            game.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }
}
