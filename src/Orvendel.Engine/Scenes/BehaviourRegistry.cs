using System.Collections.Concurrent;
using System.Reflection;

namespace Orvendel.Engine.Scenes;

/// <summary>The running behaviours: those that wait for their start hook and those with a frame step.</summary>
internal sealed class BehaviourRegistry
{
    private static readonly ConcurrentDictionary<Type, bool> HasUpdate = new();
    private readonly List<Behaviour> updating = [];
    private readonly HashSet<Behaviour> updatingSet = [];
    private readonly List<Behaviour> starting = [];

    /// <summary>The behaviours a frame steps, taken before it steps them: a step may add or remove others.</summary>
    private readonly List<Behaviour> stepping = [];

    public void Register(Behaviour b)
    {
        if (!b.Started)
        {
            starting.Add(b);
        }
        if (Overrides(b.GetType()) && updatingSet.Add(b))
        {
            updating.Add(b);
        }
    }

    public void Unregister(Behaviour b)
    {
        if (updatingSet.Remove(b))
        {
            updating.Remove(b);
        }
    }

    private static bool Overrides(Type t) => HasUpdate.GetOrAdd(t, k =>
        k.GetMethod("Update", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour));

    public void RunStarts(GameEngine engine)
    {
        while (starting.Count > 0)
        {
            var batch = starting.ToArray();
            starting.Clear();
            foreach (var b in batch)
            {
                if (!b.Started && b.IsRunning)
                {
                    b.Started = true;
                    engine.Guard(b, b.Start);
                }
                else if (!b.Started)
                {
                    // Disabled before its first frame: it starts when it runs again.
                }
            }
        }
    }

    public void RunUpdates(GameEngine engine)
    {
        stepping.Clear();
        stepping.AddRange(updating);
        foreach (var b in stepping)
        {
            if (b.IsRunning && b.Started)
            {
                // Guarded here rather than through a delegate: one for every behaviour at every frame adds up.
                try
                {
                    b.Update();
                }
                catch (Exception e)
                {
                    engine.ReportFailure(b, e);
                }
            }
        }
        stepping.Clear();
    }

    public void Broadcast(Action<Behaviour> hook, GameEngine engine)
    {
        foreach (var go in engine.Scene.All().ToArray())
        {
            foreach (var c in go.Components.ToArray())
            {
                if (c is Behaviour b && b.IsRunning)
                {
                    engine.Guard(b, () => hook(b));
                }
            }
        }
    }
}
