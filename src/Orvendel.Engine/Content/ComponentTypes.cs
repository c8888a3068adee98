/*
 * Maps the names used as template tags to component types. Register scans an assembly once and
 * files each usable component under its full and its short name; Find answers from that map, and
 * Template.ReadNode reports a null as an unknown component.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Orvendel.Engine.Scenes;

namespace Orvendel.Engine.Content;

/// <summary>
/// The component types a template may name: the public, concrete components of the registered assemblies, and
/// nothing else, so that a template can never name arbitrary code.
/// </summary>
public static class ComponentTypes
{
    private static readonly ConcurrentDictionary<string, Type> ByName = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, bool> Ambiguous = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<Assembly, bool> Assemblies = new();

    /// <summary>
    /// Runs before the first use of the class, so the engine's own components are there before
    /// other assemblies register.
    /// </summary>
    static ComponentTypes() => Register(typeof(Component).Assembly);

    public static void Register(Assembly assembly)
    {
        if (!Assemblies.TryAdd(assembly, true))
        {
            return;
        }
        foreach (var t in assembly.GetExportedTypes())
        {
            if (!t.IsSubclassOf(typeof(Component)) || t.IsAbstract || t.IsGenericTypeDefinition || t.GetConstructor(Type.EmptyTypes) is null || t == typeof(Transform))
            {
                continue;
            }
            ByName[t.FullName!] = t;
            // Two types sharing a short name make it ambiguous, and Find then refuses it; their
            // full names still work.
            if (!ByName.TryAdd(t.Name, t) && ByName[t.Name] != t)
            {
                Ambiguous[t.Name] = true;
            }
        }
    }

    public static Type? Find(string name)
    {
        if (Ambiguous.ContainsKey(name))
        {
            return null;
        }
        return ByName.GetValueOrDefault(name);
    }

    /// <summary>
    /// Distinct is needed because a type is normally stored under two keys.
    /// </summary>
    public static IEnumerable<Type> All => ByName.Values.Distinct();
}
