using System.Collections.Concurrent;
using SkiaSharp;

namespace Orvendel.Engine.Drawing;

/// <summary>Typefaces by name, and the system fonts that stand in for characters a typeface lacks.</summary>
public static class Fonts
{
    private static readonly ConcurrentDictionary<string, SKTypeface> Registered = new(StringComparer.OrdinalIgnoreCase);
    private static readonly ConcurrentDictionary<(SKTypeface, int), SKTypeface> Fallbacks = new();
    private static readonly Lazy<SKTypeface> DefaultFace = new(() => SKTypeface.Default);

    /// <summary>The family a label uses unless it names another.</summary>
    public static string DefaultFamily { get; set; } = "Inter";

    public static void Register(string name, SKTypeface face) => Registered[name] = face;

    public static bool Has(string name) => Registered.ContainsKey(name);

    public static SKTypeface Get(string? name, bool bold)
    {
        var family = string.IsNullOrEmpty(name) ? DefaultFamily : name;
        if (bold && Registered.TryGetValue(family + "-Bold", out var b))
        {
            return b;
        }
        if (Registered.TryGetValue(family, out var f))
        {
            return f;
        }
        if (Registered.TryGetValue(DefaultFamily + (bold ? "-Bold" : ""), out var d))
        {
            return d;
        }
        return DefaultFace.Value;
    }

    /// <summary>The typeface that draws a character: the given one when it has the glyph, else a system font that does.</summary>
    public static SKTypeface For(SKTypeface primary, int codepoint)
    {
        if (codepoint < 0x80)
        {
            return primary;
        }
        using (var font = new SKFont(primary))
        {
            if (font.ContainsGlyph(codepoint))
            {
                return primary;
            }
        }
        return Fallbacks.GetOrAdd((primary, codepoint), key =>
        {
            var style = key.Item1.FontStyle;
            return SKFontManager.Default.MatchCharacter(null, style, ["zh-Hans", "en"], key.Item2)
                ?? SKFontManager.Default.MatchCharacter(key.Item2)
                ?? key.Item1;
        });
    }
}
