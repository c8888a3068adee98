namespace Orvendel.Engine.Routines;

/// <summary>What a routine pauses for. Tweens and routines are waits too: a routine can wait for either to end.</summary>
public abstract class Wait
{
    /// <summary>Until the next frame.</summary>
    public static readonly Wait Frame = new FrameWait();

    /// <summary>Until the end of this frame, after layout; made at the end of a frame, until the next frame's end.</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    /// <summary>Seconds of game time.</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds, realTime: false);

    /// <summary>Seconds of real time, which goes on while the game is paused or slowed.</summary>
    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, realTime: true);

    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, whenTrue: true);

    public static Wait While(Func<bool> condition) => new ConditionWait(condition, whenTrue: false);

    /// <summary>Runs another routine inside this one; it ends when this one is stopped.</summary>
    public static Wait For(IEnumerator<Wait> nested) => new NestedWait(nested);

    /// <summary>Whether a routine that set this wait may go on; called only at the right phase of a frame.</summary>
    internal virtual bool IsDone(GameEngine engine, RoutineWaitState state) => true;

    internal virtual void Begin(GameEngine engine, RoutineWaitState state)
    {
    }

    /// <summary>True when only frames, not time alone, can end this wait.</summary>
    internal virtual bool NeedsFrames => true;
}

internal struct RoutineWaitState
{
    public int Frame;
    public bool SetAtEndOfFrame;
    public double Until;
}

internal sealed class FrameWait : Wait
{
    internal override void Begin(GameEngine engine, RoutineWaitState state)
    {
    }
}

internal sealed class EndOfFrameWait : Wait;

internal sealed class SecondsWait(float seconds, bool realTime) : Wait
{
    public bool RealTime { get; } = realTime;

    public float Duration { get; } = seconds;

    internal override bool NeedsFrames => false;

    internal override bool IsDone(GameEngine engine, RoutineWaitState state) =>
        (RealTime ? engine.Time.RealtimeSinceStartup : engine.Time.Time) >= state.Until;
}

internal sealed class ConditionWait(Func<bool> condition, bool whenTrue) : Wait
{
    internal override bool IsDone(GameEngine engine, RoutineWaitState state) => condition() == whenTrue;
}

internal sealed class NestedWait(IEnumerator<Wait> body) : Wait
{
    public IEnumerator<Wait> Body { get; } = body;
}
