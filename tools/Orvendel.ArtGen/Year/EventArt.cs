/*
 * Writes two SVG pictures for each month look, the round button and the landscape, into the folder
 * named by the look's Id. Button and Picture each return a whole document and depend only on the
 * look. Emblems, Metal, Land, Scenery and Medals supply the pieces, which are painted from back to
 * front, so their order decides what covers what.
 */
using static Orvendel.ArtGen.Svg;

namespace Orvendel.ArtGen;

/// <summary>
/// The face of a month's event: its round button on the play screen, a gold-rimmed badge with the emblem, and its
/// picture in the introduction, a glimpse of the event's landscape with the road, a level point and the grand medal.
/// </summary>
public static class EventArt
{
    public static void Write(ArtOutput output, MonthLook look)
    {
        output.Write($"content/monthly/looks/{look.Id}/activity_button_icon.svg", Button(look));
        output.Write($"content/monthly/looks/{look.Id}/month_activity_thumbnail.svg", Picture(look));
    }

    public static string Button(MonthLook look)
    {
        // The shadow is the tightest fit: centre 89 plus radius 78 reaches 167 of 168. The disc's
        // radius of 68 inside the rim's 78 leaves a gold band 10 wide.
        const double c = 84, r = 72;
        var gold = Metal.Gold;
        var defs = gold.Gradient("rim", c - r, c - r, c + r, c + r);
        var body = Circle(c, c + 5, r + 6, Fill("#000000", 0.25))
            + Circle(c, c, r + 6, "fill=\"url(#rim)\" stroke=\"" + gold.Dark + "\" stroke-width=\"2.5\"")
            + Emblems.Disc(look, c, c, r - 4, "badge")
            + Path(new PathBuilder().Arc(c, c, r - 10, 200, 300), Stroke("#FFFFFF", 5, 0.35));
        return Document(168, 168, defs, body);
    }

    public static string Picture(MonthLook look)
    {
        const double w = 840, h = 440;
        var land = Land.Of(look);
        var defs = LinearGradient("sky", 0, 0, 0, h, (0, Colour.Lighter(look.Main, 0.55)), (0.6, look.Light), (1, "#FFFFFF"))
            + LinearGradient("near", 0, 260, 0, h, (0, land.GroundTop), (1, land.GroundBottom))
            + ClipPath("frame", Rect(0, 0, w, h, 36, ""));
        // The road starts 20 below the picture so that the clip hides its end. It passes through
        // (560, 320) and (420, 240), where the level dots stand; move them together.
        var road = new PathBuilder().M(300, h + 20).C(300, 380, 560, 370, 560, 320).C(560, 280, 380, 280, 420, 240);
        // The dashes are added by replacing the exact linecap text in Stroke's result; if that
        // text changes, the centre line silently turns solid.
        var art = Rect(0, 0, w, h, 0, "fill=\"url(#sky)\"")
            + Circle(660, 110, 90, Fill("#FFFFFF", 0.35))
            + Place(look, 600, 50)
            + Path(new PathBuilder().M(0, 250).C(140, 170, 300, 190, 420, 230).C(560, 180, 700, 170, 840, 220).L(840, h).L(0, h).Z(), Fill(land.Hill))
            + Path(new PathBuilder().M(0, 300).C(200, 250, 500, 290, 840, 270).L(840, h).L(0, h).Z(), "fill=\"url(#near)\"")
            + Path(road, Stroke(land.RoadEdge, 46)) + Path(road, Stroke(land.Road, 36))
            + Path(road, Stroke("#FFFFFF", 8, 0.7).Replace("stroke-linecap=\"round\"", "stroke-linecap=\"round\" stroke-dasharray=\"14 16\""))
            + Scenery.Tree(land, 250, 318, 96, true) + Scenery.Tree(land, 96, 424, 170, look.Season == Season.Winter)
            + Scenery.Tree(land, 760, 330, 130, look.Season != Season.Summer) + Scenery.Bush(land, 680, 390, 80)
            + LevelDot(560, 320, look) + LevelDot(420, 240, look)
            + Group($"{Translate(44, -8)} {Scale(1.05)}", Medals.Art(look, 4, locked: false));
        // The border is drawn outside the clip, its 4 wide stroke inset by 2 to end at the edge;
        // radius 34 follows the clip's 36.
        return Document(w, h, defs, Clipped("frame", art) + Rect(2, 2, w - 4, h - 4, 34, Stroke(look.Deep, 4, 0.5)));
    }

    /// <summary>
    /// The size of 120 centres the motif on the pale circle: from (600, 50) its middle is (660,
    /// 110).
    /// </summary>
    private static string Place(MonthLook look, double x, double y) =>
        Emblems.Place(look.Motif, x, y, 120, "#FFFFFF", look.Accent == "#FFFFFF" ? Colour.Lighter(look.Main, 0.5) : look.Accent);

    /// <summary>
    /// The point is the dot's centre. The shadow shows only at the sides, being 30 wide against the
    /// rim's 26.
    /// </summary>
    private static string LevelDot(double x, double y, MonthLook look) =>
        Ellipse(x, y + 10, 30, 9, Fill("#000000", 0.18))
        + Circle(x, y, 26, Fill(Metal.Gold.Body) + " stroke=\"" + Metal.Gold.Dark + "\" stroke-width=\"3\"")
        + Circle(x, y, 18, Fill(look.Main));
}
