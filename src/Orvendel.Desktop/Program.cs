using Orvendel.Engine;
using Orvendel.Engine.Content;

namespace Orvendel.Desktop;

internal static class Program
{
    [STAThread]
    private static int Main(string[] args)
    {
        var link = args.Length > 0 ? args[0] : "";
        var data = DesktopPaths.DataFolder();
        var refused = DataFolderTrust.Refusal(data);
        string? throwaway = null;
        if (refused is not null)
        {
            // Nothing is read from a folder that others could have filled, nor written where they could read it: the
            // game plays on from a private folder of this run's own that goes with it.
            Console.Error.WriteLine($"Orvendel Solitaire does not use its data folder {data}: {refused}. The game plays on, but keeps nothing.");
            throwaway = data = Directory.CreateTempSubdirectory("orvendel-").FullName;
        }
        var writable = TryPrepare(data);
        using var instance = SingleInstance.Acquire(data, link);
        if (!instance.IsFirst)
        {
            return 0;
        }
        SdlHost host;
        try
        {
            host = new SdlHost(data, DesktopPaths.ContentFolder(), link);
        }
        catch (NoDisplayException e)
        {
            Console.Error.WriteLine($"Orvendel Solitaire needs a display to open its window ({e.Message}).");
            return 2;
        }
        using (host)
        {
            host.KeepsPlacement = writable;
            using var log = new FileLog(data);
            using var engine = new GameEngine(host, new EngineOptions { LogListener = log.Write });
            if (!writable)
            {
                engine.Log.Error($"the data folder {data} cannot be written; the game plays on and keeps what it can once it can");
            }
            if (folderProblem is not null)
            {
                engine.Log.Warning($"the data folder {data} could not be made the user's alone: {folderProblem}");
            }
            host.DeviceId = DeviceId(data);
            engine.Log.Info($"start: device {host.DeviceId}, content {host.ContentFolder}" + (link.Length > 0 ? $", launched with {Orvendel.Engine.Scenes.Log.Quote(link)}" : ""));
            instance.Listen(host.HandOver);
            using var signals = Signals.Install(host);
            engine.TargetFrameRate = host.RefreshRate < 60 ? 30 : 120;
            Orvendel.Game.GameEntry.Start(engine);
            Run(engine, host);
        }
        if (throwaway is not null)
        {
            TryDelete(throwaway);
        }
        return 0;
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static void Run(GameEngine engine, SdlHost host)
    {
        // Frames are shown without waiting for the screen: more of them than it shows would be work for nothing.
        engine.TargetFrameRate = (int)Math.Clamp(MathF.Round(host.RefreshRate), 30, 144);
        while (!engine.HasQuit)
        {
            // The next frame is due a frame's time after the last one began, not after it ended: counted from its
            // end, every frame's own work would lengthen the interval, and what moves would run well below the rate.
            var wait = Math.Max(0, host.EventsTakenAt + engine.IdleSeconds() - host.RealTime());
            engine.Step(wait);
        }
    }

    /// <summary>Why the data folder is not the user's alone, where that could not be made so.</summary>
    private static string? folderProblem;

    private static bool TryPrepare(string data)
    {
        try
        {
            Directory.CreateDirectory(data);
            if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
            else
            {
                folderProblem = WindowsDataFolder.TryMakeOwnerOnly(data);
            }
            var probe = Path.Combine(data, ".write-test");
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>A random id made once per installation.</summary>
    private static string DeviceId(string data)
    {
        var path = Path.Combine(data, "device-id");
        try
        {
            if (AtomicFile.ReadBounded(path, 256) is { } bytes && Guid.TryParse(System.Text.Encoding.UTF8.GetString(bytes).Trim(), out var known))
            {
                return known.ToString();
            }
            var made = Guid.NewGuid().ToString();
            AtomicFile.WriteText(path, made);
            return made;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "unknown";
        }
    }
}
