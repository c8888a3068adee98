/*
 * Checks the helpers that run actions later: LoomHelper's queue for the main thread,
 * MyRunningHelper's chain of steps and MyDelayHelper's named delays. Each test writes to a log
 * list from its callbacks, so the list's order shows what ran and when. Nothing queued in
 * LoomHelper runs inside the call; it waits for a frame of the TestRun. A chain, in contrast,
 * starts its first step inside StartRunning.
 */
using Orvendel.Engine.Scenes;
using Orvendel.Engine.Tweens;

namespace Quillmoor.Tests;

public class SchedulerTests
{
    [Fact]
    public void QueuedActionsRunInOrderNextFrameAndAThrowingOneDropsNoOther()
    {
        using var run = new TestRun();
        var log = new List<string>();
        LoomHelper.QueueOnMainThread(() => { });
        var worker = new Thread(() =>
        {
            LoomHelper.QueueOnMainThread(() => log.Add("a"));
            LoomHelper.QueueOnMainThread(() => throw new InvalidOperationException("broken callback"));
            LoomHelper.QueueOnMainThread(() =>
            {
                // An action queued by a running one waits for the next frame, so an action that
                // queues itself again cannot hold up the frame.
                log.Add("b");
                LoomHelper.QueueOnMainThread(() => log.Add("queued while running"));
            });
        });
        worker.Start();
        // Joining first fixes the order of the entries and shows that nothing ran on the worker's
        // own thread.
        worker.Join();
        Assert.Empty(log);
        run.Frames(1);
        Assert.Equal(["a", "b"], log);
        Assert.Contains(run.TakeErrors(), e => e.Contains("broken callback", StringComparison.Ordinal));
        run.Frames(1);
        Assert.Equal(["a", "b", "queued while running"], log);
    }

    [Fact]
    public void DelayedActionsCountGameTimeFromTheNextFrameAndRunInTheOrderAdded()
    {
        using var run = new TestRun();
        var log = new List<string>();
        LoomHelper.QueueOnMainThread(() => log.Add("one"), 0.5f);
        LoomHelper.QueueOnMainThread(() => log.Add("two"), 0.5f);
        LoomHelper.QueueOnMainThread(() => log.Add("frozen"), 1f);
        // Both half-second actions are still waiting at 0.49 s and have run by 0.54 s, in the
        // order they were added.
        run.Seconds(0.49f);
        Assert.Empty(log);
        run.Seconds(0.05f);
        Assert.Equal(["one", "two"], log);
        run.Engine.Time.TimeScale = 0;
        // About 0.54 s of the 1 s delay has gone by. At time scale 0 five more seconds add
        // nothing, and the 0.6 s afterwards bring it to about 1.14 s.
        run.Seconds(5);
        Assert.Equal(2, log.Count);
        run.Engine.Time.TimeScale = 1;
        run.Seconds(0.6f);
        Assert.Equal(["one", "two", "frozen"], log);
    }

    [Fact]
    public void NothingQueuedIsLostWhenTheQueuesObjectGoes()
    {
        using var run = new TestRun();
        var log = new List<string>();
        LoomHelper.QueueOnMainThread(() => log.Add("waiting"));
        LoomHelper.QueueOnMainThread(() => log.Add("later"), 0.5f);
        run.Frames(1);
        LoomHelper.QueueOnMainThread(() => log.Add("pending"));
        // At this point "later" is waiting for its time and "pending" for its frame; both must
        // outlive the object that runs the queue. The worker then adds two more while no such
        // object exists.
        EngineObject.Destroy(GameObject.Find("Loom Utilitys"));
        Assert.Null(LoomHelper.Current);
        var worker = new Thread(() =>
        {
            LoomHelper.QueueOnMainThread(() => log.Add("after"));
            LoomHelper.QueueOnMainThread(() => log.Add("after, later"), 0.2f);
        });
        worker.Start();
        worker.Join();
        run.Frames(1);
        Assert.Equal(["waiting", "pending", "after"], log);
        run.Seconds(0.5f);
        // The 0.2 s action runs before the older 0.5 s one, because the due time comes before the
        // order of adding.
        Assert.Equal(["waiting", "pending", "after", "after, later", "later"], log);
    }

    [Fact]
    public void AStepChainWaitsForEachContinuationAndStopsWhereOneIsNotCalled()
    {
        using var run = new TestRun();
        var log = new List<string>();
        var chain = new MyRunningHelper();
        var mover = new GameObject("mover");
        chain.AppendRunning(next => { log.Add("1"); next(); });
        chain.AppendRunning(next => mover.Transform.ScaleTo(2, 0.3f).OnComplete(() => { log.Add("2"); next(); }));
        // This step does not call its continuation, so the chain stops here and the fourth step
        // remains, which is the count of 1 below.
        chain.AppendRunning(_ => log.Add("3"));
        chain.AppendRunning(_ => log.Add("never"));
        chain.StartRunning();
        Assert.Equal(["1"], log);
        run.Seconds(0.35f);
        Assert.Equal(["1", "2", "3"], log);
        Assert.Equal(1, chain.Count);
    }

    [Fact]
    public void AWallClockDelayRunsOnceItsTimeHasPassedAndAStyleKeepsOneDelay()
    {
        using var run = new TestRun();
        var log = new List<string>();
        MyDelayHelper.DelayRunning("x", 1, () => log.Add("first"));
        // The same style name replaces the waiting delay: nothing runs at 1 s, and only the second
        // action has run by 2.5 s.
        MyDelayHelper.DelayRunning("x", 2, () => log.Add("second"));
        run.Seconds(1.5f);
        Assert.Empty(log);
        run.Seconds(1);
        Assert.Equal(["second"], log);
        Assert.Null(run.Engine.Scene.FindRoot("delays/x"));
    }
}
