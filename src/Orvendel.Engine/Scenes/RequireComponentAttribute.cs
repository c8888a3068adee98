using System.Collections.Concurrent;
using System.Reflection;

namespace Orvendel.Engine.Scenes;

/// <summary>A component that cannot work without another one on its object gets that one added with it.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class RequireComponentAttribute(Type type) : Attribute
{
    private static readonly ConcurrentDictionary<Type, Type[]> Cache = new();

    public Type Type { get; } = type;

    internal static Type[] For(Type t) =>
        Cache.GetOrAdd(t, k => k.GetCustomAttributes<RequireComponentAttribute>(true).Select(a => a.Type).ToArray());
}
