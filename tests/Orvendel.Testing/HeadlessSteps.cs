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
    public static void Wait(HeadlessHost host, GameEngine engine, float seconds, float frame)
    {
        for (var t = 0f; t < seconds; t += frame)
        {
            Step(host, engine, frame);
        }
    }

    /// <summary>
    /// Frames until the start is done, for at least the given game seconds and a minute of real time. The start waits
    /// on worker threads too (the kits' start, tasks on the thread pool), which a machine busy with tests side by side
    /// can hold back for seconds of real time while the stepped clock races on. False when it never got done.
    /// </summary>
    public static bool UntilStarted(Func<bool> done, Action step, float frame, float gameSeconds = 30)
    {
        var real = System.Diagnostics.Stopwatch.StartNew();
        for (var t = 0f; !done() && (t < gameSeconds || real.Elapsed.TotalSeconds < 60); t += frame)
        {
            step();
            if (t >= gameSeconds)
            {
                Thread.Sleep(5);
            }
        }
        return done();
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

    /// <summary>
    /// Ends the run, and removes its data folder when the run made it. An error the game logged and the test did not
    /// take fails the test here: a fault the game covers up for the player must still be seen.
    /// </summary>
    public static void End(HeadlessHost host, GameEngine engine, string? ownedFolder)
    {
        var unseen = TakeErrors(engine);
        engine.Dispose();
        host.Dispose();
        if (ownedFolder is not null)
        {
            try
            {
                Directory.Delete(ownedFolder, recursive: true);
            }
            catch (IOException)
            {
                // A file still held open keeps the folder; it lies in the system's temporary place all the same.
            }
        }
        Fail(unseen);
    }

    /// <summary>Fails on errors the game logged that nobody looked at.</summary>
    public static void Fail(List<string> unseen)
    {
        if (unseen.Count > 0)
        {
            throw new InvalidOperationException("the game logged errors that the test did not look at: " + string.Join(" | ", unseen));
        }
    }
}
