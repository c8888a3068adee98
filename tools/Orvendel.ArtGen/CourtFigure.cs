/*
 * Builds the SVG text of one court picture from a CourtStyle (rank, colours, attribute) and a
 * CourtFrame (size, notch, ink). The static Draw makes a fresh instance and runs Compose, which
 * calls one method per body part from back to front; each appends markup to the shared _art
 * builder, and gradients, patterns and clip paths go to _defs. Later markup covers earlier markup,
 * so the order of calls decides what hides what. Parts are placed by offsets from the axis _a,
 * face centre _f and shoulder line _s, so the same shapes serve figures of different proportions.
 */
using System.Text;
using static Orvendel.ArtGen.Svg;

namespace Orvendel.ArtGen;

/// <summary>
/// Draws one court picture: a half-length figure in a framed panel that leaves the card's top-left corner to the
/// rank and small suit (or a band of it, below them). Flat colours under one ink outline; the king is bearded and crowned, the queen wears a
/// coronet, long hair and a lace collar, the jack is young, in a feathered cap.
/// </summary>
public sealed class CourtFigure
{
    /// <summary>The figure is drawn in a 149 x 213 space; a frame shows all of it or a band of it.</summary>
    private const double Width = 149;
    /// <summary>
    /// Shapes that leave the picture at the bottom run to Height + 2 or + 4, so that their lower
    /// ends and closing outline fall outside the figure's space.
    /// </summary>
    private const double Height = 213;

    /// <summary>
    /// Decides the rank, beard, attribute and emblem; nearly every drawing method branches on its
    /// Rank.
    /// </summary>
    private readonly CourtStyle _style;
    private readonly CourtFrame _frame;
    private readonly CourtColours _c;
    /// <summary>
    /// Filled while the picture is drawn, since Background and Robe add their own patterns and
    /// clips, and read only at the end of Compose.
    /// </summary>
    private readonly StringBuilder _defs = new();
    /// <summary>
    /// Not readonly, because Compose swaps it for a second builder while the background is drawn.
    /// </summary>
    private StringBuilder _art = new();

    /// <summary>The figure's axis, face centre, face half-width and half-height, and shoulder line.</summary>
    private readonly double _a;
    /// <summary>
    /// The face centre's height, from which hair, headwear and beard are measured; y grows
    /// downwards, so f - 44 is above the face.
    /// </summary>
    private readonly double _f;
    private readonly double _rx;
    private readonly double _ry;
    /// <summary>
    /// Robe, collar and shoulders hang from this line, so changing it for one rank moves them
    /// together. The held hand does not follow: Hand gives it a fixed height.
    /// </summary>
    private readonly double _s;

    /// <summary>
    /// Private, so that Draw is the way in; the builders only grow, and an instance is good for one
    /// Compose.
    /// </summary>
    private CourtFigure(CourtStyle style, CourtFrame frame)
    {
        _style = style;
        _frame = frame;
        _c = style.Colours;
        // The axis stands 11.5 to the right of the middle of the 149 wide space (74.5), away from
        // the notch at the top left.
        _a = 86;
        (_f, _rx, _ry, _s) = style.Rank switch
        {
            CourtRank.King => (76.0, 16.5, 20.0, 122.0),
            CourtRank.Queen => (78.0, 15.0, 19.0, 124.0),
            _ => (78.0, 15.0, 19.0, 122.0),
        };
    }

    /// <summary>
    /// Centre of the fist that holds the attribute. With the axis at 86 a fan is held at (116,
    /// 160), an orb at (120, 166) and anything else at (122, 166), the same for each rank.
    /// </summary>
    private (double X, double Y) Hand => _style.Attribute switch
    {
        Attribute.Fan => (_a + 30, 160),
        Attribute.Orb => (_a + 34, 166),
        _ => (_a + 36, 166),
    };

    private double Line => _frame.Line;

    private string Ink => _frame.Ink;

    public static string Draw(CourtStyle style) => Draw(style, CourtFrame.Classic);

    public static string Draw(CourtStyle style, CourtFrame frame) => new CourtFigure(style, frame).Compose();

    /// <summary>
    /// Defines the shared paints, draws the ground and the figure into separate builders, then
    /// joins them under the panel's clip.
    /// </summary>
    private string Compose()
    {
        // The same path serves as the clip and as the outline drawn last, so the two cannot drift
        // apart.
        var panel = CardFaces.CourtPanelPath(0, 0, _frame.Width, _frame.Height, _frame.NotchWidth, _frame.NotchHeight, 7);
        _defs.Append(ClipPath("panel", Path(panel, "")));
        _defs.Append(VerticalBoxGradient("brass", (0, Palette.BrassLight), (1, Palette.Brass)));
        // Runs across the figure from x = 20 to 152, shaded at both sides and plain between 35%
        // and 65% (about 66 to 106). The torso and both sleeves fill from it.
        _defs.Append(LinearGradient("robe", _a - 66, 0, _a + 66, 0, (0, _c.RobeShade), (0.35, _c.Robe), (0.65, _c.Robe), (1, _c.RobeShade)));
        // Centre and radius repeat the circle that Background fills with it, so the glow has faded
        // out at the circle's rim; change both together.
        _defs.Append(RadialGradient("halo", _a, _f - 6, 70, (0, "#FFFFFF/0.9"), (1, "#FFFFFF/0")));

        // Add writes to _art, so swapping the builders sends the background into ground, and
        // swapping back restores the figure's builder. Kept apart, the ground stays still when the
        // figure is moved or scaled.
        var ground = new StringBuilder();
        (_art, ground) = (ground, _art);
        Background();
        (_art, ground) = (ground, _art);
        // The queen's lace and long hair go first, because the robe, neck and face must lie over
        // them; the lace precedes the hair so that the hair falls in front of it.
        if (_style.Rank == CourtRank.Queen)
        {
            LaceCollar();
            LongHairBack();
        }

        // From here each part covers the joins of those before it: the collar hides the foot of
        // the neck, the face the inner half of the ears, and the headwear the top of the hair.
        Robe();
        Neck();
        Collar();
        Ears();
        Face();
        Hair();
        Headwear();
        // The arms come last so that sleeves and hands lie in front of the robe and collar.
        LeftArm();
        HeldAttribute();

        // A shorter panel takes the figure smaller about its axis, so that the hands and the attribute stay in the picture.
        var figure = _frame.ShiftY == 0 && _frame.Scale == 1 ? _art.ToString()
            : Group(Translate(_a * (1 - _frame.Scale), _frame.ShiftY) + " " + Scale(_frame.Scale), _art.ToString());
        // The panel's outline is added outside the clip, which would otherwise cut off the outer
        // half of its stroke. The figure's transform keeps the axis in place: at scale 0.8 it
        // moves by 86 × 0.2 = 17.2, and 17.2 + 0.8 × 86 is 86 again.
        return Document(_frame.Width, _frame.Height, _defs.ToString(),
            Clipped("panel", ground + figure) + Path(panel, Stroke(Ink, 0.8, 0.35)));
    }

    /// <summary>
    /// The usual outline, at the frame's ink and line width; small details call Inked with a
    /// thinner line of their own.
    /// </summary>
    private string Ink1(string fill) => Inked(fill, Ink, Line);

    private void Add(string s) => _art.Append(s);

    private void Background()
    {
        // The tile is shifted by _a - 5 so that the lozenge, centred at 5 in its 10 wide tile,
        // falls on the figure's axis. A plain frame defines the pattern too but does not use it.
        _defs.Append(Pattern("ground", 10, 10,
            Path("M5 0 L10 5 L5 10 L0 5 Z", Stroke(Palette.Brass, 0.5, 0.22)), Translate(_a - 5, 0)));
        // One unit larger than the frame on each side, so that no edge of the ground shows inside
        // the clip.
        Add(Rect(-1, -1, _frame.Width + 2, _frame.Height + 2, 0, Fill(_frame.Plain ? "#FFFFFF" : Palette.Panel)));
        if (!_frame.Plain)
        {
            Add(Rect(-1, -1, Width + 2, Height + 2, 0, "fill=\"url(#ground)\""));
            Add(Circle(_a, _f - 6, 70, "fill=\"url(#halo)\""));
        }
    }

    /// <summary>
    /// Paints the torso, its motif, the seams, the placket, the jack's belt and the brooch, in that
    /// order, each over the last.
    /// </summary>
    private void Robe()
    {
        var s = _s;
        // Sym takes the left half of an outline as offsets from the axis, and At mirrors it and
        // places it at _a. The hem, 68 out on each side, runs from x = 18 to 154.
        var torso = new Sym(0, s - 16)
            .C(-24, s - 13, -46, s - 8, -56, s + 8)
            .C(-63, s + 22, -66, s + 50, -68, Height + 4)
            .L(0, Height + 4)
            .At(_a);
        _defs.Append(ClipPath("torso", Path(torso, "")));
        // Appends an empty string when the robe has no pattern; the check below then keeps
        // "#motif" from being referred to.
        _defs.Append(RobeMotif());
        Add(Path(torso, Ink1("url(#robe)")));
        if (_c.Pattern != RobePattern.None && !_frame.Plain)
        {
            // The motif is laid over the whole figure space and cut to the torso, which is why the
            // torso path is also stored as a clip.
            Add(Clipped("torso", Rect(0, 0, Width, Height, 0, "fill=\"url(#motif)\"")));
        }

        // Seams where the arms fall along the body give the robe its volume.
        foreach (var side in new[] { -1, 1 })
        {
            Add(Path(new PathBuilder().M(_a + side * 44, s - 1).C(_a + side * 38, s + 30, _a + side * 40, s + 60, _a + side * 44, Height + 2),
                Stroke(Ink, 1, 0.55)));
        }

        // The front panel widens downwards, from 22 at the chest to 38 at the hem.
        var placket = new Sym(-11, s - 14).L(-19, Height + 4).L(0, Height + 4).At(_a);
        Add(Path(placket, Ink1(_c.Placket)));
        // Lozenges every 13 units while their centre is above Height: for the king, with s = 122,
        // they stand at 128, 141 and so on to 206, seven in all.
        for (var y = s + 6; y < Height; y += 13)
        {
            Add(Path(new PathBuilder().M(_a, y - 4).L(_a + 3.2, y).L(_a, y + 4).L(_a - 3.2, y).Z(), Fill(_c.PlacketMotif)));
        }

        if (_style.Rank == CourtRank.Jack)
        {
            // The belt lies at 178 for the jack. Its ends, 66 out from the axis, meet the side of
            // the torso at that height, and the curve's control point, 6 lower, makes the middle
            // sag by 3.
            var belt = s + 56;
            Add(Path(new PathBuilder().M(_a - 66, belt).Q(_a, belt + 6, _a + 66, belt).L(_a + 66, belt + 9)
                .Q(_a, belt + 15, _a - 66, belt + 9).Z(), Ink1(_c.Trim)));
            Add(Rect(_a - 7, belt - 1, 14, 12, 2, Inked("url(#brass)", Ink, 1)));
            Add(Rect(_a - 3.5, belt + 2.5, 7, 5, 1, Fill(_c.Trim)));
        }

        Brooch(_a, s + 32);
    }

    /// <summary>
    /// Returns the tile under the id "motif" that Robe fills with, or an empty string for a robe
    /// without a pattern.
    /// </summary>
    private string RobeMotif()
    {
        var ink = _c.PatternInk;
        // Each tile must join its neighbours: the chevron enters and leaves its 12 wide tile at
        // height 7, so the strokes run on as one zigzag.
        return _c.Pattern switch
        {
            RobePattern.Chevron => Pattern("motif", 12, 9, Path("M0 7 L6 2 L12 7", Stroke(ink, 1.3, 0.75, join: "miter", cap: "butt"))),
            RobePattern.Lozenge => Pattern("motif", 14, 14,
                Path("M7 1 L13 7 L7 13 L1 7 Z", Stroke(ink, 0.9, 0.7)) + Circle(7, 7, 1.4, Fill(ink, 0.8))),
            RobePattern.Dots => Pattern("motif", 10, 10, Circle(2.5, 2.5, 1.3, Fill(ink, 0.85)) + Circle(7.5, 7.5, 0.8, Fill(ink, 0.6))),
            RobePattern.Stripes => Pattern("motif", 9, 9, Rect(0, 0, 2.4, 9, 0, Fill(ink, 0.55)) + Circle(6, 4.5, 0.9, Fill(ink, 0.6))),
            _ => "",
        };
    }

    /// <summary>The suit worn on the chest; a plain jewel on the common figures.</summary>
    private void Brooch(double x, double y)
    {
        // The ivory disc of radius 6.3 on this brass one of 8.5 leaves a rim 2.2 wide.
        Add(Circle(x, y, 8.5, Inked("url(#brass)", Ink, 1)));
        Add(Circle(x, y, 6.3, Fill(Palette.Ivory)));
        if (_style.Emblem is { } suit)
        {
            // Offset and scale belong together: 4.6 / 0.092 = 50, so the point (50, 50) of the
            // suit's path lands on the brooch's centre. A new scale needs an offset of 50 times
            // its value.
            Add(Group(Translate(x - 4.6, y - 4.6) + " " + Scale(0.092), Path(SuitShapes.Path(suit), Fill(_style.SuitInk))));
        }
        else
        {
            Add(Circle(x, y, 3.6, Fill(_c.Accent)));
        }
    }

    private void Neck()
    {
        // Starts at f + 12, above the chin, so that the face drawn later overlaps it, and ends on
        // the shoulder line: 88 to 122 for the king.
        Add(Rect(_a - 7, _f + 12, 14, _s - _f - 12, 3, Ink1(Palette.Skin)));
        // The chin's shadow: the curve dips to f + ry + 2 in the middle, so 2 units of it show
        // below a chin at f + ry.
        Add(Path(new PathBuilder().M(_a - 7, _f + _ry - 2).Q(_a, _f + _ry + 6, _a + 7, _f + _ry - 2), Fill(Palette.SkinShade)));
    }

    private void Collar()
    {
        var s = _s;
        switch (_style.Rank)
        {
            case CourtRank.King:
                {
                    // An ermine cape over the shoulders.
                    var cape = new Sym(0, s - 17).C(-22, s - 17, -48, s - 12, -60, s + 6).L(-56, s + 24)
                        .C(-40, s + 14, -18, s + 10, 0, s + 10).At(_a);
                    Add(Path(cape, Ink1(Palette.Ivory)));
                    // Offsets for one shoulder; the loop places each spot on both sides of the
                    // axis, ten in all.
                    foreach (var (dx, dy) in new[] { (-46.0, 8.0), (-32.0, 3.0), (-18.0, 0.0), (-26.0, 10.0), (-40.0, 16.0) })
                    {
                        Ermine(_a + dx, s + dy);
                        Ermine(_a - dx, s + dy);
                    }

                    break;
                }

            case CourtRank.Queen:
                {
                    // This half starts 21 out from the axis, not on it, so the mirrored shape
                    // closes with a straight line across the top.
                    var neckline = new Sym(-21, s - 10).C(-20, s + 6, -10, s + 16, 0, s + 16).At(_a);
                    Add(Path(neckline, Ink1(Palette.Skin)));
                    // Eleven beads hang on half a sine wave: the end ones at a - 15 and a + 15 on
                    // height s - 6, the middle one (t = 0.5) on the axis at s + 6.
                    for (var i = 0; i <= 10; i++)
                    {
                        var t = i / 10.0;
                        var x = _a - 15 + 30 * t;
                        var y = s - 6 + 12 * Math.Sin(t * Math.PI);
                        Add(Circle(x, y, 1.55, Inked(Palette.Ivory, Ink, 0.6)));
                    }

                    // The pendant's top at s + 7 tucks under the middle bead, so it must move with
                    // the string's lowest point.
                    Add(Path(new PathBuilder().M(_a, s + 7).L(_a + 3.5, s + 11.5).L(_a, s + 16).L(_a - 3.5, s + 11.5).Z(), Inked(_c.Accent, Ink, 0.8)));
                    break;
                }

            default:
                {
                    foreach (var side in new[] { -1, 1 })
                    {
                        Add(Path(new PathBuilder().M(_a, s - 14).L(_a + side * 20, s - 13).L(_a + side * 11, s + 6).Z(), Ink1(Palette.Ivory)));
                    }

                    break;
                }
        }
    }

    /// <summary>
    /// One black tail, 6 high and centred on the given point, with three dots above it.
    /// </summary>
    private void Ermine(double x, double y)
    {
        Add(Path(new PathBuilder().M(x, y - 3).C(x + 1.6, y - 1, x + 1.2, y + 1.5, x, y + 3).C(x - 1.2, y + 1.5, x - 1.6, y - 1, x, y - 3).Z(), Fill(Ink)));
        Add(Circle(x - 2, y - 3.6, 0.7, Fill(Ink)));
        Add(Circle(x + 2, y - 3.6, 0.7, Fill(Ink)));
        Add(Circle(x, y - 4.6, 0.7, Fill(Ink)));
    }

    /// <summary>A standing fan of lace behind the queen's head.</summary>
    private void LaceCollar()
    {
        double cx = _a, cy = _s - 6, r = 45;
        const int scallops = 14;
        // The fan spreads 72 degrees to either side of 270, which is straight up here; keep the
        // two angles symmetric about it.
        const double from = 198, to = 342;
        // 144 degrees over 14 scallops, about 10.3 each.
        var step = (to - from) / scallops;
        var fan = new PathBuilder().M(cx - 24, _s - 4);
        var (sx, sy) = PathBuilder.Point(cx, cy, r, r, from);
        fan.L(sx, sy);
        for (var i = 0; i < scallops; i++)
        {
            // Each scallop is a curve between two points on the rim, pulled out by a control point
            // 7 beyond it at the half step; the lace itself bulges by about half of that.
            var (qx, qy) = PathBuilder.Point(cx, cy, r + 7, r + 7, from + (i + 0.5) * step);
            var (px, py) = PathBuilder.Point(cx, cy, r, r, from + (i + 1) * step);
            fan.Q(qx, qy, px, py);
        }

        fan.L(cx + 24, _s - 4).Z();
        Add(Path(fan, Ink1(Palette.Ivory)));
        // One more rib than scallops, so that there is one at each joint and one along both edges.
        for (var i = 0; i <= scallops; i++)
        {
            var angle = from + i * step;
            var (ix, iy) = PathBuilder.Point(cx, cy, 20, 20, angle);
            var (ox, oy) = PathBuilder.Point(cx, cy, r - 1, r - 1, angle);
            Add(Path(new PathBuilder().M(ix, iy).L(ox, oy), Stroke(Ink, 0.6, 0.3)));
        }

        // The trim line stops 2 degrees short of each edge. A black trim gives way to brass, as
        // Cuff does for the sleeves.
        Add(Path(new PathBuilder().Arc(cx, cy, r - 6, r - 6, from + 2, to - 2), Stroke(_c.Trim == Palette.Black ? Palette.Brass : _c.Trim, 1.4)));
    }

    private void LongHairBack()
    {
        double f = _f, rx = _rx, ry = _ry;
        // The locks hang to f + 50, where the robe, drawn later, covers their ends.
        var hair = new Sym(0, f - ry - 5).C(-rx - 9, f - ry - 5, -rx - 10, f - 6, -rx - 10, f + 10)
            .C(-rx - 10, f + 28, -rx - 14, f + 40, -rx - 6, f + 50).L(-rx + 4, f + 46)
            .C(-rx + 2, f + 30, -8, f + 26, 0, f + 26).At(_a);
        Add(Path(hair, Ink1(_c.Hair)));
        foreach (var side in new[] { -1, 1 })
        {
            Add(Path(new PathBuilder().M(_a + side * (rx + 5), f - 4).C(_a + side * (rx + 7), f + 16, _a + side * (rx + 4), f + 34, _a + side * (rx - 1), f + 46),
                Stroke(Ink, 0.8, 0.4)));
        }
    }

    private void Ears()
    {
        // The queen's hair covers the sides of her head, so she needs no ears.
        if (_style.Rank == CourtRank.Queen)
        {
            return;
        }

        foreach (var side in new[] { -1, 1 })
        {
            // Centred on the edge of the face, which is drawn next and hides the inner half.
            Add(Ellipse(_a + side * _rx, _f + 1, 3.2, 5.2, Ink1(Palette.Skin)));
        }
    }

    private void Face()
    {
        double a = _a, f = _f, rx = _rx, ry = _ry;
        var face = new Sym(0, f - ry - 1).C(-rx * 0.7, f - ry - 1, -rx, f - ry * 0.6, -rx, f - 3)
            .C(-rx, f + 9, -9, f + ry, 0, f + ry).At(a);
        Add(Path(face, Ink1(Palette.Skin)));

        // The beard goes on straight after the skin, so that the features drawn below stay on top
        // of it.
        if (_style.Rank == CourtRank.King)
        {
            Beard();
        }

        var young = _style.Rank != CourtRank.King;
        foreach (var side in new[] { -1, 1 })
        {
            var ex = a + side * 6.4;
            var ey = f - 1;
            if (young)
            {
                Add(Circle(a + side * 9.5, f + 7.5, 3.2, Fill(Palette.Red, 0.16)));
            }

            Add(Path(new PathBuilder().M(ex - 3.3, ey).C(ex - 1.6, ey - 2.3, ex + 1.6, ey - 2.3, ex + 3.3, ey)
                .C(ex + 1.6, ey + 1.7, ex - 1.6, ey + 1.7, ex - 3.3, ey).Z(), Inked(Palette.Ivory, Ink, 0.6)));
            // The pupils sit 0.3 outwards from the eye's centre, mirrored by side.
            Add(Circle(ex + side * 0.3, ey - 0.2, 1.35, Fill(Ink)));
            Add(Path(new PathBuilder().M(ex - 3.6, ey - 0.3).C(ex - 1.6, ey - 2.8, ex + 1.6, ey - 2.8, ex + 3.6, ey - 0.3), Stroke(Ink, 1.1)));
            var brow = _style.Rank == CourtRank.King ? 1.7 : 1.1;
            var lift = _style.Rank == CourtRank.Queen ? 6.2 : 5.4;
            // Runs from the inner end of the brow to the outer one. The king's brows take
            // BrassDark unless his hair is black; the others are drawn in ink.
            Add(Path(new PathBuilder().M(ex - side * 3.8, ey - lift + (young ? 0.6 : -0.4)).C(ex - side * 1.5, ey - lift - 1.4, ex + side * 1.6, ey - lift - 1.2, ex + side * 4, ey - lift + 0.9),
                Stroke(_style.Rank == CourtRank.King ? _c.Hair == Palette.Black ? Ink : Palette.BrassDark : Ink, brow)));
        }

        Add(Path(new PathBuilder().M(a + 0.4, f - 1).L(a + 2.2, f + 8).C(a + 1.2, f + 9.5, a - 0.8, f + 9.6, a - 2, f + 8.6), Stroke(Ink, 1)));
        // The king has no case here: his mouth is drawn in Hair, after the moustache.
        switch (_style.Rank)
        {
            case CourtRank.Queen:
                Add(Path(new PathBuilder().M(a - 4.2, f + 13.4).C(a - 2, f + 12, a - 0.7, f + 12.6, a, f + 13.1)
                    .C(a + 0.7, f + 12.6, a + 2, f + 12, a + 4.2, f + 13.4).C(a + 2, f + 16, a - 2, f + 16, a - 4.2, f + 13.4).Z(), Inked(Palette.Red, Ink, 0.5)));
                break;
            case CourtRank.Jack:
                Add(Path(new PathBuilder().M(a - 3.6, f + 13.2).Q(a, f + 15.6, a + 3.6, f + 13.2), Stroke(Ink, 1.1)));
                Add(Path(new PathBuilder().M(a - 2, f + 14.9).Q(a, f + 16.2, a + 2, f + 14.9), Stroke(Palette.Red, 1, 0.7)));
                break;
        }
    }

    private void Beard()
    {
        double f = _f, rx = _rx;
        // One band from cheek to cheek: up the inside from under the lip, then down the outside to the point.
        var beard = new Sym(0, f + 15.5).C(-9, f + 14, -rx + 3.5, f + 10, -rx + 2.5, f + 3.5).L(-rx - 0.5, f + 1);
        // Distance from the face centre to the beard's lowest point. For the forked cut that is
        // the two tips, while the notch between them stays at f + 36.
        var length = _style.Beard switch
        {
            BeardCut.Pointed => 47.0,
            BeardCut.Forked => 44.0,
            _ => 32.0,
        };
        // Each branch carries on the outline begun above and must end on the axis, at offset 0,
        // for the mirrored half to meet it.
        switch (_style.Beard)
        {
            case BeardCut.Pointed:
                beard.C(-rx, f + 17, -13, f + 30, -5, f + 40).L(0, f + length);
                break;
            case BeardCut.Forked:
                beard.C(-rx - 1, f + 17, -14, f + 30, -8, f + length).L(-4, f + 38).L(0, f + 36);
                break;
            default:
                beard.C(-rx - 1, f + 16, -rx + 2, f + 28, -9, f + 31).C(-6, f + length, -3, f + length, 0, f + length);
                break;
        }

        Add(Path(beard.At(_a), Ink1(_c.Hair)));
        // Strands stop 7 short of the beard's length, the outer ones a little sooner: in a pointed
        // beard those at 8 end at f + 36.8 and those at 3 at f + 38.8. Black hair gets a lighter
        // grey, so that they show.
        foreach (var dx in new[] { -8.0, -3.0, 3.0, 8.0 })
        {
            var end = f + length - 7 - Math.Abs(dx) * 0.4;
            Add(Path(new PathBuilder().M(_a + dx * 1.2, f + 18).C(_a + dx * 1.1, f + 24, _a + dx * 0.8, end - 5, _a + dx * 0.6, end),
                Stroke(_c.Hair == Palette.Black ? "#4A4F5C" : Palette.BrassDark, 0.9, 0.9)));
        }
    }

    private void Hair()
    {
        double f = _f, rx = _rx, ry = _ry;
        switch (_style.Rank)
        {
            case CourtRank.King:
                {
                    foreach (var side in new[] { -1, 1 })
                    {
                        Add(Path(new PathBuilder().M(_a + side * (rx - 3), f - 14).C(_a + side * (rx + 6), f - 13, _a + side * (rx + 6), f - 1, _a + side * (rx + 2), f + 6)
                            .L(_a + side * (rx - 1), f - 6).Z(), Ink1(_c.Hair)));
                    }

                    // Laid over the upper edge of the beard, which starts just below it.
                    var moustache = new Sym(0, f + 10).C(-3, f + 8.6, -8, f + 9, -12, f + 14.5).C(-8, f + 12.6, -4, f + 13.4, 0, f + 12.8).At(_a);
                    Add(Path(moustache, Inked(_c.Hair, Ink, 0.9)));
                    Add(Path(new PathBuilder().M(_a - 2.5, f + 16).Q(_a, f + 17, _a + 2.5, f + 16), Stroke(Palette.RedDark, 1.2)));
                    break;
                }

            case CourtRank.Queen:
                {
                    // A band that goes down the outside of the head and back along the hairline,
                    // leaving the face open; the coronet covers its top.
                    var fringe = new Sym(0, f - ry - 3).C(-7, f - ry - 3, -rx - 2, f - ry + 4, -rx - 1, f + 2)
                        .L(-rx + 2.5, f - 4).C(-rx + 4, f - ry + 7, -6, f - ry + 3, 0, f - ry + 2).At(_a);
                    Add(Path(fringe, Ink1(_c.Hair)));
                    break;
                }

            default:
                {
                    // Drawn like the queen's fringe but longer, reaching 8 beyond the face and
                    // down past the cheeks, so it covers the jack's ears.
                    var bob = new Sym(0, f - ry - 4).C(-rx - 6, f - ry - 4, -rx - 8, f - 8, -rx - 7, f + 4)
                        .C(-rx - 6.5, f + 12, -rx - 3, f + 15.5, -rx + 1, f + 14)
                        .C(-rx + 0.5, f + 8, -rx + 1, f, -rx + 2.5, f - 6)
                        .C(-rx + 6, f - ry + 6, -6, f - ry + 7, 0, f - ry + 6).At(_a);
                    Add(Path(bob, Ink1(_c.Hair)));
                    foreach (var side in new[] { -1, 1 })
                    {
                        Add(Path(new PathBuilder().M(_a + side * (rx + 3), f - 6).C(_a + side * (rx + 4), f + 2, _a + side * (rx + 2), f + 9, _a + side * (rx - 1), f + 12),
                            Stroke(Ink, 0.8, 0.45)));
                    }

                    break;
                }
        }
    }

    private void Headwear()
    {
        double a = _a, f = _f;
        switch (_style.Rank)
        {
            case CourtRank.King:
                {
                    // A cap in the accent colour, drawn first so that it shows between the crown's
                    // points.
                    Add(Path(new Sym(0, f - 44).C(-8, f - 44, -17, f - 36, -18, f - 24).L(0, f - 24).At(a), Ink1(_c.Accent)));
                    var crown = new Sym(0, f - 53).L(-4.5, f - 36).L(-11, f - 48).L(-15, f - 34).L(-21.5, f - 44)
                        .L(-20.5, f - 26).L(-19.5, f - 15).C(-12, f - 16.5, -6, f - 17, 0, f - 17).At(a);
                    Add(Path(crown, Ink1("url(#brass)")));
                    Add(Path(new PathBuilder().M(a - 20.3, f - 25).C(a - 8, f - 26.5, a + 8, f - 26.5, a + 20.3, f - 25), Stroke(Ink, 1)));
                    // Each ball has radius 2.5 and its centre 2.5 above a crown point, so it rests
                    // on the tip: the side point at f - 48 has its ball at f - 50.5. Move both
                    // lists together.
                    foreach (var (dx, dy) in new[] { (0.0, -55.5), (-11.0, -50.5), (11.0, -50.5), (-21.5, -46.5), (21.5, -46.5) })
                    {
                        Add(Circle(a + dx, f + dy, 2.5, Inked(Palette.BrassLight, Ink, 0.9)));
                    }

                    Add(Ellipse(a, f - 21.3, 3.4, 2.8, Inked(_c.Accent, Ink, 0.8)));
                    foreach (var side in new[] { -1, 1 })
                    {
                        Add(Path(new PathBuilder().M(a + side * 9.5, f - 24.2).L(a + side * 12, f - 21.3).L(a + side * 9.5, f - 18.4).L(a + side * 7, f - 21.3).Z(),
                            Inked(Palette.Blue, Ink, 0.7)));
                        Add(Circle(a + side * 16.2, f - 21.3, 1.5, Inked(Palette.Ivory, Ink, 0.6)));
                    }

                    break;
                }

            case CourtRank.Queen:
                {
                    var coronet = new Sym(0, f - 41).C(-2, f - 37, -3.5, f - 33, -4.5, f - 29).L(-9.5, f - 36)
                        .C(-10.5, f - 32, -11.5, f - 29, -13, f - 27).L(-18, f - 31).L(-17.5, f - 20).L(-16.5, f - 14)
                        .C(-10, f - 15.5, -5, f - 16, 0, f - 16).At(a);
                    Add(Path(coronet, Ink1("url(#brass)")));
                    Add(Path(new PathBuilder().M(a - 17.4, f - 21).C(a - 8, f - 22.4, a + 8, f - 22.4, a + 17.4, f - 21), Stroke(Ink, 0.9)));
                    // Pearls stand 2 above the coronet's points, at 0, 9.5 and 18 from the axis,
                    // and follow any change to those points.
                    foreach (var (dx, dy) in new[] { (0.0, -43.0), (-9.5, -38.0), (9.5, -38.0), (-18.0, -33.0), (18.0, -33.0) })
                    {
                        Add(Circle(a + dx, f + dy, 1.9, Inked(Palette.Ivory, Ink, 0.7)));
                    }

                    // The gem is red, or blue where the accent is already red, so that it stands
                    // apart from the pendant.
                    Add(Path(new PathBuilder().M(a, f - 22).L(a + 2.8, f - 18.8).L(a, f - 15.8).L(a - 2.8, f - 18.8).Z(), Inked(_c.Accent == Palette.Red ? Palette.Blue : Palette.Red, Ink, 0.7)));
                    break;
                }

            default:
                {
                    // The feather rises on the side away from the held attribute.
                    var feather = new PathBuilder().M(a - 12, f - 25).C(a - 14, f - 42, a - 22, f - 54, a - 36, f - 61)
                        .C(a - 31, f - 50, a - 27, f - 37, a - 18, f - 22).Z();
                    // Drawn before the cap, which covers its root.
                    Add(Path(feather, Ink1(_c.Accent == Palette.Red ? Palette.Red : Palette.Ivory)));
                    Add(Path(new PathBuilder().M(a - 15, f - 24).C(a - 18, f - 38, a - 24, f - 50, a - 34, f - 59), Stroke(Ink, 0.8)));
                    // The cap is tilted by 8 degrees about its own centre. It matches the robe,
                    // except that a brass robe gets a blue cap.
                    Add(Group(Rotate(8, a - 2, f - 24), Ellipse(a - 2, f - 24, 25, 9.5, Ink1(_c.Robe == Palette.Brass ? Palette.Blue : _c.Robe))));
                    var band = new Sym(0, f - 25).L(-17.5, f - 24).L(-17, f - 15).C(-10, f - 17, -5, f - 17.5, 0, f - 17.5).At(a);
                    Add(Path(band, Ink1(_c.Trim == Palette.Black ? Palette.Brass : _c.Trim)));
                    Add(Circle(a - 9, f - 21, 1.6, Inked(Palette.Ivory, Ink, 0.6)));
                    Add(Circle(a + 9, f - 21, 1.6, Inked(Palette.Ivory, Ink, 0.6)));
                    break;
                }
        }
    }

    /// <summary>The free hand rests in front of the body.</summary>
    private void LeftArm()
    {
        // Unlike the holding hand, this one is set from the shoulder line, 47 below it.
        var (hx, hy) = (_a - 26.0, _s + 47);
        Arm(_a - 52, _s + 12, _a - 64, hy - 2, hx, hy);
        Fist(hx, hy, -1);
    }

    /// <summary>A sleeve from the shoulder, bent at the elbow, to a cuff at the wrist just short of the fist, the
    /// cuff lying across the sleeve's last direction.</summary>
    private void Arm(double shoulderX, double shoulderY, double elbowX, double elbowY, double handX, double handY)
    {
        // The elbow must differ from the hand, or the division by length below yields NaN
        // coordinates. For the free arm the difference is (38, 2), a length of about 38.
        var dx = handX - elbowX;
        var dy = handY - elbowY;
        var length = Math.Sqrt(dx * dx + dy * dy);
        var (ux, uy) = (dx / length, dy / length);
        // The wrist lies 5 back from the hand on the line from the elbow. The elbow is the curve's
        // control point, so the sleeve bends towards it without reaching it and arrives along that
        // same line.
        var (wx, wy) = (handX - ux * 5, handY - uy * 5);
        Tube(new PathBuilder().M(shoulderX, shoulderY).Q(elbowX, elbowY, wx, wy), 16, "url(#robe)");
        // The cuff covers the last 6 units of the sleeve at the same width, and so lines up with
        // it.
        Tube(new PathBuilder().M(wx - ux * 6, wy - uy * 6).L(wx, wy), 16, Cuff);
    }

    /// <summary>A fist seen from the front, knuckles towards the side given by direction (-1 left, 1 right).</summary>
    private void Fist(double x, double y, int direction)
    {
        // Multiplying each x offset by d mirrors the whole fist, so one set of numbers serves both
        // hands.
        var d = direction;
        // The curled fingers: a rounded block whose knuckle side bulges outwards.
        var fingers = new PathBuilder().M(x - d * 6.5, y - 5.5)
            .C(x + d * 2, y - 6.8, x + d * 7.2, y - 5.2, x + d * 7, y)
            .C(x + d * 7.2, y + 5.2, x + d * 2, y + 6.8, x - d * 6.5, y + 5.5)
            .Q(x - d * 7.6, y, x - d * 6.5, y - 5.5).Z();
        Add(Path(fingers, Ink1(Palette.Skin)));
        // Creases between the fingers, short of the palm side, and a touch of shade under the fist.
        Add(Path(new PathBuilder().M(x + d * 1.5, y - 2).L(x + d * 6.6, y - 2).M(x + d * 1.5, y + 1.6).L(x + d * 6.6, y + 1.6)
            .M(x + d * 2.5, y + 4.6).L(x + d * 5.8, y + 4.4), Stroke(Ink, 0.65, 0.6)));
        // The thumb laid across the front of the fingers.
        var thumb = new PathBuilder().M(x - d * 6.2, y - 2.4)
            .C(x - d * 3, y - 4.6, x + d * 1.8, y - 4.2, x + d * 3.4, y - 1.6)
            .C(x + d * 3.6, y - 0.2, x + d * 2.6, y + 0.6, x + d * 1.4, y + 0.2)
            .C(x - d * 1.6, y - 1, x - d * 4.4, y - 0.2, x - d * 6.4, y + 1.2).Z();
        // A thinner outline, 0.91 at the classic line of 1.3, keeps the thumb lighter than the
        // fist it lies on.
        Add(Path(thumb, Inked(Palette.Skin, Ink, Line * 0.7)));
    }

    /// <summary>Cuffs take the trim colour, or brass where the trim is ink, which would read as a hole.</summary>
    private string Cuff => _c.Trim == Palette.Black ? "url(#brass)" : _c.Trim;

    private void Tube(string path, double width, string colour)
    {
        Add(Path(path, Stroke(Ink, width + Line * 2, cap: "butt")));
        Add(Path(path, Stroke(colour, width, cap: "butt")));
    }

    private void HeldAttribute()
    {
        var (hx, hy) = Hand;
        Arm(_a + 52, _s + 12, _a + 62, hy - 2, hx, hy);
        // Draws straight into the figure's builder, between the arm and the fist, so that the
        // fingers close over what is held.
        Attributes.Draw(_art, _style, hx, hy);
        Fist(hx, hy, 1);
    }
}

/// <summary>How much of the figure a court picture shows and how it is inked: the picture's size, the notch left for
/// the rank, how far the figure is moved up, and, for plain frames, white ground and unpatterned robes.</summary>
public sealed record CourtFrame(double Width, double Height, double NotchWidth, double NotchHeight, double ShiftY, double Line, string Ink, bool Plain, double Scale = 1)
{
    /// <summary>
    /// No shift and the default scale of 1, so Compose leaves the figure untransformed.
    /// </summary>
    public static readonly CourtFrame Classic = For(FaceLayout.Classic, 0, 1.3, Palette.Black, plain: false);

    /// <summary>
    /// Takes the panel and notch sizes from the layout, so that picture and card face agree. Scale
    /// keeps its default of 1; another value can be set on the result with a "with" expression.
    /// </summary>
    public static CourtFrame For(FaceGeometry geometry, double shiftY, double line, string ink, bool plain) =>
        new(geometry.CourtFigure.Width, geometry.CourtFigure.Height, geometry.NotchWidth, geometry.NotchHeight, shiftY, line, ink, plain);
}
