using Orvendel.Engine.Scenes;

namespace Orvendel.Engine.Routines;

/// <summary>
/// A running routine: a stack of nested bodies that pause and resume across frames. It ends with its owner's
/// deactivation or destruction; the bodies nested in it end with it.
/// </summary>
public sealed class Routine : Wait
{
    private readonly Stack<IEnumerator<Wait>> stack = new();
    private readonly GameEngine engine;
    private bool advancing;
    internal RoutineWaitState State;

    internal Routine(GameEngine engine, Behaviour owner, IEnumerator<Wait> body)
    {
        this.engine = engine;
        Owner = owner;
        stack.Push(body);
    }

    public Behaviour Owner { get; }

    public bool IsFinished { get; private set; }

    internal Wait? Current { get; private set; }

    public void Stop()
    {
        if (IsFinished)
        {
            return;
        }
        IsFinished = true;
        if (!advancing)
        {
            DisposeBodies();
        }
    }

    /// <summary>
    /// Runs the clean-up of every body. A body that is running cannot be disposed (its finally blocks would be
    /// skipped for good), so a routine that stops itself is cleaned up once it has reached its pause.
    /// </summary>
    private void DisposeBodies()
    {
        foreach (var body in stack)
        {
            try
            {
                body.Dispose();
            }
            catch (Exception e)
            {
                engine.Log.Exception(e, "routine clean-up");
            }
        }
    }

    internal override bool IsDone(GameEngine e, RoutineWaitState state) => IsFinished;

    /// <summary>Runs the routine up to its next pause.</summary>
    internal void Advance(bool atEndOfFrame)
    {
        while (!IsFinished)
        {
            var top = stack.Peek();
            bool more;
            advancing = true;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                advancing = false;
                engine.ReportException(e, $"routine of {Owner.GetType().Name} on {SafePath()}");
                Stop();
                return;
            }
            advancing = false;
            if (IsFinished)
            {
                // It stopped itself and has now run on to its pause.
                DisposeBodies();
                return;
            }
            if (!more)
            {
                stack.Pop();
                if (stack.Count == 0)
                {
                    IsFinished = true;
                    Current = null;
                    return;
                }
                continue;
            }
            var wait = top.Current ?? Frame;
            if (wait is NestedWait nested)
            {
                stack.Push(nested.Body);
                continue;
            }
            Current = wait;
            State = new RoutineWaitState { Frame = engine.Time.FrameCount, SetAtEndOfFrame = atEndOfFrame };
            if (wait is SecondsWait s)
            {
                State.Until = (s.RealTime ? engine.Time.RealtimeSinceStartup : engine.Time.Time) + s.Duration;
            }
            if (wait.IsInstantlyDone())
            {
                continue;
            }
            return;
        }
    }

    private string SafePath() => Owner.IsDestroyed ? "a destroyed object" : Owner.Transform.Path;
}

internal static class WaitExtensions
{
    /// <summary>A routine waited for that has already ended does not cost a frame.</summary>
    public static bool IsInstantlyDone(this Wait w) => w is Routine { IsFinished: true };
}
