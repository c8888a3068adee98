using Orvendel.Engine.Routines;
using Orvendel.Engine.Scenes;

namespace Orvendel.Engine.Tweens;

public enum LoopType
{
    Restart,
    Yoyo,
}

/// <summary>A value of an object that tweens drive: the object and the name of its member.</summary>
internal readonly record struct ValueKey(object Target, string Member);

/// <summary>
/// A value that changes over time. It reads its start value when it begins to play, dies silently with its target,
/// and is a wait: a routine can pause until it ends.
/// </summary>
public abstract class Tween : Wait
{
    private float elapsed;
    private bool begun;
    private int loopsDone;
    private bool callbacksDone;

    internal bool InSequence { get; set; }

    /// <summary>The value the tween drives (its target and member), when known.</summary>
    internal ValueKey? Drives { get; set; }

    /// <summary>A later tween on the same value has begun: this one keeps its time and callbacks but no longer sets it.</summary>
    internal bool Superseded { get; set; }

    public object? Id { get; internal set; }

    public object? Target { get; internal set; }

    public float Delay { get; internal set; }

    public float Duration { get; protected set; }

    public Ease Ease { get; internal set; } = Easing.Default;

    /// <summary>-1 loops without end.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    /// <summary>Runs on real time, independent of the game's time scale.</summary>
    public bool Unscaled { get; internal set; }

    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    public bool IsPaused { get; internal set; }

    internal Action? OnStartAction;
    internal Action? OnUpdateAction;
    internal Action? OnCompleteAction;
    internal Action? OnKillAction;
    internal Action? OnStepCompleteAction;

    /// <summary>One loop's duration plus the delay; without end for endless loops.</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Math.Max(1, Loops);

    internal override bool IsDone(GameEngine engine, RoutineWaitState state) => !IsActive || IsComplete;

    /// <summary>Reads the start value.</summary>
    protected virtual void Begin()
    {
    }

    /// <summary>Shows the value at eased progress p of one loop.</summary>
    protected abstract void Apply(float progress, bool forward);

    /// <summary>Moves on by dt seconds. Returns false once it has ended.</summary>
    internal bool Advance(float dt)
    {
        if (!IsActive)
        {
            return false;
        }
        if (IsPaused)
        {
            return true;
        }
        Goto(elapsed + dt);
        return IsActive && !IsComplete;
    }

    /// <summary>Shows the state at time t since the tween was started, delay included.</summary>
    internal void Goto(float t)
    {
        elapsed = t;
        if (t < Delay && !(Delay <= 0))
        {
            return;
        }
        if (!begun)
        {
            begun = true;
            if (Drives is not null)
            {
                // Of two tweens on one value the later one wins, also when it ends first.
                GameEngine.Current.Tweens.Claim(this);
            }
            Safe(Begin);
            Safe(OnStartAction);
        }
        var local = t - Delay;
        var loops = Loops;
        bool finished;
        float within;
        int loopIndex;
        if (Duration <= 0)
        {
            finished = loops >= 0;
            within = 1;
            loopIndex = Math.Max(0, loops - 1);
        }
        else if (loops < 0)
        {
            finished = false;
            loopIndex = (int)(local / Duration);
            within = (local - loopIndex * Duration) / Duration;
        }
        else
        {
            var total = Duration * Math.Max(1, loops);
            finished = local >= total;
            if (finished)
            {
                loopIndex = Math.Max(1, loops) - 1;
                within = 1;
            }
            else
            {
                loopIndex = (int)(local / Duration);
                within = (local - loopIndex * Duration) / Duration;
            }
        }
        while (loopsDone < loopIndex)
        {
            // A loop that ended between two frames still shows its end, and its end callbacks run, before the next.
            var endForward = !(LoopType == LoopType.Yoyo && loopsDone % 2 == 1);
            loopsDone++;
            if (!Superseded)
            {
                SafeApply(endForward ? 1 : 0, endForward);
            }
            Safe(OnStepCompleteAction);
        }
        var forward = !(LoopType == LoopType.Yoyo && loopIndex % 2 == 1);
        var p = forward ? within : 1 - within;
        if (!Superseded)
        {
            SafeApply(p, forward);
        }
        Safe(OnUpdateAction);
        if (finished)
        {
            Finish();
        }
    }

    protected virtual float EaseValue(float p) => Easing.Evaluate(Ease, p);

    private void Finish()
    {
        if (callbacksDone)
        {
            return;
        }
        callbacksDone = true;
        IsComplete = true;
        Safe(OnStepCompleteAction);
        Safe(OnCompleteAction);
        if (!InSequence)
        {
            Kill();
        }
    }

    /// <summary>Ends the tween; when asked, it first jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }
        if (complete && !IsComplete)
        {
            if (Loops < 0)
            {
                Goto(Delay + Duration);
            }
            else
            {
                Goto(TotalDuration);
            }
        }
        IsActive = false;
        Killed();
        Safe(OnKillAction);
    }

    /// <summary>Runs when the tween ends, completed or not.</summary>
    protected virtual void Killed()
    {
    }

    /// <summary>Jumps to the end and completes.</summary>
    public void Complete() => Kill(complete: true);

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    internal void ResetForSequence()
    {
        elapsed = 0;
        begun = false;
        loopsDone = 0;
        callbacksDone = false;
        IsComplete = false;
        Superseded = false;
    }

    /// <summary>Eases and applies the progress, guarded as a callback is; without a closure, since it runs every frame.</summary>
    private void SafeApply(float progress, bool forward)
    {
        try
        {
            Apply(EaseValue(progress), forward);
        }
        catch (Exception e)
        {
            GameEngine.Current.ReportException(e, "tween callback");
        }
    }

    private static void Safe(Action? a)
    {
        if (a is null)
        {
            return;
        }
        try
        {
            a();
        }
        catch (Exception e)
        {
            GameEngine.Current.ReportException(e, "tween callback");
        }
    }
}
