using Orvendel.Engine;
using Orvendel.Engine.Scenes;

namespace Quillmoor.Extensions;

public static class NormalExtensions
{
    /// <summary>A destroyed scene object or component counts as absent.</summary>
    private static bool Present<T>(T? value) => value is EngineObject o ? EngineObject.IsAlive(o) : value is not null;

    /// <summary>Calls the callback with the value when both are present; tells whether the value is.</summary>
    public static bool IfNoNull<T>(this T? value, Action<T>? callback)
    {
        if (!Present(value))
        {
            return false;
        }
        callback?.Invoke(value!);
        return true;
    }

    public static bool IfNoNull<T>(this T? value, out T? result)
    {
        result = value;
        return Present(value);
    }

    /// <summary>A random element, by the engine's randomness; the type's default for an empty or missing sequence.</summary>
    public static T? RandomOne<T>(this IEnumerable<T>? sequence)
    {
        if (sequence is null)
        {
            return default;
        }
        var list = sequence as IReadOnlyList<T> ?? sequence.ToList();
        return list.Count == 0 ? default : list[GameEngine.Current.Random.Next(list.Count)];
    }
}
