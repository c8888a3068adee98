/*
 * Builds the SVG pattern that fills a card back's field. Tile asks Art for a tile size and its
 * shapes, drawn from a local origin at the tile's top left, then wraps them in a pattern with the
 * id "repeat" and shifts it so that one tile's middle falls on the given centre; CardBack.Draw
 * refers to that id. Art picks the shapes by the style's pattern and takes its colours from the
 * style. Shapes on a tile's edge have to be matched on the opposite edge, because the part beyond
 * the edge is supplied by the neighbouring tile. StarPath serves the patterns that contain stars.
 */
using System.Text;
using static Orvendel.ArtGen.Svg;

namespace Orvendel.ArtGen;

/// <summary>The repeats of the card backs' fields, each one tile centred on the card and mirror-symmetric within
/// itself, so that the whole field is symmetric about both axes.</summary>
public static class BackPatterns
{
    public static string Tile(BackStyle s, double cx, double cy)
    {
        // Half the tile's size is taken off the centre because a tile is placed by its top left
        // corner: a 20-wide tile on centre 82.5 starts at 72.5, so its middle at 10 lands on 82.5.
        var (size, art) = Art(s);
        return Pattern("repeat", size.W, size.H, art, Translate(cx - size.W / 2, cy - size.H / 2));
    }

    /// <summary>
    /// The returned size is the repeat distance as well as the drawing area, so changing it means
    /// moving each coordinate that lies on the far edges.
    /// </summary>
    private static ((double W, double H), string Art) Art(BackStyle s)
    {
        var o = s.Ornament;
        switch (s.Pattern)
        {
            case BackPattern.Lattice:
                // The diamond's points touch the middles of the tile's four sides, where they meet
                // the neighbours' points and close the lattice.
                return ((12, 12), Path("M6 0 L12 6 L6 12 L0 6 Z", Stroke(o, 0.45, 0.34)) + Circle(6, 6, 0.9, Fill(o, 0.4)));

            case BackPattern.Rosettes:
                {
                    var art = new StringBuilder();
                    for (var i = 0; i < 8; i++)
                    {
                        // One petal pointing up from the centre at (10, 10), turned in steps of 45
                        // degrees; the even ones lie on the axes and are stronger than the
                        // diagonal ones.
                        var petal = new PathBuilder().M(10, 10).C(11.6, 7.6, 11.2, 5.4, 10, 4).C(8.8, 5.4, 8.4, 7.6, 10, 10).Z();
                        art.Append(Group(Rotate(i * 45, 10, 10), Path(petal, Fill(o, i % 2 == 0 ? 0.42 : 0.24))));
                    }

                    art.Append(Circle(10, 10, 1.2, Fill(s.OrnamentLight, 0.6)));
                    // Each corner holds a quarter of a dot, and four tiles meeting there make it
                    // whole.
                    foreach (var (x, y) in new[] { (0.0, 0.0), (20.0, 0.0), (0.0, 20.0), (20.0, 20.0) })
                    {
                        art.Append(Circle(x, y, 1.1, Fill(o, 0.4)));
                    }

                    art.Append(Path("M0 10 L4 10 M16 10 L20 10 M10 0 L10 3 M10 17 L10 20", Stroke(o, 0.4, 0.3)));
                    return ((20, 20), art.ToString());
                }

            case BackPattern.Waves:
                {
                    // Rows of scallops: each tile holds one crest and two half crests, outlined three deep.
                    var art = new StringBuilder();
                    // Order matters, from the top row down: each disc is filled with the field
                    // colour and hides what earlier scallops drew beneath it. The entries at y 0
                    // and 12 are the same scallop one tile apart.
                    foreach (var (x, y) in new[] { (8.0, 0.0), (0.0, 6.0), (16.0, 6.0), (8.0, 12.0) })
                    {
                        art.Append(Circle(x, y, 7.6, Fill(s.Field)));
                        // Gives rings at 7.2, 4.8 and 2.4; the next step is about zero and ends
                        // the loop.
                        for (var r = 7.2; r > 1; r -= 2.4)
                        {
                            art.Append(Circle(x, y, r, Stroke(o, 0.45, 0.38)));
                        }
                    }

                    return ((16, 12), art.ToString());
                }

            case BackPattern.Stars:
                // The dots at the corners and side middles are shared with the neighbours, a
                // quarter or a half to each tile.
                return ((18, 18), Path(StarPath(9, 9, 3.4, 1.4, 5, -90), Fill(o, 0.5))
                    + string.Concat(new[] { (0.0, 0.0), (18.0, 0.0), (0.0, 18.0), (18.0, 18.0) }.Select(p => Circle(p.Item1, p.Item2, 0.9, Fill(o, 0.45))))
                    + Circle(9, 0, 0.5, Fill(o, 0.35)) + Circle(9, 18, 0.5, Fill(o, 0.35)) + Circle(0, 9, 0.5, Fill(o, 0.35)) + Circle(18, 9, 0.5, Fill(o, 0.35)));

            case BackPattern.DecoFan:
                {
                    // Overlapping fans: each a half disc with rays, the row above tucked behind.
                    var art = new StringBuilder();
                    foreach (var (x, y) in new[] { (0.0, 8.0), (16.0, 8.0), (8.0, 16.0), (8.0, 0.0) })
                    {
                        var fan = new PathBuilder().M(x - 8, y).Arc(x, y, 8, 180, 360).Z();
                        art.Append(Path(fan, Fill(s.Field)));
                        art.Append(Path(fan, Stroke(o, 0.55, 0.5)));
                        art.Append(Path(new PathBuilder().Arc(x, y, 4.5, 180, 360), Stroke(o, 0.4, 0.4)));
                        // Rays at 210, 240, 270, 300 and 330 degrees, from the inner arc to the
                        // rim; 180 and 360 are left out because they would lie on the fan's base
                        // line.
                        for (var i = 1; i < 6; i++)
                        {
                            var (ax, ay) = PathBuilder.Point(x, y, 4.5, 4.5, 180 + i * 30);
                            var (bx, by) = PathBuilder.Point(x, y, 8, 8, 180 + i * 30);
                            art.Append(Path(new PathBuilder().M(ax, ay).L(bx, by), Stroke(o, 0.4, 0.4)));
                        }
                    }

                    return ((16, 16), art.ToString());
                }

            case BackPattern.Tartan:
                // The translucent bands darken twice where they cross: two layers of 0.22 leave
                // about 0.61 of the colour below. The lines at 2.5 and 21.5 form pairs 5 apart
                // across the seam.
                return ((24, 24),
                    Rect(0, 8, 24, 8, 0, Fill("#000000", 0.22)) + Rect(8, 0, 8, 24, 0, Fill("#000000", 0.22))
                    + Rect(0, 11, 24, 2, 0, Fill("#000000", 0.2)) + Rect(11, 0, 2, 24, 0, Fill("#000000", 0.2))
                    + Path("M0 2.5 L24 2.5 M0 21.5 L24 21.5 M2.5 0 L2.5 24 M21.5 0 L21.5 24", Stroke(o, 0.6, 0.55, cap: "butt"))
                    + Path("M0 12 L24 12 M12 0 L12 24", Stroke(s.OrnamentLight, 0.35, 0.5, cap: "butt")));

            case BackPattern.Chevrons:
                // The thin chevron is drawn twice, 10 apart like the tile's height, so that what
                // is cut off at the bottom edge appears at the top of the next tile. Both ends of
                // a chevron share one height, which joins the rows sideways.
                return ((14, 10),
                    Path("M0 7.5 L7 2.5 L14 7.5", Stroke(o, 1.6, 0.42, join: "miter", cap: "butt"))
                    + Path("M0 10.5 L7 5.5 L14 10.5 M0 0.5 L7 -4.5 L14 0.5", Stroke(o, 0.4, 0.3, join: "miter", cap: "butt")));

            case BackPattern.Mosaic:
                {
                    // A pinwheel of four tiles, each a triangle pointing to the tile's centre, with a jewel there.
                    var art = new StringBuilder();
                    art.Append(Path("M0 0 L16 0 L16 16 L0 16 Z M8 0 L8 16 M0 8 L16 8", Stroke(o, 0.35, 0.3)));
                    foreach (var a in new[] { 0, 90, 180, 270 })
                    {
                        // Drawn once for the top left quarter and turned about (8, 8); the 0.8
                        // margin keeps the triangles off the grid lines.
                        art.Append(Group(Rotate(a, 8, 8), Path("M0.8 0.8 L7.2 0.8 L0.8 7.2 Z", Fill(o, 0.34))
                            + Path("M7.2 0.8 L7.2 7.2 L0.8 7.2 Z", Fill(o, 0.12))));
                    }

                    art.Append(Path("M8 5.6 L10.4 8 L8 10.4 L5.6 8 Z", Fill(s.OrnamentLight, 0.55)));
                    return ((16, 16), art.ToString());
                }

            default:
                {
                    // A night sky: stars at mirrored places in the tile, a few larger ones with four points.
                    var art = new StringBuilder();
                    // Seeded from the back's number, so repeated runs give the same sky; adding or
                    // reordering the draws below moves the stars.
                    var random = new Random(s.Number * 31);
                    const double t = 40;
                    for (var i = 0; i < 5; i++)
                    {
                        // Positions run from 2 to below 18, within one quarter of the tile, so a
                        // dot of at most 0.85 crosses neither the tile's edge nor its middle
                        // lines. A star at x 5 is mirrored to 35.
                        var x = 2 + random.NextDouble() * 16;
                        var y = 2 + random.NextDouble() * 16;
                        var r = 0.35 + random.NextDouble() * 0.5;
                        foreach (var (px, py) in new[] { (x, y), (t - x, y), (x, t - y), (t - x, t - y) })
                        {
                            art.Append(Circle(px, py, r, Fill(s.OrnamentLight, 0.55)));
                        }
                    }

                    art.Append(Path(StarPath(20, 20, 3.2, 0.8, 4, -90), Fill(s.OrnamentLight, 0.7)));
                    foreach (var (px, py) in new[] { (0.0, 0.0), (t, 0.0), (0.0, t), (t, t) })
                    {
                        art.Append(Path(StarPath(px, py, 2.2, 0.6, 4, -90), Fill(o, 0.6)));
                    }

                    return ((t, t), art.ToString());
                }
        }
    }

    /// <summary>A star of the given number of points, outer and inner radius, first point at the given angle.</summary>
    public static string StarPath(double cx, double cy, double outer, double inner, int points, double start)
    {
        var p = new PathBuilder();
        // Outer and inner corners alternate, 180 / points degrees apart: five points from -90 give
        // an outer corner at -90, an inner one at -54 and the next outer one at -18.
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var (x, y) = PathBuilder.Point(cx, cy, r, r, start + i * 180.0 / points);
            if (i == 0)
            {
                p.M(x, y);
            }
            else
            {
                p.L(x, y);
            }
        }

        return p.Z();
    }
}
