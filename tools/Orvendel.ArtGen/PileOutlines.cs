using static Orvendel.ArtGen.Svg;

namespace Orvendel.ArtGen;

/// <summary>
/// The quiet marks of empty piles on the felt: a thin card outline with an A, a K or a recycling arrow, and the bare
/// outline of a stock that has nothing left to turn over.
/// </summary>
public static class PileOutlines
{
    private const string Light = "#FFFFFF";
    private const double OutlineOpacity = 0.3;
    private const double MarkOpacity = 0.26;

    public static void Write(ArtOutput output)
    {
        output.Write("content/art/piles/empty_foundation.svg", WithGlyph(0));
        output.Write("content/art/piles/empty_tableau.svg", WithGlyph(12));
        output.Write("content/art/piles/empty_stock.svg", Recycle());
        output.Write("content/art/piles/empty_stock_spent.svg", Document(FaceLayout.CardWidth, FaceLayout.CardHeight, "", Outline()));
    }

    private static string Outline() =>
        Rect(3, 3, FaceLayout.CardWidth - 6, FaceLayout.CardHeight - 6, FaceLayout.CornerRadius, Stroke(Light, 2.4, OutlineOpacity))
        + Rect(3, 3, FaceLayout.CardWidth - 6, FaceLayout.CardHeight - 6, FaceLayout.CornerRadius, Fill("#000000", 0.08));

    /// <summary>The rank's pen path redrawn with a thin pen.</summary>
    private static string WithGlyph(int rankIndex)
    {
        var glyph = RankGlyphs.ForRank(rankIndex);
        const double height = 74;
        var scale = height / RankGlyphs.CapHeight;
        return Document(FaceLayout.CardWidth, FaceLayout.CardHeight, CardFaces.GlyphClip(glyph),
            Outline() + Faded(MarkOpacity, CardFaces.GlyphArt(glyph, Light, FaceLayout.CardWidth / 2, (FaceLayout.CardHeight - height) / 2, scale,
                weight: 4.2 / scale)));
    }

    private static string Recycle()
    {
        const double cx = FaceLayout.CardWidth / 2, cy = FaceLayout.CardHeight / 2, r = 34;
        var art = "";
        // Two half-turn arrows chase each other round the centre.
        foreach (var start in new[] { -80.0, 100.0 })
        {
            var arc = new PathBuilder().Arc(cx, cy, r, start, start + 140);
            var (tx, ty) = PathBuilder.Point(cx, cy, r, r, start + 160);
            var (lx, ly) = PathBuilder.Point(cx, cy, r - 9, r - 9, start + 138);
            var (ox, oy) = PathBuilder.Point(cx, cy, r + 9, r + 9, start + 138);
            art += Path(arc, Stroke(Light, 4.2, cap: "butt"))
                + Path(new PathBuilder().Polygon((lx, ly), (tx, ty), (ox, oy)), Fill(Light));
        }

        // One opacity for the whole mark, so that where strokes cross they do not brighten.
        return Document(FaceLayout.CardWidth, FaceLayout.CardHeight, "", Outline() + Faded(MarkOpacity, art));
    }
}
