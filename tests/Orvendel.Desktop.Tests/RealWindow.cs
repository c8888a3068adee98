using System.Diagnostics;
using SkiaSharp;

namespace Orvendel.Desktop.Tests;

/// <summary>The built game in a real window on an X display, driven with xdotool and seen through screenshots.</summary>
internal sealed class RealWindow : IDisposable
{
    /// <summary>Tests with a window take turns: on one display, a click or a key could reach the other window.</summary>
    public const string Collection = "real window";

    private readonly Process process;
    private readonly string? ownDisplay;
    private readonly Process? xvfb;

    private RealWindow(Process process, string data, string display, Process? xvfb)
    {
        this.process = process;
        DataFolder = data;
        Display = display;
        this.xvfb = xvfb;
        ownDisplay = xvfb is null ? null : display;
    }

    public string DataFolder { get; }

    public string Display { get; }

    public string WindowId { get; private set; } = "";

    public Process Process => process;

    /// <summary>The game built here, or the one that ORVENDEL_GAME names (such as the one the play script builds).</summary>
    public static string Executable
    {
        get
        {
            if (Environment.GetEnvironmentVariable("ORVENDEL_GAME") is { Length: > 0 } named)
            {
                return named;
            }
            var here = AppContext.BaseDirectory;
            var config = here.Contains("/Release/", StringComparison.Ordinal) ? "Release" : "Debug";
            for (var dir = new DirectoryInfo(here); dir is not null; dir = dir.Parent)
            {
                var bin = Path.Combine(dir.FullName, "src", "Orvendel.Desktop", "bin", config);
                if (Directory.Exists(bin))
                {
                    // This machine's build: a publish for another system leaves its program beside it.
                    var exe = Directory.GetFiles(bin, "orvendel", SearchOption.AllDirectories)
                        .FirstOrDefault(f => Path.GetFileName(Path.GetDirectoryName(f)) == "linux-" + System.Runtime.InteropServices.RuntimeInformation.OSArchitecture.ToString().ToLowerInvariant());
                    if (exe is not null)
                    {
                        return exe;
                    }
                }
            }
            throw new FileNotFoundException("the game is not built");
        }
    }

    public static RealWindow Start(string? dataFolder = null, params string[] args) => StartProgram(Executable, dataFolder, args);

    /// <summary>Starts a copy of the game, such as one with content of a test's own beside it.</summary>
    public static RealWindow StartProgram(string executable, string? dataFolder = null, params string[] args)
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        Process? xvfb = null;
        if (string.IsNullOrEmpty(display))
        {
            (display, xvfb) = OwnDisplay();
            // Resizing and minimising need a window manager, as on a desktop.
            var wm = new ProcessStartInfo("openbox") { RedirectStandardError = true, RedirectStandardOutput = true };
            wm.Environment["DISPLAY"] = display;
            Process.Start(wm);
            Thread.Sleep(300);
        }
        var data = dataFolder ?? Directory.CreateTempSubdirectory("orvendel-window-").FullName;
        var p = Launch(executable, display, data, args);
        var w = new RealWindow(p, data, display, xvfb);
        p.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (w.errors)
                {
                    w.errors.Add(e.Data);
                }
            }
        };
        p.BeginErrorReadLine();
        w.WindowId = w.WaitForWindow();
        return w;
    }

    /// <summary>
    /// A virtual display of this window's own: a number no running server holds (a lock left by a server that was
    /// killed is cleared by the next one), and the server taking clients before the game starts. A number taken
    /// meanwhile by another run makes its server exit, and another number is tried; a game started on a display that
    /// is not (yet) there would end at once, or show its window on another run's display.
    /// </summary>
    private static (string Display, Process Server) OwnDisplay()
    {
        for (var attempt = 0; attempt < 20; attempt++)
        {
            var n = 150 + Random.Shared.Next(100);
            if (HeldByARunningServer($"/tmp/.X{n}-lock"))
            {
                continue;
            }
            var server = Process.Start(new ProcessStartInfo("Xvfb", $":{n} -screen 0 1280x1024x24 -nolisten tcp") { RedirectStandardError = true })!;
            server.BeginErrorReadLine();
            var clock = Stopwatch.StartNew();
            while (!server.HasExited && clock.Elapsed < TimeSpan.FromSeconds(10))
            {
                if (TakesClients(":" + n))
                {
                    return (":" + n, server);
                }
                Thread.Sleep(100);
            }
            if (!server.HasExited)
            {
                server.Kill();
            }
            server.Dispose();
        }
        throw new InvalidOperationException("no virtual display could be started");
    }

    private static bool HeldByARunningServer(string lockFile)
    {
        try
        {
            return int.TryParse(File.ReadAllText(lockFile).Trim(), out var pid) && Directory.Exists($"/proc/{pid}");
        }
        catch (IOException)
        {
            return false;
        }
    }

    private static bool TakesClients(string display)
    {
        var psi = new ProcessStartInfo("xdotool", "getdisplaygeometry") { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        return p.WaitForExit(5000) && p.ExitCode == 0;
    }

    /// <summary>Starts the game on a display with a data folder; its error stream is redirected.</summary>
    public static Process Launch(string display, string data, params string[] args) => Launch(Executable, display, data, args);

    private static Process Launch(string executable, string display, string data, string[] args)
    {
        var psi = new ProcessStartInfo(executable) { RedirectStandardError = true };
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }
        psi.Environment["DISPLAY"] = display;
        psi.Environment["XDG_DATA_HOME"] = data;
        psi.Environment["SDL_AUDIODRIVER"] = "dummy";
        return Process.Start(psi)!;
    }

    private readonly List<string> errors = [];

    /// <summary>What the game wrote to its error stream so far.</summary>
    public string Errors
    {
        get
        {
            lock (errors)
            {
                return string.Join("\n", errors);
            }
        }
    }

    /// <summary>The game's log file, or empty when it has none.</summary>
    public string Log
    {
        get
        {
            var path = Path.Combine(DataFolder, "Orvendel", "log.txt");
            return File.Exists(path) ? File.ReadAllText(path) : "";
        }
    }

    /// <summary>Waits until the log holds a line, up to a few seconds.</summary>
    public bool WaitForLog(string text, double seconds = 5)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (Log.Contains(text, StringComparison.Ordinal))
            {
                return true;
            }
            Thread.Sleep(100);
        }
        return false;
    }

    /// <summary>Seconds of processor time the game has used, from the kernel's account.</summary>
    public double CpuSeconds
    {
        get
        {
            var stat = File.ReadAllText($"/proc/{process.Id}/stat");
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            // Fields 14 and 15 of the line (user and system time) are the 12th and 13th after the name.
            return (long.Parse(fields[11]) + long.Parse(fields[12])) / 100.0;
        }
    }

    /// <summary>Processor time used over a stretch of wall time, as a share of one core.</summary>
    public double CpuShare(TimeSpan over)
    {
        var before = CpuSeconds;
        Thread.Sleep(over);
        return (CpuSeconds - before) / over.TotalSeconds;
    }

    /// <summary>Sends a signal and waits for the game to end; returns its exit code, or -1 when it did not end.</summary>
    public int Signal(string name)
    {
        Process.Start("kill", $"-{name} {process.Id}")!.WaitForExit();
        if (!process.WaitForExit(15000))
        {
            process.Kill();
            return -1;
        }
        return process.ExitCode;
    }

    public string Run(string tool, string args)
    {
        var psi = new ProcessStartInfo(tool, args) { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.Environment["DISPLAY"] = Display;
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10000);
        return output.Trim();
    }

    private string WaitForWindow()
    {
        var clock = Stopwatch.StartNew();
        string? last = null;
        var seen = TimeSpan.Zero;
        while (clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            if (process.HasExited)
            {
                throw new InvalidOperationException($"the game ended with code {process.ExitCode}");
            }
            var id = Run("xdotool", $"search --onlyvisible --pid {process.Id} --name \"Orvendel Solitaire\"").Split('\n').FirstOrDefault(l => l.Length > 0);
            // Take the window once the same one has stood for a while, so that it is the one that stays.
            if (id is not null && id == last && clock.Elapsed - seen > TimeSpan.FromSeconds(0.8))
            {
                return id;
            }
            if (id != last)
            {
                last = id;
                seen = clock.Elapsed;
            }
            Thread.Sleep(200);
        }
        throw new TimeoutException("no window within 30 s");
    }

    public (int Width, int Height) Size
    {
        get
        {
            var geometry = Run("xdotool", $"getwindowgeometry {WindowId}");
            var line = geometry.Split('\n').FirstOrDefault(l => l.Contains("Geometry:", StringComparison.Ordinal))
                ?? throw new InvalidOperationException($"no geometry for window {WindowId}; game running: {!process.HasExited}{(process.HasExited ? $", code {process.ExitCode}" : "")}");
            var parts = line.Split(':')[1].Trim().Split('x');
            return (int.Parse(parts[0]), int.Parse(parts[1]));
        }
    }

    /// <summary>What the window shows, as the X server has it.</summary>
    public SKBitmap Screenshot()
    {
        var file = Path.Combine(Path.GetTempPath(), $"orvendel-shot-{Guid.NewGuid():N}.png");
        Run("import", $"-window {WindowId} {file}");
        try
        {
            return SKBitmap.Decode(file) ?? throw new InvalidOperationException("no screenshot");
        }
        finally
        {
            File.Delete(file);
        }
    }

    public void Click(int x, int y)
    {
        Run("xdotool", $"mousemove --window {WindowId} {x} {y}");
        // As a hand would: the pointer rests on the spot before the button goes down.
        Thread.Sleep(200);
        Run("xdotool", "click 1");
    }

    /// <summary>Holds the left button down at a point of the window, or lets it go.</summary>
    public void Press(int x, int y, bool down)
    {
        Run("xdotool", $"mousemove --window {WindowId} {x} {y}");
        Run("xdotool", down ? "mousedown 1" : "mouseup 1");
    }

    public void Resize(int width, int height) => Run("xdotool", $"windowsize {WindowId} {width} {height}");

    /// <summary>Asks the game to end, as the system would; returns its exit code.</summary>
    public int Terminate() => Signal("TERM");

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit();
        }
        process.Dispose();
        if (xvfb is not null && ownDisplay is not null)
        {
            xvfb.Kill();
            xvfb.Dispose();
        }
    }
}
