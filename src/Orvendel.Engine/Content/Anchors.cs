/*
 * Turns a preset name into two anchor corners and a pivot, given as fractions with y growing
 * upwards. TryGet looks the name up in a fixed table and matches letter case exactly.
 */
using System.Numerics;

namespace Orvendel.Engine.Content;

/// <summary>Named anchor presets for templates: where in the parent an object hangs, and its pivot.</summary>
internal static class Anchors
{
    /// <summary>
    /// Equal min and max make the anchor a point; where they differ it spans that axis:
    /// "top-stretch" gives (0, 1) to (1, 1), the full width along the top edge.
    /// </summary>
    public static bool TryGet(string name, out Vector2 min, out Vector2 max, out Vector2 pivot)
    {
        (float x0, float y0, float x1, float y1, float px, float py)? v = name switch
        {
            "center" => (0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f),
            "top" => (0.5f, 1, 0.5f, 1, 0.5f, 1),
            "bottom" => (0.5f, 0, 0.5f, 0, 0.5f, 0),
            "left" => (0, 0.5f, 0, 0.5f, 0, 0.5f),
            "right" => (1, 0.5f, 1, 0.5f, 1, 0.5f),
            "topleft" => (0, 1, 0, 1, 0, 1),
            "topright" => (1, 1, 1, 1, 1, 1),
            "bottomleft" => (0, 0, 0, 0, 0, 0),
            "bottomright" => (1, 0, 1, 0, 1, 0),
            "stretch" => (0, 0, 1, 1, 0.5f, 0.5f),
            "top-stretch" => (0, 1, 1, 1, 0.5f, 1),
            "bottom-stretch" => (0, 0, 1, 0, 0.5f, 0),
            "middle-stretch" => (0, 0.5f, 1, 0.5f, 0.5f, 0.5f),
            "left-stretch" => (0, 0, 0, 1, 0, 0.5f),
            "right-stretch" => (1, 0, 1, 1, 1, 0.5f),
            "center-stretch" => (0.5f, 0, 0.5f, 1, 0.5f, 0.5f),
            _ => null,
        };
        if (v is not { } a)
        {
            // These zeros equal the "bottomleft" preset, so only the return value tells an unknown
            // name apart.
            min = max = pivot = default;
            return false;
        }
        min = new Vector2(a.x0, a.y0);
        max = new Vector2(a.x1, a.y1);
        pivot = new Vector2(a.px, a.py);
        return true;
    }
}
