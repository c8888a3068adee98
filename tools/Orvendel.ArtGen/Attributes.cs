/*
 * Appends the SVG shapes of a court figure's held object to a shared StringBuilder. Draw picks the
 * object from the style and places each shape by offsets from the fist centre; y grows downwards,
 * so hy - 100 lies above the fist. Later shapes paint over earlier ones, so the order of the
 * appends hides joints and must be kept. Rod, Stem, Leaf, Tassel and Fleur supply parts that cases
 * share or that would clutter them. Fills such as url(#brass) refer to a gradient that the
 * surrounding SVG must define.
 */
using System.Text;
using static Orvendel.ArtGen.Svg;

namespace Orvendel.ArtGen;

/// <summary>What a court figure holds, drawn around the fist at (hx, hy); the fist itself is drawn over it.</summary>
public static class Attributes
{
    private const string Ink = Palette.Black;
    private const string Steel = "#E9E7E1";
    private const string Wood = "#7A5A2E";

    private static string Inked1(string fill) => Inked(fill, Ink, 1.2);

    /// <summary>
    /// The caller draws the fist afterwards, so parts near (hx, hy) may run under it. An attribute
    /// without a case here appends nothing.
    /// </summary>
    public static void Draw(StringBuilder art, CourtStyle style, double hx, double hy)
    {
        var c = style.Colours;
        switch (style.Attribute)
        {
            case Attribute.Sword:
                // The blade runs from 16 above the fist centre to its point at 120 above. The grip
                // starts where the blade ends and reaches 14 below the centre, behind the fist.
                art.Append(Path(new PathBuilder().M(hx - 4.2, hy - 16).L(hx - 4.2, hy - 106).L(hx, hy - 120).L(hx + 4.2, hy - 106).L(hx + 4.2, hy - 16).Z(), Inked1(Steel)));
                art.Append(Path(new PathBuilder().M(hx, hy - 22).L(hx, hy - 104), Stroke(Ink, 0.7, 0.45)));
                art.Append(Rect(hx - 2.6, hy - 16, 5.2, 30, 1.5, Inked1(Wood)));
                // Drawn after blade and grip to cover the joint between them at hy - 16.
                art.Append(Rect(hx - 15, hy - 20, 30, 5, 2.5, Inked1("url(#brass)")));
                art.Append(Circle(hx - 16, hy - 17.5, 2.6, Inked1(Palette.BrassLight)));
                art.Append(Circle(hx + 16, hy - 17.5, 2.6, Inked1(Palette.BrassLight)));
                art.Append(Circle(hx, hy + 16, 4.2, Inked1("url(#brass)")));
                break;

            case Attribute.Sceptre:
                Rod(art, hx, hy - 86, hy + 30, 2.2, "url(#brass)");
                art.Append(Ellipse(hx, hy - 70, 4.6, 2.2, Inked1(Palette.BrassLight)));
                art.Append(Ellipse(hx, hy - 86, 5.4, 2.6, Inked1(Palette.BrassLight)));
                art.Append(Circle(hx, hy + 32, 3.4, Inked1("url(#brass)")));
                if (style.Emblem is { } suit)
                {
                    var size = 22.0;
                    // The suit path is laid out in a box of 100 units, so a size of 22 scales it
                    // by 0.22. SVG applies the scale first and the translation second, which
                    // centres the box on hx with its lower edge at hy - 88. The outline of 5
                    // shrinks as well, to 1.1. A suit that is not red turns blue on a blue robe;
                    // otherwise the style's own suit ink is used.
                    art.Append(Group(Translate(hx - size / 2, hy - 88 - size) + " " + Scale(size / 100),
                        Path(SuitShapes.Path(suit), Inked(SuitShapes.IsRed(suit) ? style.SuitInk : c.Robe == Palette.Blue ? Palette.Blue : style.SuitInk, Palette.Brass, 5))));
                }
                else
                {
                    Fleur(art, hx, hy - 90, c.Accent);
                }

                break;

            case Attribute.Orb:
                // The cross is made of open lines, which have no fill to outline, so it is drawn
                // twice: 5.2 wide in ink, then 2.6 wide in brass, leaving a 1.3 border on either
                // side. Both paths must stay identical.
                art.Append(Path(new PathBuilder().M(hx, hy - 30).L(hx, hy - 46).M(hx - 5.5, hy - 40.5).L(hx + 5.5, hy - 40.5), Stroke(Ink, 5.2, cap: "butt")));
                art.Append(Path(new PathBuilder().M(hx, hy - 30).L(hx, hy - 46).M(hx - 5.5, hy - 40.5).L(hx + 5.5, hy - 40.5), Stroke(Palette.BrassLight, 2.6, cap: "butt")));
                // Reaches from hy - 31 to hy - 3 and so covers the foot of the cross at hy - 30.
                art.Append(Circle(hx, hy - 17, 14, Inked1("url(#brass)")));
                art.Append(Path(new PathBuilder().M(hx - 14, hy - 17).Q(hx, hy - 11, hx + 14, hy - 17), Stroke(c.Accent, 3.2, cap: "butt")));
                // Spans exactly the height of the ball; a change of its radius or centre must be
                // carried over here.
                art.Append(Path(new PathBuilder().M(hx, hy - 31).L(hx, hy - 3), Stroke(c.Accent, 3.2, cap: "butt")));
                art.Append(Circle(hx - 5, hy - 23, 2.6, Fill("#FFFFFF", 0.55)));
                art.Append(Circle(hx, hy - 14, 2, Inked(Palette.Ivory, Ink, 0.6)));
                break;

            case Attribute.Axe:
                Rod(art, hx, hy - 96, hy + 44, 2.4, Wood);
                // The head's inner edge runs from hy - 91 to hy - 65 beside the shaft, and the two
                // brass collars drawn last cover its upper and lower ends.
                art.Append(Path(new PathBuilder().M(hx + 2, hy - 91).C(hx + 10, hy - 97, hx + 17, hy - 92, hx + 19, hy - 78)
                    .C(hx + 17, hy - 64, hx + 10, hy - 59, hx + 2, hy - 65).Z(), Inked1(Steel)));
                art.Append(Path(new PathBuilder().M(hx + 6, hy - 87).C(hx + 11, hy - 89, hx + 14, hy - 85, hx + 16, hy - 78), Stroke(Ink, 0.7, 0.5)));
                art.Append(Path(new PathBuilder().M(hx - 2.4, hy - 96).L(hx, hy - 106).L(hx + 2.4, hy - 96).Z(), Inked1(Steel)));
                art.Append(Rect(hx - 4, hy - 69, 8, 5, 1.5, Inked1("url(#brass)")));
                art.Append(Rect(hx - 4, hy - 92, 8, 5, 1.5, Inked1("url(#brass)")));
                break;

            case Attribute.Rose:
                Stem(art, hx, hy, hy - 48);
                Leaf(art, hx, hy - 22, 1);
                Leaf(art, hx, hy - 34, -1);
                // Five outer petals round a cupped centre.
                for (var i = 0; i < 5; i++)
                {
                    // Petal centres lie 72 degrees apart on a circle of radius 5.5, starting at
                    // -90. The darker centre is drawn after the loop to cover the place where they
                    // meet.
                    var (px, py) = PathBuilder.Point(hx, hy - 56, 5.5, 5.5, i * 72 - 90);
                    art.Append(Circle(px, py, 5.6, Inked1(Palette.Red)));
                }

                art.Append(Circle(hx, hy - 56, 5.2, Inked(Palette.RedDark, Ink, 0.9)));
                art.Append(Path(new PathBuilder().M(hx - 3.6, hy - 55).Q(hx, hy - 61, hx + 3.6, hy - 55), Stroke(Palette.Red, 1.3)));
                art.Append(Path(new PathBuilder().M(hx - 2, hy - 53.5).Q(hx, hy - 51.5, hx + 2, hy - 53.5), Stroke(Palette.Red, 1)));
                break;

            case Attribute.Tulip:
                Stem(art, hx, hy, hy - 46);
                Leaf(art, hx, hy - 20, -1);
                Leaf(art, hx, hy - 30, 1);
                // The cup starts at hy - 46, where the stem ends, and its upper edge zigzags
                // between three tips and two dips at hy - 59.
                art.Append(Path(new PathBuilder().M(hx - 9, hy - 66).C(hx - 10, hy - 54, hx - 6, hy - 46, hx, hy - 46)
                    .C(hx + 6, hy - 46, hx + 10, hy - 54, hx + 9, hy - 66).L(hx + 4.5, hy - 59).L(hx, hy - 68).L(hx - 4.5, hy - 59).Z(), Inked1(Palette.Red)));
                art.Append(Path(new PathBuilder().M(hx, hy - 50).C(hx - 2, hy - 54, hx - 2, hy - 58, hx, hy - 62), Stroke(Palette.RedDark, 1)));
                break;

            case Attribute.Fan:
                {
                    // Eight wedges of 17.5 degrees fill the 140 degrees from 200 to 340, the same
                    // range as the two brass arcs below. Changing the count or the step means
                    // changing those arcs too.
                    double cx = hx, cy = hy - 4, r = 30;
                    for (var i = 0; i < 8; i++)
                    {
                        var a0 = 200 + i * 17.5;
                        var wedge = new PathBuilder().M(cx, cy).Arc(cx, cy, r, a0, a0 + 17.5).Z();
                        art.Append(Path(wedge, Inked(i % 2 == 0 ? c.Placket : Palette.Ivory, Ink, 0.8)));
                    }

                    art.Append(Path(new PathBuilder().Arc(cx, cy, r, 200, 340), Stroke(Palette.Brass, 2.2)));
                    art.Append(Path(new PathBuilder().Arc(cx, cy, r * 0.55, 200, 340), Stroke(Palette.Brass, 1.1, 0.9)));
                    art.Append(Circle(cx, cy, 3, Inked1("url(#brass)")));
                    break;
                }

            case Attribute.Halberd:
                // The longest shaft, 202 units. The spear point stands on its upper end at hy -
                // 142, the blade goes to the right and the spike to the left.
                Rod(art, hx, hy - 142, hy + 60, 2.2, Wood);
                art.Append(Path(new PathBuilder().M(hx, hy - 160).L(hx + 4.2, hy - 142).L(hx - 4.2, hy - 142).Z(), Inked1(Steel)));
                art.Append(Path(new PathBuilder().M(hx + 2, hy - 136).C(hx + 12, hy - 138, hx + 19, hy - 132, hx + 20, hy - 120)
                    .C(hx + 12, hy - 122, hx + 7, hy - 120, hx + 2, hy - 116).Z(), Inked1(Steel)));
                art.Append(Path(new PathBuilder().M(hx - 2, hy - 132).L(hx - 12, hy - 136).L(hx - 2, hy - 124).Z(), Inked1(Steel)));
                // This collar ends at hy - 111.5, so the tassel starting at hy - 111 seems to hang
                // from it.
                art.Append(Rect(hx - 3.6, hy - 116, 7.2, 4.5, 1.5, Inked1("url(#brass)")));
                Tassel(art, hx, hy - 111, c.Accent);
                break;

            case Attribute.Sprig:
                Stem(art, hx, hy, hy - 74);
                for (var i = 0; i < 6; i++)
                {
                    // Leaves sit every 10 units from hy - 16 to hy - 66 and alternate sides,
                    // beginning on the right; the stem goes on to hy - 74, among the berries.
                    Leaf(art, hx, hy - 16 - i * 10, i % 2 == 0 ? 1 : -1);
                }

                art.Append(Circle(hx, hy - 78, 4, Inked1(Palette.Red)));
                art.Append(Circle(hx - 4, hy - 70, 2.6, Inked1(Palette.Red)));
                art.Append(Circle(hx + 4.5, hy - 72, 2.6, Inked1(Palette.Red)));
                break;

            case Attribute.Arrow:
                Rod(art, hx, hy - 104, hy + 44, 1.7, Wood);
                art.Append(Path(new PathBuilder().M(hx, hy - 120).L(hx + 6, hy - 102).L(hx, hy - 106).L(hx - 6, hy - 102).Z(), Inked1(Steel)));
                // The sign mirrors one feather outline to the left and right of the shaft.
                foreach (var side in new[] { -1, 1 })
                {
                    art.Append(Path(new PathBuilder().M(hx, hy + 26).L(hx + side * 7, hy + 32).L(hx + side * 7, hy + 46).L(hx, hy + 40).Z(), Inked1(c.Accent)));
                }

                break;

            case Attribute.Pennant:
                Rod(art, hx, hy - 106, hy + 44, 2.2, Wood);
                // A swallowtail flag: the tips reach hx + 24, and the notch between them cuts back
                // to hx + 16.
                art.Append(Path(new PathBuilder().M(hx + 2, hy - 104).L(hx + 24, hy - 98).L(hx + 16, hy - 91).L(hx + 24, hy - 84).L(hx + 2, hy - 78).Z(), Inked1(c.Accent)));
                art.Append(Path(new PathBuilder().M(hx + 2, hy - 96).L(hx + 17, hy - 93).M(hx + 2, hy - 86).L(hx + 17, hy - 89), Stroke(Palette.BrassLight, 1.3)));
                art.Append(Circle(hx, hy - 109, 3.4, Inked1("url(#brass)")));
                break;
        }
    }

    /// <summary>
    /// The corner radius equals half the width, which rounds the ends. Since y grows downwards, top
    /// must be the smaller value: the sceptre's hy - 86 and hy + 30 give a height of 116.
    /// </summary>
    private static void Rod(StringBuilder art, double x, double top, double bottom, double half, string fill) =>
        art.Append(Rect(x - half, top, half * 2, bottom - top, half, Inked(fill, Ink, 1.1)));

    /// <summary>
    /// Strokes one curve twice, 3.4 wide in ink and then 1.8 in brass, for a border of 0.8 on
    /// either side. It starts 8 below the fist centre, and only the upper end varies between
    /// flowers.
    /// </summary>
    private static void Stem(StringBuilder art, double x, double hy, double top) =>
        art.Append(Path(new PathBuilder().M(x, hy + 8).C(x + 2, hy - 10, x - 2, hy - 30, x, top), Stroke(Ink, 3.4)))
            .Append(Path(new PathBuilder().M(x, hy + 8).C(x + 2, hy - 10, x - 2, hy - 30, x, top), Stroke(Palette.BrassDark, 1.8)));

    /// <summary>
    /// The side is 1 for a leaf to the right and -1 for the left. It multiplies the x offsets only,
    /// so both leaves rise to a tip 14 out and 6 up from (x, y).
    /// </summary>
    private static void Leaf(StringBuilder art, double x, double y, int side)
    {
        var leaf = new PathBuilder().M(x, y).C(x + side * 4, y - 7, x + side * 10, y - 8, x + side * 14, y - 6)
            .C(x + side * 10, y - 1, x + side * 5, y + 1, x, y).Z();
        art.Append(Path(leaf, Inked(Palette.BrassDark, Ink, 0.9)));
        art.Append(Path(new PathBuilder().M(x + side * 1.5, y - 0.8).L(x + side * 12, y - 5.6), Stroke(Palette.BrassLight, 0.6, 0.8)));
    }

    private static void Tassel(StringBuilder art, double x, double y, string colour)
    {
        // Hangs down from (x, y), widening from 5 to 10 over a depth of 12.
        var tassel = new PathBuilder().M(x - 2.5, y).L(x + 2.5, y).L(x + 5, y + 12).L(x - 5, y + 12).Z();
        art.Append(Path(tassel, Inked(colour, Ink, 0.9)));
    }

    private static void Fleur(StringBuilder art, double x, double y, string colour)
    {
        // The x values are offsets from the axis that At(x) sets, running from 0 out to -10 and
        // back, while the y values are already absolute. Adding x to the points as well would
        // shift the shape twice.
        var fleur = new Sym(0, y - 16).C(-4, y - 12, -4, y - 6, -2, y - 2).C(-5, y - 6, -10, y - 7, -10, y - 2)
            .C(-10, y + 1, -6, y + 2, -3, y + 1).L(0, y + 1).At(x);
        art.Append(Path(fleur, Inked(colour, Palette.Brass, 1.2)));
    }
}
