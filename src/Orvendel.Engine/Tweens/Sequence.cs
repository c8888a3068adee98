namespace Orvendel.Engine.Tweens;

/// <summary>Tweens, waits and callbacks laid out on one time line.</summary>
public sealed class Sequence : Tween
{
    private readonly List<(float At, Tween Tween)> items = [];
    private readonly List<(float At, Action Call)> calls = [];
    private float lastAppendStart;
    private float shown = -1;

    internal Sequence()
    {
        Ease = Ease.Linear;
    }

    private void Grow(float endTime) => Duration = Math.Max(Duration, endTime);

    /// <summary>Plays after everything laid out so far, joined and inserted tweens included.</summary>
    public Sequence Append(Tween t)
    {
        Adopt(t);
        var at = Duration;
        items.Add((at, t));
        lastAppendStart = at;
        Grow(at + t.TotalDuration);
        return this;
    }

    /// <summary>Plays with the last appended tween.</summary>
    public Sequence Join(Tween t)
    {
        Adopt(t);
        items.Add((lastAppendStart, t));
        Grow(lastAppendStart + t.TotalDuration);
        return this;
    }

    public Sequence Insert(float at, Tween t)
    {
        Adopt(t);
        items.Add((at, t));
        Grow(at + t.TotalDuration);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        Grow(Duration + seconds);
        return this;
    }

    public Sequence AppendCallback(Action call)
    {
        calls.Add((Duration, call));
        return this;
    }

    private void Adopt(Tween t)
    {
        GameEngine.Current.Tweens.Adopt(t);
        t.InSequence = true;
    }

    protected override void Begin()
    {
        shown = -1;
        foreach (var (_, t) in items)
        {
            t.ResetForSequence();
        }
    }

    /// <summary>A sequence that ends ends its tweens, so that none of them holds on to its value or its target.</summary>
    protected override void Killed()
    {
        foreach (var (_, t) in items)
        {
            t.Kill();
        }
    }

    protected override void Apply(float progress, bool forward)
    {
        var time = progress * Duration;
        foreach (var (at, t) in items)
        {
            if (t.IsActive && t.Target is Scenes.EngineObject { IsDestroyed: true })
            {
                // A tween in a sequence dies silently with its target, as one on its own does.
                t.Kill();
                continue;
            }
            if (time >= at && t.IsActive && !(t.IsComplete && time >= at + t.TotalDuration))
            {
                t.Goto(Math.Min(time - at, t.TotalDuration));
            }
        }
        foreach (var (at, call) in calls)
        {
            if (at <= time && at > shown || (at == 0 && shown < 0 && time >= 0))
            {
                try
                {
                    call();
                }
                catch (Exception e)
                {
                    GameEngine.Current.ReportException(e, "sequence callback");
                }
            }
        }
        shown = time;
        if (progress >= 1)
        {
            // The next loop starts over.
            foreach (var (_, t) in items)
            {
                t.ResetForSequence();
            }
            shown = -1;
        }
    }
}
