using Orvendel.Engine.Scenes;

namespace Quillmoor.Helpers;

/// <summary>A plain-object singleton of one run; creation is tested again inside the lock, so it happens once.</summary>
public class SingletonClass<T> where T : class, new()
{
    private sealed class State
    {
        public readonly object gate = new();
        public T? _instance;
    }

    public static T Get()
    {
        var state = RunState.Of<State>();
        var current = Volatile.Read(ref state._instance);
        if (current is not null)
        {
            return current;
        }
        lock (state.gate)
        {
            if (state._instance is null)
            {
                Volatile.Write(ref state._instance, new T());
            }
            return state._instance!;
        }
    }
}
