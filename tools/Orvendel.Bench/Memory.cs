using System.Diagnostics;
using System.Globalization;
using Orvendel.Testing;

namespace Orvendel.Bench;

/// <summary>Resident memory of the game: after every screen, and along many games.</summary>
internal static class Memory
{
    /// <summary>The option by which the benchmark starts itself to measure memory and nothing else.</summary>
    public const string AloneOption = "--memory-alone";

    /// <summary>
    /// The memory figures measured in a new process of the benchmark's own that runs nothing but the game: what the
    /// frame flows left behind in this one (their pictures, their heap, the code they compiled) is not the game's.
    /// </summary>
    public static void InProcessOfItsOwn(int games, Action<Figure> add)
    {
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("the benchmark's own program is not known");
        var info = new ProcessStartInfo(self) { UseShellExecute = false, RedirectStandardOutput = true };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            info.ArgumentList.Add(typeof(Memory).Assembly.Location);
        }
        foreach (var a in new[] { "--games", games.ToString(CultureInfo.InvariantCulture), AloneOption, "yes" })
        {
            info.ArgumentList.Add(a);
        }
        using var child = Process.Start(info) ?? throw new InvalidOperationException("the memory run did not start");
        while (child.StandardOutput.ReadLine() is { } line)
        {
            if (Figure.Decode(line) is { } figure)
            {
                add(figure);
            }
            else
            {
                Console.WriteLine(line);
            }
        }
        child.WaitForExit();
        if (child.ExitCode != 0)
        {
            throw new InvalidOperationException($"the memory run ended with code {child.ExitCode}");
        }
    }

    /// <summary>The resident set of this process in megabytes, from /proc/self/status.</summary>
    public static double ResidentMb() => StatusMb("VmRSS");

    /// <summary>A size in megabytes from /proc/self/status (VmRSS, RssAnon, RssFile, ...).</summary>
    private static double StatusMb(string field)
    {
        var key = field + ":";
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith(key, StringComparison.Ordinal))
            {
                var kb = long.Parse(line[key.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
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
        const double mb = 1048576.0;
        var gc = GC.GetGCMemoryInfo();
        Console.WriteLine($"  of which resampled pictures {game.Engine.Renderer.CachedPictureBytes / mb:F0} MB, composed nine-slices {game.Engine.Renderer.CachedSliceBytes / mb:F0} MB, managed heap {GC.GetTotalMemory(false) / mb:F0} MB ({gc.TotalCommittedBytes / mb:F0} MB committed), drawing library {SkiaSharp.SKGraphics.GetResourceCacheTotalBytesUsed() / mb:F0} MB");
        Console.WriteLine($"  by kind: anonymous {StatusMb("RssAnon"):F0} MB, code and files {StatusMb("RssFile"):F0} MB, compiled code (shared) {StatusMb("RssShmem"):F0} MB; the runtime and the benchmark's own code held {before:F0} MB before the game started");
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
