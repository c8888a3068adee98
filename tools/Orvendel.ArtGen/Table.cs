using System.Text;
using static Orvendel.ArtGen.Svg;

namespace Orvendel.ArtGen;

public enum TableSurface
{
    Felt,
    Walnut,
}

/// <summary>
/// A table: a radial fall of light from the centre to the edge over felt with a fine grain of light and dark fibres
/// laid as two tiles of unrelated sizes, so that no repeat shows, or over boards of walnut. A wide window crops the
/// tall picture around its centre, which is why the light is centred.
/// </summary>
public sealed record TableStyle(int Number, string Centre, string Edge, int Seed, TableSurface Surface = TableSurface.Felt)
{
    /// <summary>The fibres' tones: a pale and a deep version of the felt's own colour.</summary>
    public string GrainLight => Number == 1 ? "#DFF5E4" : ModernPalette.Mix(Centre, "#FFFFFF", 0.82);

    public string GrainDark => Number == 1 ? "#02140B" : ModernPalette.Mix(Edge, "#000000", 0.75);
}

public static class Table
{
    public static void Write(ArtOutput output, TableStyle style)
    {
        output.Write($"content/themes/play_backgrounds/{style.Number}.svg", Draw(style, 1080, 1920));
        output.Write($"content/themes/play_backgrounds_thumbnail/{style.Number}.svg", Draw(style, 240, 400));
    }

    public static string Draw(TableStyle s, double width, double height) =>
        s.Surface == TableSurface.Walnut ? Wood(s, width, height) : Felt(s, width, height);

    private static string Felt(TableStyle s, double width, double height)
    {
        var cx = width / 2;
        var cy = height / 2;
        var reach = Math.Sqrt(cx * cx + cy * cy);
        var mid = Mix(s.Centre, s.Edge, 0.45);
        var defs = RadialGradient("felt", cx, cy, reach, (0, s.Centre), (0.42, Mix(s.Centre, s.Edge, 0.18)), (0.75, mid), (1, s.Edge))
            + Pattern("grainA", 64, 64, Grain(s, 64, 12, s.Seed))
            + Pattern("grainB", 100, 100, Grain(s, 100, 16, s.Seed + 1));
        var body = Rect(0, 0, width, height, 0, "fill=\"url(#felt)\"")
            + Rect(0, 0, width, height, 0, "fill=\"url(#grainA)\"")
            + Rect(0, 0, width, height, 0, "fill=\"url(#grainB)\"");
        return Document(width, height, defs, body);
    }

    /// <summary>Short fibres of about a unit, light and dark, at a few percent of opacity: one in each cell of a
    /// cells x cells grid, jittered, so that no clump marks the repeat.</summary>
    private static string Grain(TableStyle s, double tile, int cells, int seed)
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
                Stroke(light ? s.GrainLight : s.GrainDark, 0.9, opacity) + "/>\n";
        }

        return art;
    }

    /// <summary>
    /// Boards of walnut running the length of the table: each board its own tone, long wavering grain lines that
    /// swell round a knot or two, dark seams between the boards, and the same centred fall of light as the felts.
    /// Everything is drawn in the full picture's units and scaled, so the thumbnail shows the same boards.
    /// </summary>
    private static string Wood(TableStyle s, double width, double height)
    {
        const double fullW = 1080, fullH = 1920;
        const int boards = 6;
        var random = new Random(s.Seed);
        var boardW = fullW / boards;
        var defs = new StringBuilder();
        var art = new StringBuilder();
        for (var b = 0; b < boards; b++)
        {
            var x0 = b * boardW;
            var tone = Mix(s.Centre, s.Edge, 0.15 + random.NextDouble() * 0.3);
            var toneDark = Mix(tone, "#1A0E06", 0.28);
            defs.Append(LinearGradient($"board{b}", x0, 0, x0 + boardW, 0, (0, toneDark), (0.3, tone), (0.7, tone), (1, toneDark)));
            art.Append(Rect(x0, 0, boardW, fullH, 0, $"fill=\"url(#board{b})\""));
            var knots = new List<(double X, double Y, double R)>();
            for (var k = 0; k < 1 + random.Next(2); k++)
            {
                knots.Add((x0 + boardW * (0.3 + random.NextDouble() * 0.4), 150 + random.NextDouble() * (fullH - 300), 10 + random.NextDouble() * 12));
            }

            var lines = 22;
            for (var l = 0; l < lines; l++)
            {
                var baseX = x0 + 6 + (boardW - 12) * (l + random.NextDouble() * 0.6) / lines;
                var phase = random.NextDouble() * Math.PI * 2;
                var wave = 3 + random.NextDouble() * 5;
                var p = new PathBuilder().M(baseX, -10);
                for (var y = 0.0; y <= fullH + 40; y += 40)
                {
                    var dx = Math.Sin(y / 260 + phase) * wave;
                    foreach (var (kx, ky, kr) in knots)
                    {
                        // Lines bow round a knot, more the nearer they pass.
                        var dy = (y - ky) / (kr * 5);
                        var near = Math.Exp(-dy * dy);
                        var side = baseX < kx ? -1 : 1;
                        dx += side * near * kr * 1.6 * Math.Exp(-Math.Abs(baseX - kx) / (kr * 3));
                    }

                    p.L(baseX + dx, y);
                }

                var dark = l % 3 != 0;
                art.Append(Path(p, Stroke(dark ? "#1A0E06" : "#E8C9A0", 0.9 + random.NextDouble() * 1.4, dark ? 0.16 + random.NextDouble() * 0.14 : 0.08)));
            }

            foreach (var (kx, ky, kr) in knots)
            {
                art.Append(Ellipse(kx, ky, kr * 0.9, kr * 1.6, Fill("#1A0E06", 0.45)));
                for (var ring = 1; ring <= 3; ring++)
                {
                    art.Append(Ellipse(kx, ky, kr * 0.9 + ring * 4, kr * 1.6 + ring * 9, Stroke("#1A0E06", 1, 0.16)));
                }
            }

            if (b > 0)
            {
                art.Append(Rect(x0 - 1.5, 0, 3, fullH, 0, Fill("#120904", 0.75)));
                art.Append(Rect(x0 + 1.5, 0, 1.2, fullH, 0, Fill("#F0D2A8", 0.12)));
            }

            // Board ends, staggered, so that the floor reads as real boards rather than stripes.
            var joint = 300 + random.NextDouble() * (fullH - 600);
            art.Append(Rect(x0, joint - 1.5, boardW, 3, 0, Fill("#120904", 0.7)));
        }

        var cx = fullW / 2;
        var cy = fullH / 2;
        var reach = Math.Sqrt(cx * cx + cy * cy);
        defs.Append(RadialGradient("light", cx, cy, reach, (0, "#FFE8C8/0.14"), (0.5, "#FFE8C8/0.02"), (0.8, "#000000/0.22"), (1, "#000000/0.5")));
        art.Append(Rect(0, 0, fullW, fullH, 0, "fill=\"url(#light)\""));
        return Document(width, height, defs.ToString(), Group(Scale(width / fullW), art.ToString()));
    }

    private static string Mix(string a, string b, double t) => ModernPalette.Mix(a, b, t);
}
