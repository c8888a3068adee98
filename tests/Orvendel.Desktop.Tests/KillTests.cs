using System.Diagnostics;
using Orvendel.Game.CardGame;
using Orvendel.Game.Shell;
using Xunit.Abstractions;

namespace Orvendel.Desktop.Tests;

/// <summary>
/// The game is killed outright (SIGKILL, as a crash, a flat battery or the system would) at random moments of play, and
/// now and then while it starts: it always starts again on the same data, and what it kept is never more than a few
/// seconds behind the table. A few kills here; ORVENDEL_KILLS sets how many.
/// </summary>
[Collection(RealWindow.Collection)]
public class KillTests(ITestOutputHelper output)
{
    /// <summary>Each move is written as it is made: a kill loses at most the moves of its last two seconds.</summary>
    private const double MostSecondsLost = 2;

    /// <summary>Where the stock lies in a window of the start-up size, as a share of its width and height.</summary>
    private const double StockX = 0.921;
    private const double StockY = 0.124;

    /// <summary>The moves of the saved game, read as the next start reads them; null when there is none it can read.</summary>
    private static int? SavedMoves(string home) =>
        PlayerRecord.TryReadSaved(PlayerRecord.Kept(home)?.string_play_data, out var game) ? game?.play_moves : null;

    private static bool WaitFor(Func<bool> condition, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (condition())
            {
                return true;
            }
            Thread.Sleep(100);
        }
        return condition();
    }

    [Fact]
    public void AKilledGameStartsAgainHavingLostAtMostItsLastSeconds()
    {
        var kills = int.TryParse(Environment.GetEnvironmentVariable("ORVENDEL_KILLS"), out var n) ? n : 3;
        var random = new Random(41);
        var home = Directory.CreateTempSubdirectory("orvendel-kill-").FullName;
        PlayerRecord.Write(home, PlayerRecord.Regular());
        var lost = new List<double>();
        var failures = new List<string>();
        var total = Stopwatch.StartNew();
        try
        {
            for (var k = 0; k < kills && failures.Count < 5; k++)
            {
                using var window = RealWindow.Start(home);
                if (random.Next(6) == 0)
                {
                    // Now and then during start-up, while the record is read and the deal is laid out.
                    Thread.Sleep(random.Next(2500));
                    window.Signal("KILL");
                    output.WriteLine($"kill {k} during start-up");
                    continue;
                }
                var (w, h) = window.Size;
                void TapStock() => window.Click((int)(w * StockX), (int)(h * StockY));
                // The game is in play once a tap on the stock reaches the saved game.
                int? before = null;
                var live = WaitFor(() =>
                {
                    var m = SavedMoves(home);
                    if (before is null || m is null || m <= before)
                    {
                        before ??= m ?? -1;
                        TapStock();
                        Thread.Sleep(400);
                        return false;
                    }
                    return true;
                }, 60);
                if (!live)
                {
                    failures.Add($"kill {k}: the started game takes no move within a minute; log: {window.Log[^Math.Min(600, window.Log.Length)..]} {window.Errors}");
                    continue;
                }
                // The taps of the wait may still be reaching the disk: the count to start from is the one that stays.
                Thread.Sleep(5000);
                var start = SavedMoves(home)!.Value;
                // A while of play, and the kill at a moment that is as likely mid-move as between moves.
                var taps = new List<double>();
                var play = Stopwatch.StartNew();
                var until = 0.3 + random.NextDouble() * 9;
                while (play.Elapsed.TotalSeconds < until)
                {
                    TapStock();
                    taps.Add(play.Elapsed.TotalSeconds);
                    Thread.Sleep(300 + random.Next(300));
                }
                var killedAt = play.Elapsed.TotalSeconds;
                window.Signal("KILL");
                var kept = SavedMoves(home) ?? -1;
                var made = start + taps.Count;
                // Each tap made before the last seconds must be kept; what was kept dates from the last tap it includes.
                var due = start + taps.Count(t => t < killedAt - MostSecondsLost);
                // What was lost dates from the oldest tap that was not kept.
                var firstLost = kept - start;
                var secondsLost = firstLost >= 0 && firstLost < taps.Count ? killedAt - taps[firstLost] : 0;
                lost.Add(secondsLost);
                output.WriteLine($"kill {k} after {killedAt:0.0} s: {taps.Count} taps, {made} moves made, {kept} kept, {due} due, {secondsLost:0.0} s lost");
                if (kept < due)
                {
                    failures.Add($"kill {k}: {kept} moves kept of {made}, where {due} were made more than {MostSecondsLost} s before the kill");
                }
            }
            // And once more: the last kill, too, leaves a game that starts and ends cleanly.
            using (var last = RealWindow.Start(home))
            {
                Thread.Sleep(3000);
                Assert.Equal(0, last.Terminate());
                Assert.DoesNotContain("Unhandled", last.Errors, StringComparison.Ordinal);
            }
        }
        finally
        {
            output.WriteLine($"{kills} kills in {total.Elapsed.TotalSeconds:0} s; the oldest loss {(lost.Count > 0 ? lost.Max() : 0):0.0} s");
            foreach (var f in failures)
            {
                output.WriteLine(f);
            }
            Directory.Delete(home, recursive: true);
        }
        Assert.Empty(failures);
    }
}
