using static Orvendel.ArtGen.Svg;

namespace Orvendel.ArtGen;

/// <summary>
/// A felt table: a radial fall of light from the centre to the edge, and a fine grain of light and dark fibres laid
/// as two tiles of unrelated sizes, so that no repeat shows. A wide window crops the tall picture around its centre,
/// which is why the light is centred.
/// </summary>
public sealed record TableStyle(int Number, string Centre, string Edge, int Seed);

public static class Table
{
    public static void Write(ArtOutput output, TableStyle style)
    {
        output.Write($"content/themes/play_backgrounds/table_{style.Number:D3}.svg", Draw(style, 1080, 1920));
        output.Write($"content/themes/play_backgrounds_thumbnail/table_{style.Number:D3}.svg", Draw(style, 240, 400));
    }

    public static string Draw(TableStyle s, double width, double height)
    {
        var cx = width / 2;
        var cy = height / 2;
        var reach = Math.Sqrt(cx * cx + cy * cy);
        var mid = Colour.Mix(s.Centre, s.Edge, 0.45);
        var defs = RadialGradient("felt", cx, cy, reach, (0, s.Centre), (0.42, Colour.Mix(s.Centre, s.Edge, 0.18)), (0.75, mid), (1, s.Edge))
            + Pattern("grainA", 64, 64, Grain(64, 12, s.Seed))
            + Pattern("grainB", 100, 100, Grain(100, 16, s.Seed + 1));
        var body = Rect(0, 0, width, height, 0, "fill=\"url(#felt)\"")
            + Rect(0, 0, width, height, 0, "fill=\"url(#grainA)\"")
            + Rect(0, 0, width, height, 0, "fill=\"url(#grainB)\"");
        return Document(width, height, defs, body);
    }

    /// <summary>Short fibres of about a unit, light and dark, at a few percent of opacity: one in each cell of a
    /// cells x cells grid, jittered, so that no clump marks the repeat.</summary>
    private static string Grain(double tile, int cells, int seed)
    {
        var random = new Random(seed);
        var art = "";
        var cell = tile / cells;
        for (var i = 0; i < cells * cells; i++)
        {
            var x = (i % cells + random.NextDouble()) * cell;
            var y = (i / cells + random.NextDouble()) * cell;
            var length = 0.8 + random.NextDouble() * 2.2;
            var angle = random.NextDouble() * Math.PI;
            var light = random.NextDouble() < 0.5;
            var dx = Math.Cos(angle) * length;
            var dy = Math.Sin(angle) * length;
            var opacity = light ? 0.05 + random.NextDouble() * 0.05 : 0.07 + random.NextDouble() * 0.07;
            art += $"<line x1=\"{N(x)}\" y1=\"{N(y)}\" x2=\"{N(x + dx)}\" y2=\"{N(y + dy)}\" " +
                Stroke(light ? "#DFF5E4" : "#02140B", 0.9, opacity) + "/>\n";
        }

        return art;
    }
}
