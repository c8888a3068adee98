/*
 * Builds the centre ornament of a card back as SVG elements, picking the shapes by the style's
 * Medallion and taking nearly all colours from that style. Draw makes the buffer and composes the
 * round ornaments itself, one switch case each over a shared disc and ring, while Lozenge fills
 * the same buffer with an outline of its own. Append order is stacking order, since SVG paints
 * later elements over earlier ones. The result is only a fragment: the document that holds it must
 * define the paint with id "brass".
 */
using System.Text;
using static Orvendel.ArtGen.Svg;

namespace Orvendel.ArtGen;

/// <summary>The centre ornaments of the card backs other than the rosette; each sits on a field-coloured disc or
/// lozenge ringed in the ornament colour, and is symmetric about both axes.</summary>
public static class Medallions
{
    public static string Draw(BackStyle s, double cx, double cy)
    {
        var art = new StringBuilder();
        // Returns before the shared disc is drawn, because the lozenge brings its own field shape
        // and rim.
        if (s.Medallion == Medallion.Lozenge)
        {
            Lozenge(art, s, cx, cy);
            return art.ToString();
        }

        art.Append(Circle(cx, cy, 36, $"fill=\"{s.Field}\" stroke=\"url(#brass)\" stroke-width=\"1.6\""));
        art.Append(Circle(cx, cy, 32.5, Stroke(s.Ornament, 0.6, 0.8)));
        switch (s.Medallion)
        {
            case Medallion.Compass:
                art.Append(Path(BackPatterns.StarPath(cx, cy, 30, 6, 8, -90), Fill(s.Ornament, 0.35)));
                art.Append(Path(BackPatterns.StarPath(cx, cy, 30, 7, 4, -90), Fill(s.Ornament)));
                art.Append(Path(BackPatterns.StarPath(cx, cy, 19, 5, 4, -45), Fill(s.OrnamentLight, 0.9)));
                for (var i = 0; i < 4; i++)
                {
                    // A darker half on each point gives the star its facets.
                    var (tx, ty) = PathBuilder.Point(cx, cy, 30, 30, i * 90 - 90);
                    // The radii 30 and 7 repeat those of the four-pointed star above, so each
                    // facet runs from the centre to a tip and the next notch: i = 0 joins the tip
                    // at -90 to the notch at -45. Change the star and these must follow.
                    var (sx, sy) = PathBuilder.Point(cx, cy, 7, 7, i * 90 - 45);
                    art.Append(Path(new PathBuilder().Polygon((cx, cy), (tx, ty), (sx, sy)), Fill(s.Field, 0.35)));
                }

                art.Append(Circle(cx, cy, 4.5, Fill(s.Field)) + Circle(cx, cy, 2.4, Fill(s.OrnamentLight)));
                art.Append(Circle(cx, cy, 24, Stroke(s.Ornament, 0.5) + " stroke-dasharray=\"1 2.2\""));
                break;

            case Medallion.Star:
                art.Append(Path(BackPatterns.StarPath(cx, cy, 30, 21, 16, -90), Fill(s.Ornament, 0.3)));
                art.Append(Path(BackPatterns.StarPath(cx, cy, 28, 12, 8, -90), $"fill=\"{s.Field}\" stroke=\"{s.Ornament}\" stroke-width=\"1.2\" stroke-linejoin=\"miter\""));
                // Starting at -67.5 turns this star half a step (22.5 degrees) against the one
                // beneath, so its points lie over that star's notches.
                art.Append(Path(BackPatterns.StarPath(cx, cy, 16, 7, 8, -67.5), Fill(s.Ornament)));
                art.Append(Circle(cx, cy, 5, Fill(s.Field)) + Circle(cx, cy, 2.6, Fill(s.OrnamentLight)));
                for (var i = 0; i < 8; i++)
                {
                    // Radius 33.8 centres the dots between the ring at 32.5 and the rim at 36, at
                    // angles midway between the star's points.
                    var (px, py) = PathBuilder.Point(cx, cy, 33.8, 33.8, i * 45 + 22.5);
                    art.Append(Circle(px, py, 1.1, Fill(s.OrnamentLight)));
                }

                break;

            case Medallion.Fan:
                // A sunburst of stepped rays, mirrored top and bottom like a pair of opened fans.
                for (var i = 0; i < 24; i++)
                {
                    // The 7.5 offset keeps rays off both axes. Rays i and i + 12 share parity, so
                    // a long ray faces a long one across the centre.
                    var a = i * 15 + 7.5;
                    var (ax, ay) = PathBuilder.Point(cx, cy, 9, 9, a);
                    var (bx, by) = PathBuilder.Point(cx, cy, i % 2 == 0 ? 30 : 24, i % 2 == 0 ? 30 : 24, a);
                    art.Append(Path(new PathBuilder().M(ax, ay).L(bx, by), Stroke(s.Ornament, i % 2 == 0 ? 1.4 : 0.7)));
                }

                // Arcs of 200 to 340 and 20 to 160 degrees leave a 40-degree gap at either side.
                foreach (var from in new[] { 200.0, 20.0 })
                {
                    art.Append(Path(new PathBuilder().Arc(cx, cy, 18, from, from + 140), Stroke(s.OrnamentLight, 1.2)));
                }

                art.Append(Circle(cx, cy, 8, Fill(s.Ornament)) + Circle(cx, cy, 5, Fill(s.Field)) + Circle(cx, cy, 2.5, Fill(s.OrnamentLight)));
                break;

            default:
                // A sun with alternating straight and wavy rays, a crescent moon inside its face.
                for (var i = 0; i < 16; i++)
                {
                    var a = i * 22.5 - 90;
                    var longRay = i % 2 == 0;
                    var (tx, ty) = PathBuilder.Point(cx, cy, longRay ? 31 : 25, longRay ? 31 : 25, a);
                    // Each ray is a triangle 14 degrees wide at its base, leaving 8.5 degrees to
                    // its neighbour. The bases lie on radius 15, where the disc drawn next covers
                    // their straight edges.
                    var (lx, ly) = PathBuilder.Point(cx, cy, 15, 15, a - 7);
                    var (rx, ry) = PathBuilder.Point(cx, cy, 15, 15, a + 7);
                    art.Append(Path(new PathBuilder().Polygon((lx, ly), (tx, ty), (rx, ry)), Fill(longRay ? s.Ornament : s.OrnamentLight, longRay ? 1 : 0.75)));
                }

                art.Append(Circle(cx, cy, 15, Fill(s.Ornament)));
                art.Append(Circle(cx, cy, 12.5, Fill(s.Field)));
                // 456 is 96 plus a full turn, so the outer arc sweeps 192 degrees through the
                // right-hand side; the second arc, centred 4 further right, runs back the other
                // way. The crescent is 4 + 8.8 - 10 = 2.8 wide at its thickest, and the small star
                // sits in its open left.
                art.Append(Path(new PathBuilder().M(cx - 1, cy - 10).Arc(cx, cy, 10, 264, 456).Arc(cx + 4, cy, 8.8, 96, -96).Z(), Fill(s.OrnamentLight)));
                art.Append(Path(BackPatterns.StarPath(cx - 3, cy - 1, 2.6, 0.8, 4, -90), Fill(s.Ornament)));
                break;
        }

        return art.ToString();
    }

    private static void Lozenge(StringBuilder art, BackStyle s, double cx, double cy)
    {
        const double rx = 34, ry = 50;
        art.Append(Path(new PathBuilder().Polygon((cx, cy - ry), (cx + rx, cy), (cx, cy + ry), (cx - rx, cy)),
            $"fill=\"{s.Field}\" stroke=\"url(#brass)\" stroke-width=\"1.6\" stroke-linejoin=\"miter\""));
        // Insets of 6 down and 4 across keep nearly the outer proportions (44/30 against 50/34),
        // so the two outlines run almost parallel.
        art.Append(Path(new PathBuilder().Polygon((cx, cy - ry + 6), (cx + rx - 4, cy), (cx, cy + ry - 6), (cx - rx + 4, cy)), Stroke(s.Ornament, 0.6, 0.8, join: "miter")));
        // Four leaves pointing to the lozenge's corners, with a jewel between them.
        foreach (var (dx, dy, len) in new[] { (0.0, -1.0, 36.0), (0.0, 1.0, 36.0), (-1.0, 0.0, 24.0), (1.0, 0.0, 24.0) })
        {
            var tip = (cx + dx * len, cy + dy * len);
            var wide = 6.0;
            // The direction turned a quarter, used to push the control points to either side. A
            // quadratic curve reaches about half its control offset, so a wide of 6 gives a leaf
            // about 6 across in all.
            var (nx, ny) = (-dy, dx);
            var leaf = new PathBuilder().M(cx + dx * 7, cy + dy * 7)
                .Q(cx + dx * len * 0.55 + nx * wide, cy + dy * len * 0.55 + ny * wide, tip.Item1, tip.Item2)
                .Q(cx + dx * len * 0.55 - nx * wide, cy + dy * len * 0.55 - ny * wide, cx + dx * 7, cy + dy * 7).Z();
            art.Append(Path(leaf, Fill(s.Ornament)));
            art.Append(Path(new PathBuilder().M(cx + dx * 9, cy + dy * 9).L(cx + dx * (len - 5), cy + dy * (len - 5)), Stroke(s.Field, 0.8)));
        }

        foreach (var a in new[] { 45.0, 135, 225, 315 })
        {
            var (px, py) = PathBuilder.Point(cx, cy, 15, 15, a);
            art.Append(Circle(px, py, 2.2, Fill(s.OrnamentLight)));
        }

        // The hub's radius of 6 stops just short of the leaves, which start 7 from the centre.
        art.Append(Circle(cx, cy, 6, Fill(s.Ornament)) + Circle(cx, cy, 3.2, Fill(s.FieldLight)) + Circle(cx, cy, 1.3, Fill(s.OrnamentLight)));
    }
}
