using Orvendel.Engine.Mathematics;
using SkiaSharp;

namespace Orvendel.Engine.Drawing;

/// <summary>
/// The colour filters of tints and of the grey material, made once for each and shared: a filter is immutable, so
/// the paints of every thread may hold the same one. A frame draws few distinct tints, but a tint that is tweened
/// passes through many; past <see cref="Most"/> the filters are let go and made again as they come.
/// </summary>
internal static class ColorFilters
{
    private const int Most = 256;

    private static readonly Lock Gate = new();
    private static readonly Dictionary<(uint Tint, bool Grey), SKColorFilter> Made = [];

    /// <summary>The luminance weights the grey material draws with.</summary>
    private static readonly SKColorFilter Grey = SKColorFilter.CreateColorMatrix(
    [
        0.30f, 0.59f, 0.11f, 0, 0,
        0.30f, 0.59f, 0.11f, 0, 0,
        0.30f, 0.59f, 0.11f, 0, 0,
        0, 0, 0, 1, 0,
    ]);

    /// <summary>The filter for a tint (its colour, not its alpha) and the grey material; null when it changes nothing.</summary>
    public static SKColorFilter? For(Color tint, bool grey)
    {
        var tinted = tint.R < 0.999f || tint.G < 0.999f || tint.B < 0.999f;
        if (!tinted)
        {
            return grey ? Grey : null;
        }
        var colour = new SKColor((byte)(tint.R * 255), (byte)(tint.G * 255), (byte)(tint.B * 255));
        return For(colour, grey);
    }

    /// <summary>The filter that multiplies by a colour (its alpha ignored), greyed first when asked.</summary>
    public static SKColorFilter For(SKColor colour, bool grey)
    {
        var key = ((uint)colour.WithAlpha(255), grey);
        lock (Gate)
        {
            if (Made.TryGetValue(key, out var filter))
            {
                return filter;
            }
            if (Made.Count >= Most)
            {
                // Not disposed: a paint may still hold one, and a paint keeps its own reference to it.
                Made.Clear();
            }
            var modulate = SKColorFilter.CreateBlendMode(colour.WithAlpha(255), SKBlendMode.Modulate);
            filter = grey ? SKColorFilter.CreateCompose(Grey, modulate) : modulate;
            Made[key] = filter;
            return filter;
        }
    }
}
