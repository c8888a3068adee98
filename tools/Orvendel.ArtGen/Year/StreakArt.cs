/*
 * Writes the streak's pictures as separate SVG documents, all started from `Write`. The medals and
 * the credited-day mark share one flame outline, scaled by its height, while the frozen-day mark,
 * cube and flake share the snowflake emblem and the two ice colours. Gradient ids such as "flame"
 * recur between methods, which works because each picture is its own document with its own
 * definitions.
 */
using static Orvendel.ArtGen.Svg;

namespace Orvendel.ArtGen;

/// <summary>
/// The daily streak's pictures: its medal with a flame (gold while the streak runs, silver at zero) on which the day
/// count is written, the rays and sparks of the day-credit animation, the marks of a credited and a frozen day in the
/// week strip, the freeze button's ice cube and the flake that flies to a frozen day.
/// </summary>
public static class StreakArt
{
    private const string Dir = "content/art/metagame/streak/";
    private const string Ice = "#7CC3EA";
    private const string IceDeep = "#2C6E9E";

    public static void Write(ArtOutput output)
    {
        output.Write(Dir + "medal_glod.svg", Medal(Metal.Gold, "#F58A1F", "#D2461C", "#FFD65C"));
        // The same shapes as the gold medal, with greys passed for the three flame tones, so a
        // change to the drawing reaches both medals.
        output.Write(Dir + "medal_silver.svg", Medal(Metal.Silver, "#AEB7C2", "#7C8794", "#DCE2E8"));
        output.Write(Dir + "streak_rays.svg", Rays());
        output.Write(Dir + "streak_spark.svg", Document(40, 40, "", Path(Emblems.StarPath(20, 20, 19, 0.25, 4, -90), Fill("#FFF4C2"))));
        output.Write(Dir + "day_completed.svg", DayMark());
        output.Write(Dir + "day_freeze.svg", FreezeMark());
        output.Write(Dir + "freeze_cube.svg", Cube());
        output.Write(Dir + "ice_flake.svg", Document(48, 48, "", Emblems.Place(Motif.Snowflake, 0, 0, 48, "#FFFFFF", Ice)));
    }

    /// <summary>
    /// A closed outline that starts and ends at the base point `(cx, bottom)` and runs up the left
    /// side, then down the right. The tip is exactly `height` above the base and slightly right of
    /// `cx`. Width follows from height, so callers set only one size.
    /// </summary>
    private static PathBuilder Flame(double cx, double bottom, double height)
    {
        var w = height * 0.62;
        return new PathBuilder().M(cx, bottom)
            .C(cx - w * 0.62, bottom, cx - w * 0.72, bottom - height * 0.42, cx - w * 0.42, bottom - height * 0.62)
            .C(cx - w * 0.36, bottom - height * 0.46, cx - w * 0.2, bottom - height * 0.42, cx - w * 0.18, bottom - height * 0.5)
            .C(cx - w * 0.3, bottom - height * 0.78, cx - w * 0.05, bottom - height * 0.9, cx + w * 0.02, bottom - height)
            .C(cx + w * 0.1, bottom - height * 0.8, cx + w * 0.52, bottom - height * 0.7, cx + w * 0.56, bottom - height * 0.36)
            .C(cx + w * 0.66, bottom - height * 0.1, cx + w * 0.36, bottom, cx, bottom).Z();
    }

    private static string Medal(Metal metal, string flame, string flameDeep, string core)
    {
        const double c = 100;
        // The flame gradient runs from the core tone at y 30 to the deep tone at y 170, close to
        // the large flame's own extent. Moving or resizing that flame means moving these ends too.
        var defs = metal.Gradient("ring", 20, 20, 180, 180)
            + LinearGradient("flame", 0, 30, 0, 170, (0, core), (0.45, flame), (1, flameDeep));
        // The inner disc of radius 76 reaches from y 24 to 176. The large flame has its base at
        // 170 and height 146, so its tip is at 24, just touching the disc's top edge; a taller one
        // would run onto the ring.
        var body = Circle(c, c + 4, 92, Fill("#000000", 0.22))
            + Circle(c, c, 92, "fill=\"url(#ring)\" stroke=\"" + metal.Dark + "\" stroke-width=\"3\"")
            + Circle(c, c, 76, Fill(Colour.Darker(metal.Dark, 0.35)))
            + Circle(c, c, 76, Stroke(metal.Shine, 3, 0.6))
            + Path(Flame(c, 170, 146), "fill=\"url(#flame)\"")
            + Path(Flame(c, 164, 86), Fill(core, 0.55));
        return Document(200, 200, defs, body);
    }

    private static string Rays()
    {
        var p = new PathBuilder();
        // Sixteen steps of 22.5 degrees make a full turn. Each ray is 10 degrees wide, leaving
        // gaps of 12.5. All go into one path, filled once.
        for (var i = 0; i < 16; i++)
        {
            var a = i * 22.5;
            var (lx, ly) = PathBuilder.Point(150, 150, 148, 148, a - 5);
            var (rx, ry) = PathBuilder.Point(150, 150, 148, 148, a + 5);
            p.Polygon((150, 150), (lx, ly), (rx, ry));
        }
        // Opacity falls to zero at radius 150, just past the ray ends at 148, so the rays fade out
        // without a visible cut.
        var defs = RadialGradient("fade", 150, 150, 150, (0, "#FFF4C2/0.95"), (0.55, "#F6C34A/0.5"), (1, "#F6C34A/0"));
        return Document(300, 300, defs, Path(p, "fill=\"url(#fade)\"") + Circle(150, 150, 70, "fill=\"url(#fade)\""));
    }

    private static string DayMark()
    {
        var defs = LinearGradient("flame", 0, 10, 0, 86, (0, "#FFD65C"), (0.5, "#F58A1F"), (1, "#D2461C"));
        return Document(96, 96, defs, Circle(48, 48, 44, Fill("#FFF1D6") + " stroke=\"#F58A1F\" stroke-width=\"4\"")
            + Path(Flame(48, 82, 66), "fill=\"url(#flame)\""));
    }

    /// <summary>
    /// Uses the same canvas and circle radius as the credited-day mark, so both take equal room.
    /// The 60-unit flake placed at 18 is centred on 48, the circle's middle.
    /// </summary>
    private static string FreezeMark() =>
        Document(96, 96, LinearGradient("ice", 0, 0, 0, 96, (0, "#E4F4FC"), (1, Ice)),
            Circle(48, 48, 44, "fill=\"url(#ice)\" stroke=\"" + IceDeep + "\" stroke-width=\"4\"")
            + Emblems.Place(Motif.Snowflake, 18, 18, 60, IceDeep, "#FFFFFF"));

    private static string Cube()
    {
        var defs = LinearGradient("face", 0, 0, 120, 120, (0, "#E9F7FE"), (0.5, "#A9DCF5"), (1, Ice));
        // The first square is the same size as the face but 6 units lower, so only its bottom edge
        // shows, as a shadow. The flake's middle at (60, 58) matches the face's middle, not the
        // canvas's.
        var art = Rect(10, 14, 100, 100, 22, Fill(IceDeep, 0.35))
            + Rect(10, 8, 100, 100, 22, "fill=\"url(#face)\" stroke=\"" + IceDeep + "\" stroke-width=\"3\"")
            + Path(new PathBuilder().M(26, 30).C(30, 22, 40, 18, 52, 18), Stroke("#FFFFFF", 6, 0.9))
            + Emblems.Place(Motif.Snowflake, 30, 28, 60, IceDeep, "#FFFFFF");
        return Document(120, 120, defs, art);
    }
}
