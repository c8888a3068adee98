/*
 * Colour arithmetic and text conversion for the engine. Text goes through TryParse, which turns a
 * name into hex digits and the digits into float channels; Parse wraps it and throws on failure,
 * and ToArgb packs the floats back into bytes.
 */
using System.Globalization;

namespace Orvendel.Engine.Mathematics;

/// <summary>A colour with float channels in 0..1, so that tweens can blend it.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>
    /// t is not clamped, so a value outside 0..1 overshoots the two colours.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    /// <summary>The colour names that rich-text tags may use besides #RRGGBB.</summary>
    private static readonly Dictionary<string, string> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = "FFFFFF",
        ["black"] = "000000",
        ["red"] = "FF0000",
        ["green"] = "008000",
        ["yellow"] = "FFFF00",
        ["orange"] = "FFA500",
        ["grey"] = "808080",
        ["gray"] = "808080",
    };

    public static bool TryParse(string text, out Color color)
    {
        // A failed parse leaves the caller with white.
        color = White;
        var s = text.Trim();
        if (Names.TryGetValue(s, out var named))
        {
            s = named;
        }
        if (s.StartsWith('#'))
        {
            s = s[1..];
        }
        if ((s.Length != 6 && s.Length != 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            return false;
        }
        if (s.Length == 6)
        {
            // Six digits carry no alpha, so opaque is appended: FFA500 becomes FFA500FF.
            v = (v << 8) | 0xFF;
        }
        color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    public static Color Parse(string text) =>
        TryParse(text, out var c) ? c : throw new FormatException($"not a colour: \"{text}\"");

    public uint ToArgb()
    {
        // Blending can push a channel out of 0..1; clamping keeps it from spilling into its
        // neighbour's bits.
        static uint Byte(float f) => (uint)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
        // Alpha goes in the top byte here, while parsed text has it last: opaque red gives
        // 0xFFFF0000.
        return (Byte(A) << 24) | (Byte(R) << 16) | (Byte(G) << 8) | Byte(B);
    }
}
