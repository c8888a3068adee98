/*
 * Checks the app's lifecycle hooks, two kinds of singleton made on demand, and delayed calls,
 * against an engine that the test steps by hand. Each test opens its own TestRun and moves it on
 * with Frames or Seconds, then compares what the nested probe types logged or counted. The Made
 * counters are static and not reset here, so a second test that created those types would upset
 * the count of one.
 */
using Orvendel.Engine.Routines;
using Orvendel.Engine.Scenes;
using Quillmoor.Helpers;

namespace Quillmoor.Tests;

public class AppBaseTests
{
    private sealed class RecordingApp : Program
    {
        public readonly List<string> Calls = [];

        public override void OnAppStart() => Calls.Add("start");

        public override void OnAppResume() => Calls.Add("background");

        public override void OnAppActive(float leave_second) => Calls.Add($"active {leave_second:0.0}");

        public override void OnAppExit() => Calls.Add("exit");
    }

    [Fact]
    public void HooksFollowThePauseStateOnceEachAndMeasureTheTimeAway()
    {
        using var run = new TestRun();
        var app = new GameObject("app").AddComponent<RecordingApp>();
        // The engine is already running, so this must call no hook; the dash logged next would
        // otherwise come after an extra entry.
        run.Engine.SetPaused(false);
        app.Calls.Add("-");
        run.Host.Minimize();
        run.Frames(1);
        // Minimising twice must give one "background", and the 12.5 seconds that follow must reach
        // the resume hook as the time away.
        run.Host.Minimize();
        run.Host.Advance(12.5);
        run.Host.Restore();
        run.Frames(1);
        run.Host.Close();
        run.Frames(1);
        Assert.Equal(["start", "-", "background", "active 12.5", "exit"], app.Calls);
        Assert.Same(app, SingletonBehaviour<Program>.Get());
    }

    private sealed class Slow : SingletonBehaviour<Slow>
    {
        public static int Made;

        protected override void Awake()
        {
            Interlocked.Increment(ref Made);
            // The sleep keeps the first construction open long enough for the other threads to
            // arrive while it is unfinished.
            Thread.Sleep(20);
        }
    }

    private sealed class SlowPlain
    {
        public static int Made;

        public SlowPlain()
        {
            Interlocked.Increment(ref Made);
            Thread.Sleep(20);
        }
    }

    /// <summary>Callers that all find the instance empty at once share the one instance made.</summary>
    [Fact]
    public void SingletonsAreMadeOnceWhenManyCallersRace()
    {
        using var run = new TestRun();
        const int callers = 12;
        var behaviours = new Slow[callers];
        var plains = new SlowPlain[callers];
        // Releases the threads together. Its count must equal the number of threads, or
        // SignalAndWait would block for ever.
        using var start = new Barrier(callers);
        var threads = Enumerable.Range(0, callers).Select(i => new Thread(() =>
        {
            start.SignalAndWait();
            behaviours[i] = SingletonBehaviour<Slow>.Get();
            plains[i] = SingletonClass<SlowPlain>.Get();
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        Assert.Equal(1, Slow.Made);
        Assert.Equal(1, SlowPlain.Made);
        Assert.All(behaviours, b => Assert.Same(behaviours[0], b));
        Assert.All(plains, p => Assert.Same(plains[0], p));
        // A losing caller that left a spare object behind would show here as a second root of that
        // name.
        Assert.Single(run.Engine.Scene.Roots, r => r.Name == nameof(Slow));
    }

    private sealed class Placed : SingletonBehaviour<Placed>;

    [Fact]
    public void ASingletonInTheSceneIsFoundAndADestroyedOneReplaced()
    {
        using var run = new TestRun();
        var placed = new GameObject("placed").AddComponent<Placed>();
        Assert.Same(placed, SingletonBehaviour<Placed>.Get());
        // The placed object is named "placed" in lower case, so a root named "Placed" could only
        // come from Get making its own.
        Assert.DoesNotContain(run.Engine.Scene.Roots, r => r.Name == nameof(Placed));
        EngineObject.Destroy(placed.GameObject);
        var made = SingletonBehaviour<Placed>.Get();
        Assert.NotSame(placed, made);
        Assert.Equal(nameof(Placed), made.GameObject.Name);
        Assert.Same(made, SingletonBehaviour<Placed>.Get());
    }

    private sealed class Delays : DelayBehaviour;

    [Fact]
    public void DelayedCallsRunOnTheirWaitAndNeverOnAnInactiveObject()
    {
        using var run = new TestRun();
        var d = new GameObject("d").AddComponent<Delays>();
        var log = new List<string>();
        d.DelayDo(() => log.Add("end of frame"));
        d.DelayDo(Wait.Seconds(0.5f), () => log.Add("half a second"));
        // Holds once two entries are logged, which is after the half second, so this lands third.
        d.DelayDo(Wait.Until(() => log.Count >= 2), () => log.Add("condition"));
        d.LoopDelayDo(() => log.Add("tick"));
        var off = new GameObject("off").AddComponent<Delays>();
        off.GameObject.SetActive(false);
        off.DelayDo(() => log.Add("never"));
        // Activating the object again must not revive the call: it was dropped, not postponed.
        off.GameObject.SetActive(true);
        run.Seconds(3.5f);
        Assert.Equal(["end of frame", "half a second", "condition", "tick", "tick", "tick"], log);

        // With time scaled to zero the loop stands still, so the count stays at three.
        run.Engine.Time.TimeScale = 0;
        run.Seconds(3);
        Assert.Equal(3, log.Count(l => l == "tick"));
        run.Engine.Time.TimeScale = 1;
        d.GameObject.SetActive(false);
        run.Seconds(2);
        Assert.Equal(3, log.Count(l => l == "tick"));
    }
}
