using static Orvendel.ArtGen.Svg;

namespace Orvendel.ArtGen;

/// <summary>
/// The built-in frames and masks that turn a player's photo into a card back or a table tile, and the picture of
/// the new-theme announcement. A mask is opaque exactly where the photo shows; its frame has the same size, so the
/// cut photo lies straight on it.
/// </summary>
public static class PhotoFrames
{
    private const double TileW = 240, TileH = 400;

    public static void Write(ArtOutput output)
    {
        var (x, y, w, h) = CardFaces.BodyRect;
        var r = FaceLayout.CornerRadius;
        output.Write("content/resources/poker_back.svg", Document(FaceLayout.CardWidth, FaceLayout.CardHeight,
            LinearGradient("brass", 0, y, 0, y + h, (0, Palette.BrassLight), (0.5, Palette.Brass), (1, Palette.BrassLight)),
            CardFaces.Shadow(x, y, w, h, r) + Rect(x, y, w, h, r, Fill(Palette.Ivory))
            + Rect(x + 0.4, y + 0.4, w - 0.8, h - 0.8, r - 0.4, Stroke(Palette.Black, 0.8, 0.2))
            + Rect(x + 5.5, y + 5.5, w - 11, h - 11, 8, "fill=\"none\" stroke=\"url(#brass)\" stroke-width=\"2\"")));
        output.Write("content/resources/poker_inner.svg", Document(FaceLayout.CardWidth, FaceLayout.CardHeight, "",
            Rect(x + 7, y + 7, w - 14, h - 14, 7, Fill("#FFFFFF"))));
        output.Write("content/resources/play_background.svg", Document(TileW, TileH,
            LinearGradient("brass", 0, 0, 0, TileH, (0, Palette.BrassLight), (0.5, Palette.Brass), (1, Palette.BrassLight)),
            Rect(1.5, 1.5, TileW - 3, TileH - 3, 18, "fill=\"#FBF4E4\" stroke=\"url(#brass)\" stroke-width=\"3\"")));
        output.Write("content/resources/play_background_inner.svg", Document(TileW, TileH, "",
            Rect(8, 8, TileW - 16, TileH - 16, 12, Fill("#FFFFFF"))));
        output.Write("content/themes/activity/theme_activity_thumbnail.svg", Announcement());
    }

    /// <summary>A slice of table with a card back and two fanned faces on it: something new to wear.</summary>
    private static string Announcement()
    {
        const double width = 600, height = 340;
        var table = Catalogue.Tables[2];
        var defs = RadialGradient("felt", width / 2, height / 2, width * 0.6, (0, table.Centre), (1, table.Edge));
        var body = Rect(0, 0, width, height, 24, "fill=\"url(#felt)\"");
        var cards = new (string Svg, double X, double Angle)[]
        {
            (CardBack.Draw(Catalogue.Backs[5]), 150, -14),
            (CardComposer.Card(Catalogue.Modern, Suit.Heart, 12), 300, 0),
            (CardComposer.Card(Catalogue.LargePrint, Suit.Spade, 0), 450, 14),
        };
        var i = 0;
        foreach (var (svg, cx, angle) in cards)
        {
            var (d, b) = CardComposer.Embed(svg, $"a{i++}");
            defs += d;
            const double scale = 1.0;
            body += Group($"{Rotate(angle, cx, height / 2)} {Translate(cx - FaceLayout.CardWidth * scale / 2, height / 2 - FaceLayout.CardHeight * scale / 2)} {Scale(scale)}", b);
        }

        return Document(width, height, defs, body);
    }
}
