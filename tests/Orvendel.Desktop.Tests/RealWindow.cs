using System.Diagnostics;
using SkiaSharp;

namespace Orvendel.Desktop.Tests;

/// <summary>The built game in a real window on an X display, driven with xdotool and seen through screenshots.</summary>
internal sealed class RealWindow : IDisposable
{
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

    public static string Executable
    {
        get
        {
            var here = AppContext.BaseDirectory;
            var config = here.Contains("/Release/", StringComparison.Ordinal) ? "Release" : "Debug";
            for (var dir = new DirectoryInfo(here); dir is not null; dir = dir.Parent)
            {
                var bin = Path.Combine(dir.FullName, "src", "Orvendel.Desktop", "bin", config);
                if (Directory.Exists(bin))
                {
                    var exe = Directory.GetFiles(bin, "orvendel", SearchOption.AllDirectories).FirstOrDefault();
                    if (exe is not null)
                    {
                        return exe;
                    }
                }
            }
            throw new FileNotFoundException("the game is not built");
        }
    }

    public static RealWindow Start(string? dataFolder = null, params string[] args)
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        Process? xvfb = null;
        if (string.IsNullOrEmpty(display))
        {
            display = ":" + (150 + Random.Shared.Next(100));
            xvfb = Process.Start(new ProcessStartInfo("Xvfb", $"{display} -screen 0 1280x1024x24 -nolisten tcp") { RedirectStandardError = true })!;
            Thread.Sleep(800);
            // Resizing and minimising need a window manager, as on a desktop.
            var wm = new ProcessStartInfo("openbox") { RedirectStandardError = true, RedirectStandardOutput = true };
            wm.Environment["DISPLAY"] = display;
            Process.Start(wm);
            Thread.Sleep(300);
        }
        var data = dataFolder ?? Directory.CreateTempSubdirectory("orvendel-window-").FullName;
        var psi = new ProcessStartInfo(Executable);
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }
        psi.Environment["DISPLAY"] = display;
        psi.Environment["XDG_DATA_HOME"] = data;
        psi.Environment["SDL_AUDIODRIVER"] = "dummy";
        var p = Process.Start(psi)!;
        var w = new RealWindow(p, data, display, xvfb);
        w.WindowId = w.WaitForWindow();
        return w;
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
            // The window may be made twice at start; take it once the same one has stood for a while.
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
        var file = Path.Combine(DataFolder, "shot.png");
        Run("import", $"-window {WindowId} {file}");
        return SKBitmap.Decode(file) ?? throw new InvalidOperationException("no screenshot");
    }

    public void Click(int x, int y)
    {
        Run("xdotool", $"mousemove --window {WindowId} {x} {y}");
        // As a hand would: the pointer rests on the spot before the button goes down.
        Thread.Sleep(200);
        Run("xdotool", "click 1");
    }

    public void Resize(int width, int height) => Run("xdotool", $"windowsize {WindowId} {width} {height}");

    /// <summary>Asks the game to end, as the system would; returns its exit code.</summary>
    public int Terminate()
    {
        Process.Start("kill", $"-TERM {process.Id}")!.WaitForExit();
        if (!process.WaitForExit(15000))
        {
            process.Kill();
            return -1;
        }
        return process.ExitCode;
    }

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
