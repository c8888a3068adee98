using Orvendel.Engine;
using Orvendel.Engine.Scenes;

namespace Quillmoor.Helpers;

/// <summary>
/// A component singleton: the one active component of type T in the scene, or one made on a new object named after
/// the type. Creation is tested again inside the lock, so callers that race for the first instance share one.
/// </summary>
public class SingletonBehaviour<T> : DelayBehaviour where T : SingletonBehaviour<T>, new()
{
    private sealed class State
    {
        public readonly object gate = new();
        public T? instance;
    }

    private static State Run => RunState.Of<State>();

    public static T Get()
    {
        var state = Run;
        var current = state.instance;
        if (current is not null && !current.IsDestroyed)
        {
            return current;
        }
        lock (state.gate)
        {
            if (state.instance is null || state.instance.IsDestroyed)
            {
                state.instance = FindInScene() ?? Create();
            }
            return state.instance;
        }
    }

    private static T? FindInScene()
    {
        foreach (var go in GameEngine.Current.Scene.All())
        {
            if (!go.ActiveInHierarchy)
            {
                continue;
            }
            var c = go.GetComponent<T>();
            if (c is not null && c.IsActiveAndEnabled)
            {
                return c;
            }
        }
        return null;
    }

    private static T Create() => new GameObject(typeof(T).Name).AddComponent<T>();

    /// <summary>Destroys the instance's object and forgets it.</summary>
    public static void Dispose()
    {
        var state = Run;
        lock (state.gate)
        {
            if (state.instance is not null)
            {
                EngineObject.Destroy(state.instance.GameObject);
            }
            state.instance = null;
        }
    }

    /// <summary>Any component of the type that is destroyed empties the instance, so the next call looks again.</summary>
    protected override void OnDestroy()
    {
        if (GameEngine.HasCurrent)
        {
            Run.instance = null;
        }
    }
}
