/*
 * Checks what happens between closing the host and the end of the run: work under a hold is
 * finished first, then the quit hooks are called. A Recorder gathers the events of routines,
 * tweens, fallbacks and the hook in one list, so their order can be compared. The last test stands
 * apart and checks that background saves of preferences keep their order.
 */
using Orvendel.Engine.Content;
using Orvendel.Engine.Routines;
using Orvendel.Engine.Tweens;

namespace Orvendel.Engine.Tests;

public class QuitTests
{
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Events = [];

        protected internal override void OnApplicationQuit() => Events.Add("quit hook");
    }

    /// <summary>
    /// Needs 3 + 1.5 = 4.5 seconds of game time, part in a wait and part in a tween, and lets go of
    /// the hold only as its last act.
    /// </summary>
    private static IEnumerator<Wait> Finish(Recorder r, IDisposable hold)
    {
        yield return Wait.Seconds(3);
        r.Events.Add("routine done");
        var tween = Tweens.Tweens.DelayedCall(1.5f, () => r.Events.Add("tween done"));
        yield return tween;
        hold.Dispose();
    }

    [Fact]
    public void WorkUnderAHoldRunsToItsEndUnseenBeforeTheQuitHooks()
    {
        using var f = new EngineFixture();
        var r = new GameObject("r").AddComponent<Recorder>();
        f.Run();
        r.StartRoutine(Finish(r, f.Engine.HoldQuit("finishing")));
        f.Run();
        // Counted before closing, to show later that those 4.5 seconds passed without a frame
        // drawn.
        var framesBefore = f.Engine.FramesDrawn;
        f.Host.Close();
        f.Run();
        Assert.True(f.Engine.HasQuit);
        Assert.Equal(["routine done", "tween done", "quit hook"], r.Events);
        Assert.Equal(0, f.Engine.QuitHolds);
        Assert.Equal(framesBefore, f.Engine.FramesDrawn);
        Assert.True(f.Engine.Time.Time >= 4.5);
    }

    [Fact]
    public void AHoldThatNeverEndsGetsItsFallbackAndTheRunStillEnds()
    {
        using var f = new EngineFixture();
        var r = new GameObject("r").AddComponent<Recorder>();
        // The returned hold is dropped and never disposed, so only the fallback can settle it.
        f.Engine.HoldQuit("waiting for a press", () => r.Events.Add("fallback"));
        f.Host.Close();
        f.Run();
        Assert.True(f.Engine.HasQuit);
        Assert.Equal(["fallback", "quit hook"], r.Events);
    }

    [Fact]
    public void WithoutHoldsTheRunEndsAtOnce()
    {
        using var f = new EngineFixture();
        var r = new GameObject("r").AddComponent<Recorder>();
        var before = f.Engine.Time.Time;
        f.Host.Close();
        f.Run();
        Assert.Equal(["quit hook"], r.Events);
        Assert.True(f.Engine.Time.Time - before < 0.1);
    }

    [Fact]
    public async Task BackgroundSavesLandInOrderAndANewerOneIsNeverOverwritten()
    {
        var dir = Directory.CreateTempSubdirectory("orvendel-prefs-").FullName;
        var prefs = new Preferences(dir, new Log());
        var saves = new List<Task>();
        for (var i = 0; i < 50; i++)
        {
            prefs.SetInt("n", i);
            saves.Add(prefs.SaveInBackground());
        }
        await Task.WhenAll(saves);
        // Read through a new Preferences on the same folder, so the value comes from disk and not
        // from the memory of the one that saved it.
        Assert.Equal(49, new Preferences(dir, new Log()).GetInt("n"));
        Directory.Delete(dir, true);
    }
}
