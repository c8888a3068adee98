using static Orvendel.ArtGen.Svg;

namespace Orvendel.ArtGen;

/// <summary>
/// The four medals of a month's event, of rising rank: bronze with a plain rim, silver with a beaded rim, gold with a
/// scalloped rim and a star behind, and the grand medal in gold with a laurel wreath and gems in the month's colour.
/// Each hangs from a ribbon in the month's colours with as many stripes as its rank. The locked look of the same
/// medal, shown as the next medal to win, is drawn in greys.
/// </summary>
public static class Medals
{
    public const double Width = 160;
    public const double Height = 200;

    public static Metal MetalOf(int rank) => rank switch
    {
        1 => Metal.Bronze,
        2 => Metal.Silver,
        _ => Metal.Gold,
    };

    public static void Write(ArtOutput output, MonthLook look)
    {
        for (var rank = 1; rank <= 4; rank++)
        {
            output.Write($"content/monthly/medals/{look.Id}/medal_{rank}.svg", Draw(look, rank, locked: false));
            output.Write($"content/monthly/looks/{look.Id}/lock_medal_{rank}.svg", Draw(look, rank, locked: true));
        }
    }

    public static string Draw(MonthLook look, int rank, bool locked) => Document(Width, Height, "", Art(look, rank, locked));

    /// <summary>The medal's shapes with their own definitions, to stand alone or inside a larger picture.</summary>
    public static string Art(MonthLook look, int rank, bool locked)
    {
        var metal = locked ? MetalOf(rank).Greyed() : MetalOf(rank);
        var paint = locked ? look with { Main = Colour.Grey(look.Main), Deep = Colour.Grey(look.Deep), Light = Colour.Grey(look.Light), Accent = Colour.Grey(look.Accent) } : look;
        const double cx = 80, cy = 124;
        var r = rank == 4 ? 44.0 : 52.0;
        var defs = metal.Gradient("metal", cx - r, cy - r, cx + r, cy + r)
            + LinearGradient("ribbon", 0, 0, 0, 80, (0, Colour.Lighter(paint.Main, 0.12)), (1, paint.Deep));
        var art = Ribbon(paint, rank);
        if (rank >= 3)
        {
            art += Path(Emblems.StarPath(cx, cy, rank == 4 ? r + 16 : r + 20, 0.78, 8, -67.5), "fill=\"url(#metal)\" " + Outline(metal.Dark, 2));
        }
        if (rank == 4)
        {
            art += Laurel(cx, cy, r + 14, locked ? Colour.Grey("#4E8A3A") : "#4E8A3A", locked ? Colour.Grey("#8CC46A") : "#8CC46A");
        }
        art += Rim(cx, cy, r, rank, metal);
        art += Emblems.Disc(paint, cx, cy, r * 0.72, "enamel");
        if (rank == 4)
        {
            foreach (var a in new[] { -90.0, 30, 150 })
            {
                var (gx, gy) = PathBuilder.Point(cx, cy, r * 0.86, r * 0.86, a);
                art += Path(new PathBuilder().Polygon((gx, gy - 7), (gx + 6, gy), (gx, gy + 7), (gx - 6, gy)), Fill(paint.Accent == "#FFFFFF" ? paint.Main : paint.Accent) + " " + Outline(metal.Dark, 1.2));
            }
        }
        if (locked)
        {
            art += Circle(cx, cy, r + 22, Fill("#FFFFFF", 0.18));
        }
        return $"<defs>\n{defs}</defs>\n" + art;
    }

    private static string Outline(string colour, double width) =>
        $"stroke=\"{colour}\" stroke-width=\"{N(width)}\" stroke-linejoin=\"round\"";

    /// <summary>A V-cut ribbon from the top edge to the medal's ring, striped once per rank.</summary>
    private static string Ribbon(MonthLook look, int rank)
    {
        var band = new PathBuilder().Polygon((44, 0), (116, 0), (104, 86), (80, 74), (56, 86));
        var stripes = "";
        var spacing = 64.0 / (rank + 1);
        for (var i = 1; i <= rank; i++)
        {
            var x = 48 + i * spacing;
            stripes += Path(new PathBuilder().M(x, 0).L(80 + (x - 80) * 0.72, 78), Stroke(look.Accent == "#FFFFFF" ? look.Light : look.Accent, 4, 0.9, cap: "butt"));
        }
        return Path(band, "fill=\"url(#ribbon)\"") + Clipped("ribbonClip", stripes) + $"<defs>{ClipPath("ribbonClip", Path(band, ""))}</defs>\n"
            + Path(new PathBuilder().M(44, 0).L(56, 86).M(116, 0).L(104, 86), Stroke(look.Deep, 2, 0.6));
    }

    private static string Rim(double cx, double cy, double r, int rank, Metal metal)
    {
        var outline = Outline(metal.Dark, 2.5);
        var rim = rank switch
        {
            3 or 4 => Path(Scallops(cx, cy, r, 16), "fill=\"url(#metal)\" " + outline),
            _ => Circle(cx, cy, r, "fill=\"url(#metal)\" " + outline),
        };
        rim += Circle(cx, cy - 1, r - 6, Stroke(metal.Shine, 2.5, 0.7));
        if (rank == 2)
        {
            for (var i = 0; i < 24; i++)
            {
                var (bx, by) = PathBuilder.Point(cx, cy, r - 3.5, r - 3.5, i * 15);
                rim += Circle(bx, by, 2.4, Fill(metal.Shine) + " " + Outline(metal.Dark, 0.8));
            }
        }
        return rim;
    }

    private static PathBuilder Scallops(double cx, double cy, double r, int lobes)
    {
        var p = new PathBuilder();
        var step = 360.0 / lobes;
        var (sx, sy) = PathBuilder.Point(cx, cy, r - 3, r - 3, -90);
        p.M(sx, sy);
        for (var i = 0; i < lobes; i++)
        {
            var a0 = -90 + i * step;
            var (qx, qy) = PathBuilder.Point(cx, cy, r + 5, r + 5, a0 + step / 2);
            var (ex, ey) = PathBuilder.Point(cx, cy, r - 3, r - 3, a0 + step);
            p.Q(qx, qy, ex, ey);
        }
        return p.Z();
    }

    /// <summary>Two sprays of leaves curving up either side of the medal.</summary>
    private static string Laurel(double cx, double cy, double r, string dark, string light)
    {
        var art = "";
        foreach (var side in new[] { -1, 1 })
        {
            art += Path(new PathBuilder().Arc(cx, cy, r + 8, r + 8, side < 0 ? 160 : 20, side < 0 ? 250 : -70), Stroke(dark, 3));
            for (var i = 0; i < 6; i++)
            {
                var a = side < 0 ? 160 + i * 16 : 20 - i * 16;
                var (lx, ly) = PathBuilder.Point(cx, cy, r + 8, r + 8, a);
                var tilt = a + (side < 0 ? 90 : -90) + side * 35;
                art += Group(Rotate(tilt, lx, ly), Ellipse(lx, ly, 5, 11, Fill(i % 2 == 0 ? dark : light)));
            }
        }
        return art;
    }
}
