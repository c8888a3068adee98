using System.Diagnostics;
using System.Globalization;
using Orvendel.Testing;

namespace Orvendel.Bench;

/// <summary>
/// Figures of the real window: the game as <c>scripts/play</c> builds it, started as its own process on the display
/// in DISPLAY, with a data folder of its own so that the player's is never touched.
/// </summary>
internal static class Window
{
    private const string FirstCardLine = "deal: the first card leaves the stock";

    private static string Root => ContentFolder.Repository;

    private static string Binary => Path.Combine(Root, ".build", "play", "orvendel");

    /// <summary>Runs scripts/play without a display, so that it checks, builds when needed, starts the game and the game exits at once.</summary>
    public static void EnsureBuilt()
    {
        using var data = new TempData();
        Run(Path.Combine(Root, "scripts", "play"), data, display: false);
    }

    /// <summary>The median over a few runs of what scripts/play adds to starting the game itself, when nothing changed.</summary>
    public static double PlayScriptSeconds(int runs = 5)
    {
        var script = new List<double>();
        var direct = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            using var data = new TempData();
            script.Add(Run(Path.Combine(Root, "scripts", "play"), data, display: false));
            direct.Add(Run(Binary, data, display: false));
        }
        return Stats.Median(script) - Stats.Median(direct);
    }

    /// <summary>From the process's start to the log line of the first dealt card, for a new player; the median of a few starts.</summary>
    public static double FirstCardSeconds(int runs = 3)
    {
        var times = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            using var data = new TempData();
            var clock = Stopwatch.StartNew();
            using var game = Start(data);
            var log = Path.Combine(data.Game, "log.txt");
            while (clock.Elapsed.TotalSeconds < 30 && !(File.Exists(log) && ReadShared(log).Contains(FirstCardLine, StringComparison.Ordinal)))
            {
                if (game.HasExited)
                {
                    throw new InvalidOperationException("the game ended before its first deal: " + ReadShared(log));
                }
                Thread.Sleep(5);
            }
            times.Add(clock.Elapsed.TotalSeconds);
            Stop(game);
        }
        return Stats.Median(times);
    }

    /// <summary>
    /// The share of one core the game takes at rest on its table, shown and then minimised. The player has seen the
    /// first game's tutorial: a headless run on the same data goes through it first.
    /// </summary>
    public static (double Shown, double Minimised) RestShares(double seconds = 10)
    {
        using var data = new TempData();
        Prepare(data.Game);
        using var game = Start(data);
        Thread.Sleep(8000);
        var shown = Share(game, seconds);
        var window = Capture("xdotool", $"search --sync --onlyvisible --pid {game.Id}").Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault();
        if (window is null)
        {
            throw new InvalidOperationException("the game's window was not found");
        }
        Capture("xdotool", $"windowminimize --sync {window}");
        Thread.Sleep(2000);
        var minimised = Share(game, seconds);
        Stop(game);
        return (shown, minimised);
    }

    /// <summary>A new player's first start through the loading screen and the tutorial pages, then closed.</summary>
    private static void Prepare(string folder)
    {
        using var game = Frames.Launch(dataFolder: folder, draw: false);
        game.Wait(2);
        game.Close();
    }

    private static double Share(Process game, double seconds)
    {
        var ticks = double.Parse(Capture("getconf", "CLK_TCK").Trim(), CultureInfo.InvariantCulture);
        var before = CpuTicks(game.Id);
        var clock = Stopwatch.StartNew();
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        var used = CpuTicks(game.Id) - before;
        return used / ticks / clock.Elapsed.TotalSeconds * 100;
    }

    /// <summary>User and system time of a process, in clock ticks, from /proc/PID/stat.</summary>
    private static long CpuTicks(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        // The name in brackets may hold spaces; the fields are counted from its closing bracket.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
    }

    private static Process Start(TempData data)
    {
        var info = new ProcessStartInfo(Binary) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        info.Environment["XDG_DATA_HOME"] = data.Xdg;
        var game = Process.Start(info) ?? throw new InvalidOperationException("the game did not start");
        game.ErrorDataReceived += (_, _) => { };
        game.OutputDataReceived += (_, _) => { };
        game.BeginErrorReadLine();
        game.BeginOutputReadLine();
        return game;
    }

    /// <summary>SIGTERM, as closing the window; the game writes its record and ends.</summary>
    private static void Stop(Process game)
    {
        if (!game.HasExited)
        {
            Capture("kill", $"-TERM {game.Id}");
            if (!game.WaitForExit(10000))
            {
                game.Kill();
            }
        }
    }

    /// <summary>Runs a program to its end and returns its wall time in seconds.</summary>
    private static double Run(string program, TempData data, bool display)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true, WorkingDirectory = Root };
        info.Environment["XDG_DATA_HOME"] = data.Xdg;
        if (!display)
        {
            info.Environment.Remove("DISPLAY");
            info.Environment.Remove("WAYLAND_DISPLAY");
        }
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(info)!;
        p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        return clock.Elapsed.TotalSeconds;
    }

    private static string Capture(string program, string arguments)
    {
        var info = new ProcessStartInfo(program, arguments) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        return output;
    }

    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    /// <summary>A data home of its own, removed afterwards.</summary>
    private sealed class TempData : IDisposable
    {
        public string Xdg { get; } = Path.Combine(Path.GetTempPath(), "orvendel-bench-" + Guid.NewGuid().ToString("N"));

        public string Game => Path.Combine(Xdg, "Orvendel");

        public TempData() => Directory.CreateDirectory(Game);

        public void Dispose()
        {
            try
            {
                Directory.Delete(Xdg, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
