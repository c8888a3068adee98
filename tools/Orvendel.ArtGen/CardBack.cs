/*
 * Draws a complete card back as one SVG document and writes it under the style's number. Draw
 * derives nested rectangles from the card's body, defines gradients, the repeat and a clip, then
 * joins the shapes in painting order, later ones over earlier ones. Its helpers return SVG
 * fragments and rely on the ids defined in Draw, such as "brass" in Rosette. The repeat comes from
 * BackPatterns, and medallions other than the rosette come from Medallions.
 */
using static Orvendel.ArtGen.Svg;

namespace Orvendel.ArtGen;

/// <summary>The repeat laid over a back's field; every tile is centred on the card, so the field is symmetric.</summary>
public enum BackPattern
{
    Lattice,
    Rosettes,
    Waves,
    Stars,
    DecoFan,
    Tartan,
    Chevrons,
    Mosaic,
    /// <summary>
    /// Has no case of its own in BackPatterns.Art but is its default, so a new member without a
    /// case would also get the night sky.
    /// </summary>
    Celestial,
}

/// <summary>The ornament in the middle of a back.</summary>
public enum Medallion
{
    /// <summary>
    /// Drawn by CardBack itself; the other values are passed on to Medallions.Draw.
    /// </summary>
    Rosette,
    Lozenge,
    Compass,
    Star,
    Fan,
    Sun,
}

/// <summary>Card backs: a deep field on the ivory body, a double border in the ornament colour, a repeat over the
/// field and one symmetric medallion in the middle.</summary>
public sealed record BackStyle(int Number, string Field, string FieldLight, string Ornament, string OrnamentLight,
    BackPattern Pattern = BackPattern.Lattice, Medallion Medallion = Medallion.Rosette);

public static class CardBack
{
    /// <summary>
    /// The number is padded to three digits, so 7 gives back_007.svg, and it must be unique among
    /// the styles or one back replaces another.
    /// </summary>
    public static void Write(ArtOutput output, BackStyle style) =>
        output.Write($"content/themes/poker_backgrounds/back_{style.Number:D3}.svg", Draw(style));

    public static string Draw(BackStyle s)
    {
        var (x, y, w, h) = CardFaces.BodyRect;
        var r = FaceLayout.CornerRadius;
        var cx = x + w / 2;
        var cy = y + h / 2;
        // Each inset is taken off twice from width and height. In a 165 x 229 picture the body is
        // 162 x 225, the field 150 x 213 and the inner panel 132 x 195.
        var fx = x + 6;
        var fy = y + 6;
        var fw = w - 12;
        var fh = h - 12;
        var ix = fx + 9;
        var iy = fy + 9;
        var iw = fw - 18;
        var ih = fh - 18;

        // The ids body, field, brass, repeat and inner are referred to by name in the shapes, so a
        // rename has to be made in both places.
        var defs = LinearGradient("body", 0, y, 0, y + h, (0, "#FFFEFA"), (1, Palette.IvoryShade))
            + RadialGradient("field", cx, cy, h * 0.62, (0, s.FieldLight), (1, s.Field))
            + LinearGradient("brass", 0, fy, 0, fy + fh, (0, s.OrnamentLight), (0.5, s.Ornament), (1, s.OrnamentLight))
            + BackPatterns.Tile(s, cx, cy)
            + ClipPath("inner", Rect(ix, iy, iw, ih, 3, ""));

        // The repeat and the vignette share the inner clip, which rounds their corners, and the
        // frame lines follow so that they cover its edge. The hairline is inset by 0.4, half its
        // width, to stay within the body. The medallion comes last, over the darkened centre.
        var body = CardFaces.Shadow(x, y, w, h, r)
            + Rect(x, y, w, h, r, "fill=\"url(#body)\"")
            + Rect(x + 0.4, y + 0.4, w - 0.8, h - 0.8, r - 0.4, Stroke(Palette.Black, 0.8, 0.2))
            + Rect(fx, fy, fw, fh, 7, "fill=\"url(#field)\"")
            + Clipped("inner", Rect(ix, iy, iw, ih, 0, "fill=\"url(#repeat)\"") + Vignette(cx, cy, iw, ih, s.Field))
            + Rect(fx + 3.5, fy + 3.5, fw - 7, fh - 7, 5, "fill=\"none\" stroke=\"url(#brass)\" stroke-width=\"1.6\"")
            + Rect(ix, iy, iw, ih, 3, Stroke(s.Ornament, 0.7, 0.85))
            + Corners(ix, iy, iw, ih, s)
            + EdgeMarks(cx, cy, ix, iy, iw, ih, s)
            + (s.Medallion == Medallion.Rosette ? Rosette(cx, cy, s) : Medallions.Draw(s, cx, cy));
        return Document(FaceLayout.CardWidth, FaceLayout.CardHeight, defs, body);
    }

    /// <summary>Darkens the repeat towards the rosette so that the centre reads as one calm medallion.</summary>
    private static string Vignette(double cx, double cy, double w, double h, string field) =>
        Circle(cx, cy, 40, Fill(field, 0.85)) + Circle(cx, cy, 46, Fill(field, 0.4));

    private static string Rosette(double cx, double cy, BackStyle s)
    {
        // The filled disc hides the repeat beneath the medallion, so the petals and star stand on
        // a plain ground.
        var art = Circle(cx, cy, 36, $"fill=\"{s.Field}\" stroke=\"url(#brass)\" stroke-width=\"1.6\"")
            + Circle(cx, cy, 32.5, Stroke(s.Ornament, 0.6, 0.8));
        // Sixteen pointed petals in two rings, then an eight-point star and a jewelled centre.
        for (var i = 0; i < 16; i++)
        {
            var a = i * 22.5;
            // The petal points up, from radius 31 in to 11, and is turned in steps of 22.5
            // degrees. Filled and outlined petals alternate.
            var leaf = new PathBuilder().M(cx, cy - 31).C(cx + 4.2, cy - 24, cx + 4.2, cy - 16, cx, cy - 11)
                .C(cx - 4.2, cy - 16, cx - 4.2, cy - 24, cx, cy - 31).Z();
            art += Group(Rotate(a, cx, cy), Path(leaf, i % 2 == 0 ? Fill(s.Ornament) : $"fill=\"{s.Field}\" stroke=\"{s.Ornament}\" stroke-width=\"0.8\""));
        }

        var star = new PathBuilder();
        for (var i = 0; i < 16; i++)
        {
            // Tips at 15 fall on the filled petals and cover their inner ends at 11; the notches
            // at 8 fall on the outlined ones.
            var rr = i % 2 == 0 ? 15 : 8;
            var (px, py) = PathBuilder.Point(cx, cy, rr, rr, i * 22.5 - 90);
            if (i == 0)
            {
                star.M(px, py);
            }
            else
            {
                star.L(px, py);
            }
        }

        // The centre circles go from large to small, since each would hide a smaller one drawn
        // before it.
        art += Path(star.Z(), $"fill=\"{s.Field}\" stroke=\"{s.Ornament}\" stroke-width=\"0.9\" stroke-linejoin=\"miter\"")
            + Circle(cx, cy, 6, Fill(s.Ornament)) + Circle(cx, cy, 3.2, Fill(s.FieldLight)) + Circle(cx, cy, 1.3, Fill(s.OrnamentLight))
            + Circle(cx, cy, 21, Stroke(s.Ornament, 0.5) + " stroke-dasharray=\"1 2.2\"");
        for (var i = 0; i < 8; i++)
        {
            // Radius 34.2 lies between the thin ring at 32.5 and the rim at 36; the half step of
            // 22.5 lines the dots up with the outlined petals.
            var (px, py) = PathBuilder.Point(cx, cy, 34.2, 34.2, i * 45 + 22.5);
            art += Circle(px, py, 1.2, Fill(s.OrnamentLight));
        }

        return art;
    }

    private static string Corners(double x, double y, double w, double h, BackStyle s)
    {
        var art = "";
        // The signs mirror one top left drawing into each corner, so that it reaches inwards: at
        // the top right, sx = -1 puts the fan's end at 16 on x + w - 16.
        foreach (var (px, py, sx, sy) in new[] { (x, y, 1, 1), (x + w, y, -1, 1), (x, y + h, 1, -1), (x + w, y + h, -1, -1) })
        {
            // The two curves swap x and y, (12, 3) against (3, 12), which keeps the fan symmetric
            // about its diagonal.
            var fan = new PathBuilder().M(0, 0).L(16, 0).C(12, 3, 6, 6, 5, 5).C(6, 6, 3, 12, 0, 16).Z();
            var inner = new PathBuilder().M(3, 3).L(10, 3).C(8, 5, 5, 5, 5, 5).C(5, 5, 5, 8, 3, 10).Z();
            art += Group($"{Translate(px, py)} scale({sx} {sy})",
                Path(fan, Fill(s.Ornament)) + Path(inner, Fill(s.Field)) + Circle(9.5, 9.5, 1.6, Fill(s.OrnamentLight)));
        }

        return art;
    }

    private static string EdgeMarks(double cx, double cy, double x, double y, double w, double h, BackStyle s)
    {
        var art = "";
        // The drop is drawn for the top edge, pointing down, and each angle turns it towards the
        // centre: at the left edge, 270 degrees takes its tip from (0, 7) to (7, 0).
        foreach (var (px, py, a) in new[] { (cx, y, 0.0), (cx, y + h, 180.0), (x, cy, 270.0), (x + w, cy, 90.0) })
        {
            var drop = new PathBuilder().M(-7, 0).C(-3, 0, -1.5, 3, 0, 7).C(1.5, 3, 3, 0, 7, 0).Z();
            art += Group($"{Translate(px, py)} rotate({N(a)})", Path(drop, Fill(s.Ornament)) + Circle(0, 10.5, 1.3, Fill(s.Ornament)));
        }

        return art;
    }
}
