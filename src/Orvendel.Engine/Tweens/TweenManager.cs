using Orvendel.Engine.Scenes;

namespace Orvendel.Engine.Tweens;

/// <summary>Steps every playing tween after the routines of a frame. Of two tweens on one value the later one wins.</summary>
public sealed class TweenManager
{
    private readonly List<Tween> tweens = [];
    private readonly List<Tween> claims = [];

    /// <summary>The tweens a frame steps, taken before it steps them: a callback may add or kill tweens meanwhile.</summary>
    private readonly List<Tween> stepping = [];

    public int ActiveCount => tweens.Count;

    /// <summary>How many tweens hold a claim on their value now.</summary>
    internal int ClaimCount => claims.Count;

    internal T Add<T>(T t) where T : Tween
    {
        tweens.Add(t);
        return t;
    }

    /// <summary>A tween begins on its value: every other running tween on that value stops setting it. A tween
    /// that has completed gives up its claim (one in a sequence stays active, and claims again if it replays), so
    /// the claims never hold on to finished tweens and what they drive.</summary>
    internal void Claim(Tween t)
    {
        claims.RemoveAll(c => !c.IsActive || c.IsComplete);
        foreach (var c in claims)
        {
            if (!ReferenceEquals(c, t) && !c.IsComplete && c.Drives == t.Drives)
            {
                c.Superseded = true;
            }
        }
        t.Superseded = false;
        if (!claims.Contains(t))
        {
            claims.Add(t);
        }
    }

    /// <summary>A tween put into a sequence is stepped by the sequence.</summary>
    internal void Adopt(Tween t) => tweens.Remove(t);

    internal void Update(float scaled, float unscaled)
    {
        stepping.Clear();
        stepping.AddRange(tweens);
        foreach (var t in stepping)
        {
            if (!t.IsActive)
            {
                continue;
            }
            if (t.Target is EngineObject o && o.IsDestroyed)
            {
                t.Kill();
                continue;
            }
            t.Advance(t.Unscaled ? unscaled : scaled);
        }
        stepping.Clear();
        tweens.RemoveAll(t => !t.IsActive);
    }

    /// <summary>Kills the tweens with this id, completing them first when asked. Returns how many.</summary>
    public int Kill(object id, bool complete = false) => KillWhere(t => Equals(t.Id, id), complete);

    public int KillTarget(object target, bool complete = false) => KillWhere(t => ReferenceEquals(t.Target, target), complete);

    public int Complete(object id) => Kill(id, complete: true);

    public bool IsTweening(object id) => tweens.Any(t => t.IsActive && Equals(t.Id, id));

    private int KillWhere(Func<Tween, bool> match, bool complete)
    {
        var n = 0;
        foreach (var t in tweens.ToArray())
        {
            if (t.IsActive && match(t))
            {
                t.Kill(complete);
                n++;
            }
        }
        tweens.RemoveAll(t => !t.IsActive);
        return n;
    }
}
