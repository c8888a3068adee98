/*
 * Draws the calendar's SVG pictures as strings and hands each to the ArtOutput under one folder.
 * Write is the entry point: it calls a private builder for each picture, or composes the selection
 * glow in place, and each builder returns a complete document. The builders keep no state, so the
 * order of the writes does not matter. Within a picture the order of the pieces does matter, since
 * later ones paint over earlier ones.
 */
using static Orvendel.ArtGen.Svg;

namespace Orvendel.ArtGen;

/// <summary>
/// The calendar's pictures: the ink stamps of a won day (red when won on its day, blue when won later), the day tiles
/// and the selection glow, the laurel glow behind the month's trophy, and its small icons.
/// </summary>
public static class CalendarArt
{
    private const string Dir = "content/art/metagame/calendar/";
    private const string Ink = "#33291C";

    public static void Write(ArtOutput output)
    {
        output.Write(Dir + "stamp_completed.svg", Stamp("#C62828"));
        output.Write(Dir + "stamp_expired.svg", Stamp("#2F5FA8"));
        output.Write(Dir + "day_tile.svg", Tile("#FFFDF7", "#E3D6B8"));
        output.Write(Dir + "day_tile_disabled.svg", Tile("#F2EBDC", "#E6DCC6"));
        // The 8 wide stroke is centred on a rectangle inset by 4, so it reaches exactly to the
        // edge of the 120 box; a wider one would be cut off.
        output.Write(Dir + "day_tile_selected.svg", Document(120, 120, "", Rect(4, 4, 112, 112, 24, Stroke("#DE9A1F", 8)) + Rect(10, 10, 100, 100, 20, Fill("#F6C34A", 0.18))));
        output.Write(Dir + "trophy_glow.svg", Glow());
        output.Write(Dir + "icon_trophies.svg", TrophiesIcon());
        output.Write(Dir + "icon_arrow_left.svg", Arrow(left: true));
        output.Write(Dir + "icon_arrow_right.svg", Arrow(left: false));
    }

    /// <summary>A round rubber stamp: a double ring with a beaded band and a tick, printed a little unevenly.</summary>
    private static string Stamp(string ink)
    {
        const double c = 60;
        var beads = "";
        for (var i = 0; i < 20; i++)
        {
            // Twenty beads at 18 degrees make the full 360, so count and step must change
            // together. At radius 43 they span 40.4 to 45.6, clear of the inner ring (to 37.5) and
            // the outer ring (from 51).
            var (x, y) = PathBuilder.Point(c, c, 43, 43, i * 18);
            beads += Circle(x, y, 2.6, Fill(ink));
        }
        var tick = new PathBuilder().M(38, 62).L(54, 77).L(84, 43);
        // The white scratches come last because they imitate missing ink by covering it.
        var art = Circle(c, c, 54, Stroke(ink, 6)) + Circle(c, c, 36, Stroke(ink, 3)) + beads + Path(tick, Stroke(ink, 10))
            + Path(new PathBuilder().M(18, 30).C(28, 24, 34, 26, 40, 20).M(88, 96).C(94, 90, 100, 92, 104, 86), Stroke("#FFFFFF", 5, 0.55));
        return Document(120, 120, "", Group(Rotate(-12, c, c), Faded(0.9, art)));
    }

    private static string Tile(string fill, string edge) =>
        Document(120, 120, "", Rect(4, 6, 112, 112, 24, Fill("#000000", 0.06)) + Rect(4, 4, 112, 110, 24, Fill(fill) + " stroke=\"" + edge + "\" stroke-width=\"3\""));

    private static string Glow()
    {
        var defs = RadialGradient("glow", 180, 150, 170, (0, "#FFF4C2/0.95"), (0.5, "#F6C34A/0.35"), (1, "#F6C34A/0"));
        var laurel = "";
        foreach (var side in new[] { -1, 1 })
        {
            for (var i = 0; i < 7; i++)
            {
                // The sides mirror each other about 90 degrees: the left runs from 110 to 194, the
                // right from 70 to -14. The leaf's tilt mirrors too, 50 against 130 degrees for
                // the first pair.
                var a = side < 0 ? 110 + i * 14 : 70 - i * 14;
                var (x, y) = PathBuilder.Point(180, 130, 130, 120, a);
                laurel += Group(Rotate(a + side * 60, x, y), Ellipse(x, y, 9, 20, Fill(i % 2 == 0 ? "#C9A24A" : "#E6C777")));
            }
        }
        return Document(360, 300, defs, Ellipse(180, 150, 180, 150, "fill=\"url(#glow)\"") + laurel);
    }

    private static string TrophiesIcon()
    {
        var cup = new PathBuilder().M(30, 22).L(66, 22).C(66, 48, 58, 58, 48, 60).C(38, 58, 30, 48, 30, 22).Z();
        var handles = new PathBuilder().M(31, 30).C(18, 30, 18, 46, 33, 48).M(65, 30).C(78, 30, 78, 46, 63, 48);
        return Document(96, 96, "", Path(handles, Stroke("#FFFFFF", 5)) + Path(cup, Fill("#FFFFFF"))
            + Rect(44, 58, 8, 12, 2, Fill("#FFFFFF")) + Rect(32, 70, 32, 8, 3, Fill("#FFFFFF")) + Rect(14, 82, 68, 6, 3, Fill("#FFFFFF", 0.8)));
    }

    private static string Arrow(bool left)
    {
        // The two chevrons mirror each other about x = 48, the disc's centre.
        var chevron = left ? new PathBuilder().M(56, 28).L(36, 48).L(56, 68) : new PathBuilder().M(40, 28).L(60, 48).L(40, 68);
        return Document(96, 96, "", Circle(48, 48, 44, Fill("#2E8B57")) + Path(chevron, Stroke("#FFFFFF", 9)));
    }

    public static string InkColour => Ink;
}
