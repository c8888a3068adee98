/*
 * Converts text to a typed value by testing the target type against a fixed list. CanParse answers
 * from the type alone, while Parse reads the text, using Floats for vectors and padding and the
 * caller's findAsset for assets. Numbers are read with the invariant culture, so the machine's
 * locale does not change them, and malformed ones throw. Types accepted by IsReferenceType pass
 * CanParse but have no branch in Parse, which throws for them, so a caller has to resolve those
 * paths itself.
 */
using System.Globalization;
using System.Numerics;
using Orvendel.Engine.Audio;
using Orvendel.Engine.Drawing;
using Orvendel.Engine.Mathematics;
using Orvendel.Engine.Scenes;
using Orvendel.Engine.UI;

namespace Orvendel.Engine.Content;

/// <summary>Turns attribute text into values of the member types templates may set.</summary>
public static class ValueParser
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>Types whose values name an asset; the packer checks that the asset exists.</summary>
    public static bool IsAssetType(Type t) =>
        t == typeof(Sprite) || t == typeof(Material) || t == typeof(AudioClip) || t == typeof(Template) || t == typeof(TextAsset) || t == typeof(List<Sprite>);

    /// <summary>Types whose values are paths to other objects of the same template.</summary>
    public static bool IsReferenceType(Type t) => typeof(EngineObject).IsAssignableFrom(t) && !IsAssetType(t);

    /// <summary>
    /// Kept in step with Parse by hand: a new value type needs an entry here and a branch there. A
    /// nullable type counts when its underlying type does, so int? passes through int.
    /// </summary>
    public static bool CanParse(Type t) =>
        t == typeof(string) || t == typeof(int) || t == typeof(float) || t == typeof(double) || t == typeof(bool) || t == typeof(short) || t.IsEnum
        || t == typeof(Vector2) || t == typeof(Vector3) || t == typeof(Vector4) || t == typeof(Color) || t == typeof(Padding)
        || t == typeof(List<Color>) || t == typeof(List<string>) || IsAssetType(t) || IsReferenceType(t)
        || (Nullable.GetUnderlyingType(t) is { } u && CanParse(u));

    private static float[] Floats(string s, int count)
    {
        var parts = s.Split(',', StringSplitOptions.TrimEntries);
        // One number stands for all components: "5" with a count of 4 gives 5, 5, 5, 5. Otherwise
        // the count must match, so "1,2" for three components throws.
        if (parts.Length == 1 && count > 1)
        {
            var v = float.Parse(parts[0], Inv);
            return Enumerable.Repeat(v, count).ToArray();
        }
        if (parts.Length != count)
        {
            throw new FormatException($"\"{s}\" needs {count} numbers");
        }
        return parts.Select(p => float.Parse(p, Inv)).ToArray();
    }

    /// <summary>Parses a value; asset names are looked up through <paramref name="findAsset"/>.</summary>
    public static object? Parse(Type t, string s, Func<Type, string, object?> findAsset)
    {
        // Unwrapped first, because the comparisons below match only the bare type. Empty text
        // means null here, whereas a plain int throws on it.
        if (Nullable.GetUnderlyingType(t) is { } u)
        {
            return s.Length == 0 ? null : Parse(u, s, findAsset);
        }
        if (t == typeof(string))
        {
            // Turns the two characters backslash and n into a line break; other escapes stay as
            // written.
            return s.Replace("\\n", "\n", StringComparison.Ordinal);
        }
        if (t == typeof(int))
        {
            return int.Parse(s, Inv);
        }
        if (t == typeof(short))
        {
            return short.Parse(s, Inv);
        }
        if (t == typeof(float))
        {
            return float.Parse(s, Inv);
        }
        if (t == typeof(double))
        {
            return double.Parse(s, Inv);
        }
        if (t == typeof(bool))
        {
            return bool.Parse(s);
        }
        if (t.IsEnum)
        {
            // Besides names in any case, Enum.Parse takes numbers and comma-separated names.
            return Enum.Parse(t, s, ignoreCase: true);
        }
        if (t == typeof(Vector2))
        {
            var f = Floats(s, 2);
            return new Vector2(f[0], f[1]);
        }
        if (t == typeof(Vector3))
        {
            var f = Floats(s, 3);
            return new Vector3(f[0], f[1], f[2]);
        }
        if (t == typeof(Vector4))
        {
            var f = Floats(s, 4);
            return new Vector4(f[0], f[1], f[2], f[3]);
        }
        if (t == typeof(Padding))
        {
            var f = Floats(s, 4);
            return new Padding(f[0], f[1], f[2], f[3]);
        }
        if (t == typeof(Color))
        {
            return Color.Parse(s);
        }
        if (t == typeof(List<Color>))
        {
            return s.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(Color.Parse).ToList();
        }
        if (t == typeof(List<string>))
        {
            return s.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList();
        }
        // Has to come before the IsAssetType branch, which also matches this type and would look
        // up the whole text as one name. Names that findAsset does not resolve to a Sprite are
        // dropped, so the list can be shorter than the text and later sprites move up.
        if (t == typeof(List<Sprite>))
        {
            return s.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Select(n => findAsset(typeof(Sprite), n) as Sprite).Where(x => x is not null).Cast<Sprite>().ToList();
        }
        if (IsAssetType(t))
        {
            return s.Length == 0 ? null : findAsset(t, s);
        }
        throw new FormatException($"cannot read a {t.Name}");
    }
}
