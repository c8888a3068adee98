/*
 * Keeps the list of unfinished routines and resumes each one when its wait allows. Start runs a
 * new body straight to its first pause; after that RunDue resumes routines waiting on frames,
 * time, conditions or other routines, and RunEndOfFrame those paused on EndOfFrameWait.
 * SecondsUntilDue reads the same list to tell how long nothing timed falls due.
 */
using Orvendel.Engine.Scenes;

namespace Orvendel.Engine.Routines;

/// <summary>Steps every running routine at its phase of the frame.</summary>
public sealed class RoutineScheduler
{
    private readonly GameEngine engine;
    private readonly List<Routine> routines = [];

    /// <summary>The routines a pass looks at, taken before it runs them (a routine may start or stop others); one for each pass.</summary>
    private readonly List<Routine> due = [];
    private readonly List<Routine> ending = [];

    internal RoutineScheduler(GameEngine engine) => this.engine = engine;

    public int Count => routines.Count;

    internal Routine Start(Behaviour owner, IEnumerator<Wait> body)
    {
        var r = new Routine(engine, owner, body);
        if (!owner.IsActiveAndEnabled)
        {
            engine.Log.Warning($"routine not started: {owner.GetType().Name} is inactive");
            r.Stop();
            return r;
        }
        // Listed before it runs, so that a StopAll made from inside the body reaches it too.
        routines.Add(r);
        r.Advance(engine.InEndOfFrame);
        if (r.IsFinished)
        {
            routines.Remove(r);
        }
        return r;
    }

    internal void StopAll(Behaviour owner)
    {
        // Stopping a routine runs its finally blocks, which may start or stop others, hence the
        // copy.
        foreach (var r in routines.ToArray())
        {
            if (r.Owner == owner || ReferenceEquals(r.Owner, owner))
            {
                r.Stop();
            }
        }
        routines.RemoveAll(r => r.IsFinished);
    }

    /// <summary>The routines whose pause is over, except those waiting for the end of the frame.</summary>
    internal void RunDue()
    {
        foreach (var r in Taken(due))
        {
            if (r.IsFinished || r.Current is null || r.Current is EndOfFrameWait)
            {
                continue;
            }
            // A frame wait set in frame 10 is passed over while the count is 10 and resumes at 11.
            if (r.Current is FrameWait && r.State.Frame >= engine.Time.FrameCount)
            {
                continue;
            }
            if (r.Current.IsDone(engine, r.State))
            {
                r.Advance(false);
            }
        }
        due.Clear();
        routines.RemoveAll(r => r.IsFinished);
    }

    internal void RunEndOfFrame()
    {
        foreach (var r in Taken(ending))
        {
            if (r.IsFinished || r.Current is not EndOfFrameWait)
            {
                continue;
            }
            // An end-of-frame wait set during frame 10's update resumes at the end of frame 10;
            // one set in that end phase waits for frame 11's.
            var madeNow = r.State.Frame == engine.Time.FrameCount && r.State.SetAtEndOfFrame;
            if (!madeNow)
            {
                r.Advance(true);
            }
        }
        ending.Clear();
        routines.RemoveAll(r => r.IsFinished);
    }

    private List<Routine> Taken(List<Routine> into)
    {
        into.Clear();
        into.AddRange(routines);
        return into;
    }

    /// <summary>Seconds of real time until a routine must run, or null when none waits on time alone.</summary>
    internal double? SecondsUntilDue(out bool needsFrames)
    {
        needsFrames = false;
        double? soonest = null;
        foreach (var r in routines)
        {
            if (r.IsFinished || r.Current is null)
            {
                continue;
            }
            if (r.Current is SecondsWait s)
            {
                // Game time is turned into real time: 2 game seconds left at scale 0.5 are 4 real
                // ones. The floor avoids dividing by zero while the game is paused.
                var left = s.RealTime
                    ? r.State.Until - engine.Time.RealtimeSinceStartup
                    : (r.State.Until - engine.Time.Time) / Math.Max(0.0001, engine.Time.TimeScale);
                soonest = soonest is null ? left : Math.Min(soonest.Value, left);
            }
            else if (r.Current is not Routine)
            {
                // A wait on another routine adds nothing here, because that routine is listed with
                // a wait of its own.
                needsFrames = true;
            }
        }
        return soonest;
    }
}
