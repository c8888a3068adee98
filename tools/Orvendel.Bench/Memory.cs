using System.Globalization;
using Orvendel.Testing;

namespace Orvendel.Bench;

/// <summary>Resident memory of the game in this process: after every screen, and along many games.</summary>
internal static class Memory
{
    /// <summary>The resident set of this process in megabytes, from /proc/self/status.</summary>
    public static double ResidentMb()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
            {
                var kb = long.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
                return kb / 1024.0;
            }
        }
        return double.NaN;
    }

    /// <summary>A new player through the loading screen and tutorial, then every screen the gallery reaches.</summary>
    public static double EveryScreen()
    {
        // What this process holds before any game runs (the runtime, the harness and its assemblies) is not the
        // game's: it is printed so that the figure can be read against the game on its own.
        Collect();
        var before = ResidentMb();
        using var game = Frames.Launch();
        foreach (var shot in ScreenGallery.Shots)
        {
            try
            {
                shot.Take(game, _ => game.Engine.Present(force: true));
            }
            catch (InvalidOperationException e)
            {
                // A screen that came in the way (a new theme's message after a win) is answered, and the visit goes on.
                Console.WriteLine($"  the {shot.Name} screens were cut short: {e.Message}");
                Frames.BackToTable(game);
            }
        }
        Collect();
        Console.WriteLine($"  of which resampled pictures {game.Engine.Renderer.CachedPictureBytes / 1048576.0:F0} MB, composed nine-slices {game.Engine.Renderer.CachedSliceBytes / 1048576.0:F0} MB, managed heap {GC.GetTotalMemory(false) / 1048576.0:F0} MB, drawing library {SkiaSharp.SKGraphics.GetResourceCacheTotalBytesUsed() / 1048576.0:F0} MB; {before:F0} MB were held before the game started");
        return ResidentMb();
    }

    /// <summary>
    /// Game after game on one run: each deal laid out, a few cards drawn, and every tenth game won through its
    /// animation and the win screen. Returns the resident memory after each tenth of the games.
    /// </summary>
    public static List<(int Games, double Mb)> AlongGames(int games)
    {
        using var game = Frames.Launch();
        var samples = new List<(int, double)>();
        Collect();
        samples.Add((0, ResidentMb()));
        for (var n = 1; n <= games; n++)
        {
            if (n % 10 == 0)
            {
                Frames.Win(game, n / 10 % 2);
            }
            else
            {
                Frames.Deal(game);
                for (var i = 0; i < 3; i++)
                {
                    game.TapAt(game.Screen(game.Board!.next_hide_stack.Transform));
                    game.Wait(0.4f);
                }
            }
            if (n % Math.Max(1, games / 10) == 0)
            {
                Collect();
                samples.Add((n, ResidentMb()));
            }
        }
        return samples;
    }

    private static void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
