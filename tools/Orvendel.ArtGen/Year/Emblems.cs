/*
 * Draws the motifs as SVG fragments that callers put into their own documents. Draw picks the
 * motif's method, Place wraps the result in a move and a scale, and Disc sets a placed motif on a
 * shaded circle. StarPath and Hexagon only compute outlines for the motifs. Nothing is stored
 * between calls, so a fragment depends on its arguments alone. Coordinates inside a motif must
 * stay within 0 to 100, stroke width included, because Place scales by size / 100 and does not
 * clip.
 */
using static Orvendel.ArtGen.Svg;

namespace Orvendel.ArtGen;

/// <summary>
/// The twelve month motifs, each drawn once in a 100 x 100 box (y down) in two colours, the body and the detail, and
/// only placed and scaled for every use: trophy, medal, button, picture.
/// </summary>
public static class Emblems
{
    /// <summary>The motif scaled into a square of the given size whose top left is (x, y).</summary>
    public static string Place(Motif motif, double x, double y, double size, string body, string detail) =>
        Group($"{Translate(x, y)} {Scale(size / 100)}", Draw(motif, body, detail));

    /// <summary>A round enamel disc with the motif: the emblem as it stands on trophies, medals and buttons.</summary>
    public static string Disc(MonthLook look, double cx, double cy, double r, string id)
    {
        // The id names the gradient, so it must be unique in the document that receives the disc.
        // The gradient's centre sits up and to the left, about 0.46 r off; the disc's farthest
        // edge is thus 1.46 r away, still inside the gradient's 1.5 r. The motif's square has half
        // side 0.68 r, which puts its corners at 0.96 r, within the disc. A white accent would
        // vanish against the white body, so a lighter main colour replaces it.
        var defs = RadialGradient(id, cx - r * 0.3, cy - r * 0.35, r * 1.5, (0, Colour.Lighter(look.Main, 0.28)), (0.6, look.Main), (1, Colour.Darker(look.Main, 0.25)));
        return $"<defs>{defs}</defs>\n"
            + Circle(cx, cy, r, $"fill=\"url(#{id})\"")
            + Circle(cx, cy, r * 0.9, Stroke("#FFFFFF", r * 0.03, 0.35))
            + Place(look.Motif, cx - r * 0.68, cy - r * 0.68, r * 1.36, "#FFFFFF", look.Accent == "#FFFFFF" ? Colour.Lighter(look.Main, 0.6) : look.Accent);
    }

    /// <summary>
    /// Returns the motif unscaled, in its own 100 box. Pine is also the fallback, so a new Motif
    /// value without its own arm here is drawn as a pine with no error.
    /// </summary>
    public static string Draw(Motif motif, string body, string detail) => motif switch
    {
        Motif.Snowflake => Snowflake(body, detail),
        Motif.Heart => Heart(body, detail),
        Motif.Sprout => Sprout(body, detail),
        Motif.Umbrella => Umbrella(body, detail),
        Motif.Blossom => Blossom(body, detail),
        Motif.Sun => Sun(body, detail),
        Motif.Wave => Wave(body, detail),
        Motif.Star => StarMotif(body, detail),
        Motif.Apple => Apple(body, detail),
        Motif.MapleLeaf => Maple(body, detail),
        Motif.Acorn => Acorn(body, detail),
        _ => Pine(body, detail),
    };

    private static string Snowflake(string body, string detail)
    {
        var arms = "";
        for (var i = 0; i < 6; i++)
        {
            // Starting at -90 puts the first arm upright, in line with a corner of the hexagon,
            // which uses the same angles.
            var a = i * 60 - 90;
            var (ex, ey) = PathBuilder.Point(50, 50, 44, 44, a);
            var p = new PathBuilder().M(50, 50).L(ex, ey);
            foreach (var (along, len) in new[] { (20.0, 11.0), (32.0, 8.0) })
            {
                // Each pair of twigs is one stroke from tip to joint to tip. At 55 degrees off the
                // arm they lean outwards: the arm at -90 gets twigs at -145 and -35.
                var (bx, by) = PathBuilder.Point(50, 50, along, along, a);
                var (l1x, l1y) = PathBuilder.Point(bx, by, len, len, a - 55);
                var (l2x, l2y) = PathBuilder.Point(bx, by, len, len, a + 55);
                p.M(l1x, l1y).L(bx, by).L(l2x, l2y);
            }
            arms += Path(p, Stroke(body, 6.5));
        }
        // The hexagon comes after the arms to cover the spot where their six strokes cross.
        return arms + Path(new PathBuilder().Polygon(Hexagon(50, 50, 9)), Fill(detail)) + Circle(50, 50, 3.5, Fill(body));
    }

    private static (double, double)[] Hexagon(double cx, double cy, double r) =>
        Enumerable.Range(0, 6).Select(i => PathBuilder.Point(cx, cy, r, r, i * 60 - 90)).ToArray();

    /// <summary>
    /// The suit outline is scaled first and then moved, so a point at 100 lands at 92 across and 94
    /// down. The highlight and the inner drop stand outside that group, in plain motif coordinates,
    /// and do not follow a change to its scale.
    /// </summary>
    private static string Heart(string body, string detail) =>
        Group($"{Translate(8, 10)} {Scale(0.84)}", Path(SuitShapes.Path(Suit.Heart), Fill(body)))
        + Path(new PathBuilder().M(26, 28).C(26, 22, 31, 18, 37, 19), Stroke(detail, 5))
        + Path(new PathBuilder().M(50, 36).C(45, 44, 45, 52, 50, 60).C(55, 52, 55, 44, 50, 36).Z(), Fill(detail, 0.9));

    /// <summary>
    /// Each vein starts at the base of its leaf or next to it, so leaf and vein must move together.
    /// The mound comes last to cover the foot of the stem.
    /// </summary>
    private static string Sprout(string body, string detail) =>
        Path(new PathBuilder().M(50, 92).C(50, 74, 49, 60, 50, 44), Stroke(body, 6))
        + Path(new PathBuilder().M(50, 56).C(40, 36, 22, 30, 8, 34).C(12, 52, 30, 62, 50, 56).Z(), Fill(body))
        + Path(new PathBuilder().M(50, 46).C(58, 22, 76, 12, 94, 14).C(92, 36, 72, 50, 50, 46).Z(), Fill(body))
        + Path(new PathBuilder().M(50, 56).C(38, 48, 26, 42, 15, 38), Stroke(detail, 2.5, 0.9))
        + Path(new PathBuilder().M(51, 46).C(62, 36, 74, 26, 86, 20), Stroke(detail, 2.5, 0.9))
        + Path(new PathBuilder().M(30, 92).C(40, 86, 60, 86, 70, 92).Z(), Fill(detail));

    private static string Umbrella(string body, string detail)
    {
        // The dome runs left to right, so the hem has to come back right to left to keep one
        // simple outline.
        var canopy = new PathBuilder().M(6, 50).C(8, 24, 28, 10, 50, 10).C(72, 10, 92, 24, 94, 50);
        // The hem scallops between the ribs.
        for (var i = 0; i < 4; i++)
        {
            // The scallops start at 94, 72, 50 and 28 and each ends 22 further left, so the last
            // one ends at 6, where the dome began. Another count needs another width: count times
            // width must stay 88.
            var x0 = 94 - i * 22;
            canopy.C(x0 - 4, 44, x0 - 18, 44, x0 - 22, 50);
        }
        canopy.Z();
        return Path(canopy, Fill(body))
            + Path(new PathBuilder().M(50, 12).C(40, 24, 38, 40, 39, 47).M(50, 12).C(60, 24, 62, 40, 61, 47), Stroke(detail, 2.5, 0.8))
            + Path(new PathBuilder().M(50, 48).L(50, 80).C(50, 90, 36, 90, 36, 80), Stroke(body, 6))
            + Circle(50, 9, 3.5, Fill(body))
            + Path(new PathBuilder().M(20, 66).C(16, 72, 16, 76, 20, 78).C(24, 76, 24, 72, 20, 66).Z(), Fill(detail))
            + Path(new PathBuilder().M(80, 62).C(76, 68, 76, 72, 80, 74).C(84, 72, 84, 68, 80, 62).Z(), Fill(detail));
    }

    private static string Blossom(string body, string detail)
    {
        var art = "";
        for (var i = 0; i < 5; i++)
        {
            // Turning by a + 90 points the petal's long axis away from the centre: the first
            // petal, at -90, is turned by 0 and stands upright.
            var a = i * 72 - 90;
            var (px, py) = PathBuilder.Point(50, 50, 25, 25, a);
            art += Group(Rotate(a + 90, px, py), Ellipse(px, py, 17, 22, Fill(body)));
        }
        for (var i = 0; i < 5; i++)
        {
            // The offset of -54 is the petals' -90 plus half a step of 36, so the stamens fall
            // between the petals.
            var a = i * 72 - 54;
            var (sx, sy) = PathBuilder.Point(50, 50, 18, 18, a);
            art += Path(new PathBuilder().M(50, 50).L(sx, sy), Stroke(detail, 2.4, 0.9)) + Circle(sx, sy, 2.8, Fill(detail));
        }
        return art + Circle(50, 50, 9, Fill(detail));
    }

    private static string Sun(string body, string detail)
    {
        var rays = new PathBuilder();
        for (var i = 0; i < 12; i++)
        {
            // A ray's base spans 18 of its 30 degrees, leaving 12 open to the next. The bases lie
            // at radius 31 and the disc ends at 26, so the rays float free of it.
            var a = i * 30;
            var (tx, ty) = PathBuilder.Point(50, 50, 47, 47, a);
            var (l, lY) = PathBuilder.Point(50, 50, 31, 31, a - 9);
            var (r, rY) = PathBuilder.Point(50, 50, 31, 31, a + 9);
            rays.Polygon((l, lY), (tx, ty), (r, rY));
        }
        return Path(rays, Fill(body)) + Circle(50, 50, 26, Fill(body)) + Circle(50, 50, 19, Fill(detail))
            + Path(new PathBuilder().Arc(50, 50, 13, 200, 260), Stroke(body, 3.5, 0.8));
    }

    private static string Wave(string body, string detail)
    {
        // The outline climbs from the foot to the crest's tip at (88, 56), then doubles back
        // through (62, 46), (62, 66) and (46, 50) to hollow out the curl. Closing it from (30, 78)
        // gives the flat foot.
        var big = new PathBuilder().M(4, 78).C(10, 44, 36, 22, 62, 24).C(84, 26, 94, 42, 88, 56)
            .C(84, 44, 72, 40, 62, 46).C(74, 50, 74, 64, 62, 66).C(50, 68, 44, 58, 46, 50)
            .C(34, 58, 28, 70, 30, 78).Z();
        return Path(big, Fill(body))
            + Path(new PathBuilder().M(4, 86).C(20, 80, 30, 92, 46, 86).C(62, 80, 72, 92, 96, 84), Stroke(detail, 5))
            + Path(new PathBuilder().M(20, 60).C(26, 46, 40, 34, 56, 32), Stroke(detail, 3, 0.7))
            + Circle(80, 20, 4, Fill(detail)) + Circle(90, 30, 2.5, Fill(detail));
    }

    /// <summary>A five-pointed star around (cx, cy), its points at radius r and its inner corners at r * inner.</summary>
    public static PathBuilder StarPath(double cx, double cy, double r, double inner = 0.42, int points = 5, double turn = -90)
    {
        // Even corners are the outer points and odd ones the inner, so there are two per point,
        // 180 / points degrees apart: 36 for five points. Writing 180.0 keeps the fraction, such
        // as 25.71 for seven, where whole numbers would give 25.
        var corners = new (double, double)[points * 2];
        for (var i = 0; i < points * 2; i++)
        {
            var radius = i % 2 == 0 ? r : r * inner;
            corners[i] = PathBuilder.Point(cx, cy, radius, radius, turn + i * 180.0 / points);
        }
        return new PathBuilder().Polygon(corners);
    }

    /// <summary>
    /// The small star inside keeps the large one's inner ratio of 0.45 and so its shape. The two
    /// sparks have four points and a turn of 0, which lays their points along the axes.
    /// </summary>
    private static string StarMotif(string body, string detail) =>
        Path(StarPath(46, 54, 40, 0.45), Fill(body))
        + Path(StarPath(46, 54, 22, 0.45), Fill(detail, 0.85))
        + Path(StarPath(86, 16, 10, 0.3, 4, 0), Fill(detail))
        + Path(StarPath(14, 18, 6, 0.3, 4, 0), Fill(detail));

    /// <summary>
    /// The halves mirror each other about x = 50 and meet at (50, 30) and (50, 89). The stalk's
    /// colour is derived from the detail, while the highlight is white whatever the caller passes.
    /// </summary>
    private static string Apple(string body, string detail) =>
        Path(new PathBuilder().M(50, 30).C(40, 22, 12, 22, 12, 52).C(12, 76, 32, 94, 42, 92).C(46, 91, 48, 89, 50, 89)
            .C(52, 89, 54, 91, 58, 92).C(68, 94, 88, 76, 88, 52).C(88, 22, 60, 22, 50, 30).Z(), Fill(body))
        + Path(new PathBuilder().M(50, 30).C(50, 22, 52, 14, 56, 8), Stroke(Colour.Darker(detail, 0.45), 4.5))
        + Path(new PathBuilder().M(54, 20).C(60, 8, 76, 6, 86, 10).C(80, 22, 66, 26, 54, 20).Z(), Fill(detail))
        + Path(new PathBuilder().M(26, 44).C(26, 38, 30, 34, 36, 33), Stroke("#FFFFFF", 4, 0.6));

    private static string Maple(string body, string detail)
    {
        // A five-lobed leaf, one lobe pointing up and two on each side, with serrated points.
        var p = new PathBuilder().M(50, 4);
        // The first twelve points go down the right side and the last twelve come back up the left
        // in mirror order, x against 100 - x: (58, 22) first, (42, 22) last. Move a point together
        // with its partner.
        var pts = new (double X, double Y)[]
        {
            (58, 22), (66, 16), (66, 32), (82, 24), (78, 38), (96, 40), (84, 50), (90, 58), (68, 62), (72, 72),
            (54, 66), (52, 96), (48, 96), (46, 66), (28, 72), (32, 62), (10, 58), (16, 50), (4, 40), (22, 38),
            (18, 24), (34, 32), (34, 16), (42, 22),
        };
        foreach (var (x, y) in pts)
        {
            p.L(x, y);
        }
        p.Z();
        // The stroke in the body's own colour rounds the sharp corners and grows the leaf by 1.5
        // all round.
        return Path(p, Fill(body) + " stroke=\"" + body + "\" stroke-width=\"3\" stroke-linejoin=\"round\"")
            + Path(new PathBuilder().M(50, 90).L(50, 16).M(50, 58).L(80, 44).M(50, 58).L(20, 44).M(50, 68).L(66, 66).M(50, 68).L(34, 66), Stroke(detail, 2.6, 0.9));
    }

    private static string Acorn(string body, string detail)
    {
        var cap = new PathBuilder().M(12, 44).C(12, 24, 30, 14, 50, 14).C(70, 14, 88, 24, 88, 44).C(70, 50, 30, 50, 12, 44).Z();
        var hatch = new PathBuilder();
        for (var i = 0; i < 5; i++)
        {
            var x = 24 + i * 13;
            hatch.M(x - 6, 40).L(x + 4, 22);
        }
        // The cap is painted over the nut because its lower edge, sagging to 48.5, hides the nut's
        // straight top at 44. The hatching follows so that it shows on the cap.
        return Path(new PathBuilder().M(18, 44).C(18, 70, 36, 90, 50, 94).C(64, 90, 82, 70, 82, 44).Z(), Fill(body))
            + Path(new PathBuilder().M(30, 54).C(30, 66, 36, 76, 42, 80), Stroke("#FFFFFF", 4, 0.5))
            + Path(cap, Fill(detail))
            + Path(hatch, Stroke(Colour.Darker(detail, 0.3), 2.2, 0.6))
            + Path(new PathBuilder().M(50, 14).C(50, 8, 54, 4, 60, 3), Stroke(detail, 5));
    }

    private static string Pine(string body, string detail)
    {
        // The three tiers go down the right side, across the foot and up the left. The trunk
        // starts at 84, where the tree ends, and the star is centred near the tip so that it
        // covers it.
        var tree = new PathBuilder()
            .Polygon((50, 14), (70, 38), (62, 38), (80, 60), (70, 60), (90, 84), (10, 84), (30, 60), (20, 60), (38, 38), (30, 38));
        return Path(tree, Fill(body) + " stroke=\"" + body + "\" stroke-width=\"3\" stroke-linejoin=\"round\"")
            + Rect(44, 84, 12, 12, 2, Fill(body))
            + Path(StarPath(50, 12, 11, 0.45), Fill(detail))
            + Circle(38, 54, 3.5, Fill(detail)) + Circle(62, 70, 3.5, Fill(detail)) + Circle(56, 44, 3, Fill(detail)) + Circle(32, 76, 3, Fill(detail));
    }
}
