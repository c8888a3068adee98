/*
 * Checks how routines start, pause, stop and fail. Each body is a local iterator that writes to a
 * captured list or counter, started on a behaviour after a first frame has run. Stepping frames or
 * seconds and then reading the list shows exactly how far the body has come.
 */
using Orvendel.Engine.Routines;

namespace Orvendel.Engine.Tests;

public class RoutineTests
{
    private sealed class Host : Behaviour;

    [Fact]
    public void RunsAtOnceToItsFirstPauseAndWaitsGameSeconds()
    {
        using var f = new EngineFixture();
        var log = new List<string>();
        var host = new GameObject("h").AddComponent<Host>();
        f.Run();
        IEnumerator<Wait> Body()
        {
            log.Add("start");
            yield return Wait.Seconds(0.5f);
            log.Add("half");
        }
        host.StartRoutine(Body());
        Assert.Equal(["start"], log);
        // 0.4 seconds falls short of the wait of 0.5; the next 0.2 brings it to 0.6 and past it.
        f.RunFor(0.4);
        Assert.Equal(["start"], log);
        f.RunFor(0.2);
        Assert.Equal(["start", "half"], log);
    }

    /// <summary>
    /// The second wait is made while the first frame is ending. If it were met in that same ending,
    /// both numbers would be equal; they must differ by exactly one.
    /// </summary>
    [Fact]
    public void EndOfFrameWaitMadeAtTheEndOfAFrameLastsUntilTheNextFramesEnd()
    {
        using var f = new EngineFixture();
        var frames = new List<int>();
        var host = new GameObject("h").AddComponent<Host>();
        f.Run();
        IEnumerator<Wait> Body()
        {
            yield return Wait.EndOfFrame;
            frames.Add(f.Engine.Time.FrameCount);
            yield return Wait.EndOfFrame;
            frames.Add(f.Engine.Time.FrameCount);
        }
        host.StartRoutine(Body());
        f.Run(3);
        Assert.Equal(2, frames.Count);
        Assert.Equal(frames[0] + 1, frames[1]);
    }

    [Fact]
    public void EndsWithItsObjectAndTakesItsNestedRoutinesAlong()
    {
        using var f = new EngineFixture();
        var steps = 0;
        var host = new GameObject("h").AddComponent<Host>();
        f.Run();
        IEnumerator<Wait> Inner()
        {
            while (true)
            {
                // Counts each turn of an endless loop, so a count that stands still means the
                // nested routine is no longer run.
                steps++;
                yield return Wait.Frame;
            }
        }
        IEnumerator<Wait> Outer()
        {
            yield return Wait.For(Inner());
        }
        host.StartRoutine(Outer());
        f.Run(3);
        var before = steps;
        host.GameObject.SetActive(false);
        f.Run(3);
        Assert.Equal(before, steps);
        // Neither the outer routine nor the one it waits for may remain registered.
        Assert.Equal(0, f.Engine.Routines.Count);
    }

    [Fact]
    public void ARoutineThatStopsItselfRunsOnToItsNextPause()
    {
        using var f = new EngineFixture();
        var log = new List<string>();
        var host = new GameObject("h").AddComponent<Host>();
        f.Run();
        Routine? self = null;
        IEnumerator<Wait> Body()
        {
            // StartRoutine runs the body up to its first pause before it returns, so self is still
            // null until then. This pause lets the assignment happen before self is used.
            yield return Wait.Frame;
            // Stopping doesn't break off the code being run: the line after it is still reached,
            // and only the next pause is final.
            self!.Stop();
            log.Add("after stop");
            yield return Wait.Frame;
            log.Add("never");
        }
        self = host.StartRoutine(Body());
        f.Run(4);
        Assert.Equal(["after stop"], log);
    }

    /// <summary>A routine's clean-up (a using block, a finally) runs however it ends, also when it stops itself.</summary>
    [Fact]
    public void CleanUpRunsWhenTheRoutineStopsItselfOrItsObjectGoes()
    {
        using var f = new EngineFixture();
        var log = new List<string>();
        var host = new GameObject("h").AddComponent<Host>();
        f.Run();
        Routine? self = null;
        IEnumerator<Wait> StopsItself()
        {
            try
            {
                yield return Wait.Frame;
                self!.Stop();
                log.Add("after stop");
                yield return Wait.Frame;
            }
            finally
            {
                log.Add("cleaned");
            }
        }
        IEnumerator<Wait> Nested()
        {
            try
            {
                while (true)
                {
                    yield return Wait.Frame;
                }
            }
            finally
            {
                // The loop has no end of its own, so this can only be written when the routine is
                // ended from outside.
                log.Add("nested cleaned");
            }
        }
        IEnumerator<Wait> Outer()
        {
            yield return Wait.For(Nested());
        }
        self = host.StartRoutine(StopsItself());
        host.StartRoutine(Outer());
        f.Run(3);
        Assert.Equal(["after stop", "cleaned"], log);
        // No frame is run between this and the check, so the nested clean-up must happen during
        // the deactivation itself.
        host.GameObject.SetActive(false);
        Assert.Equal(["after stop", "cleaned", "nested cleaned"], log);
    }

    [Fact]
    public void AThrowingRoutineIsLoggedAndTheFrameGoesOn()
    {
        var host = new Orvendel.Engine.Platform.HeadlessHost(TestContent.Folder);
        // The engine is built directly, with CollectErrors on, so the thrown error is gathered in
        // Errors where the test can read it.
        using var engine = new GameEngine(host, new EngineOptions { CollectErrors = true });
        var b = new GameObject("h").AddComponent<Host>();
        var other = 0;
        IEnumerator<Wait> Bad()
        {
            yield return Wait.Frame;
            throw new InvalidOperationException("boom");
        }
        IEnumerator<Wait> Good()
        {
            while (true)
            {
                other++;
                yield return Wait.Frame;
            }
        }
        // The failing routine is started first and throws at its second turn; the other must still
        // get its turns.
        b.StartRoutine(Bad());
        b.StartRoutine(Good());
        for (var i = 0; i < 3; i++)
        {
            host.Advance(0.02);
            engine.Step();
        }
        Assert.Single(engine.Errors);
        Assert.Contains("boom", engine.Errors[0]);
        // One turn comes from the start itself and one from each of the three steps, so three is a
        // modest lower bound.
        Assert.True(other >= 3);
        host.Dispose();
    }
}
