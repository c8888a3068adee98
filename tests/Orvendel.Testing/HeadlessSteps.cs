using Orvendel.Engine;
using Orvendel.Engine.Platform;

namespace Orvendel.Testing;

/// <summary>What every run on the headless host does alike: frames of game time, the errors it logged, its end.</summary>
public static class HeadlessSteps
{
    /// <summary>One frame of the given game seconds on this thread's engine.</summary>
    public static void Step(HeadlessHost host, GameEngine engine, float seconds)
    {
        engine.MakeCurrent();
        host.Advance(seconds);
        engine.Step();
    }

    /// <summary>Frames of the given length until the game seconds have passed.</summary>
    /// <summary>Game seconds a start-up has before the wait for it turns to real time.</summary>
    public const float StartSeconds = 30;

    /// <summary>
    /// Steps until the started game is ready. The start-up also waits on worker threads, which on a loaded machine
    /// lag behind the stepped clock: past <see cref="StartSeconds"/> of game time each frame leaves them a few
    /// milliseconds, for up to a minute; false when the game is still not ready then.
    /// </summary>
    public static bool StepUntilStarted(HeadlessHost host, GameEngine engine, Func<bool> ready, float frame)
    {
        for (var t = 0f; t < StartSeconds; t += frame)
        {
            if (ready())
            {
                return true;
            }
            Step(host, engine, frame);
        }
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!ready() && clock.Elapsed.TotalSeconds < 60)
        {
            Thread.Sleep(5);
            Step(host, engine, frame);
        }
        return ready();
    }

    public static void Wait(HeadlessHost host, GameEngine engine, float seconds, float frame)
    {
        for (var t = 0f; t < seconds; t += frame)
        {
            Step(host, engine, frame);
        }
    }

    /// <summary>Runs frames of the given game seconds each: the host's clock moves on, then the engine steps.</summary>
    public static void Frames(HeadlessHost host, GameEngine engine, int count, double seconds)
    {
        for (var i = 0; i < count; i++)
        {
            host.Advance(seconds);
            engine.Step();
        }
    }

    /// <summary>The errors logged so far; the caller has then dealt with them.</summary>
    public static List<string> TakeErrors(GameEngine engine)
    {
        lock (engine.Errors)
        {
            var list = engine.Errors.ToList();
            engine.Errors.Clear();
            return list;
        }
    }

    /// <summary>A picture of the last frame drawn.</summary>
    public static void SaveFrame(HeadlessHost host, GameEngine engine, string path)
    {
        engine.Present(force: true);
        host.SaveLastFrame(path);
    }

    /// <summary>Ends the run, and removes its data folder when the run made it.</summary>
    public static void End(HeadlessHost host, GameEngine engine, string? ownedFolder)
    {
        engine.Dispose();
        host.Dispose();
        if (ownedFolder is null)
        {
            return;
        }
        try
        {
            Directory.Delete(ownedFolder, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open keeps the folder; it lies in the system's temporary place all the same.
        }
    }
}
