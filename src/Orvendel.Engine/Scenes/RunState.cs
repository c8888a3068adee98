using System.Collections.Concurrent;

namespace Orvendel.Engine.Scenes;

/// <summary>
/// The mutable state of static services, one instance per running engine, so that a new engine is a new run
/// and no list of resets has to be kept.
/// </summary>
public sealed class RunState
{
    private readonly ConcurrentDictionary<Type, object> states = new();

    public T Get<T>() where T : class, new() => (T)states.GetOrAdd(typeof(T), _ => new T());

    /// <summary>The state of the current run.</summary>
    public static T Of<T>() where T : class, new() => GameEngine.Current.State.Get<T>();
}
