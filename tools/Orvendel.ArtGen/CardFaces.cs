using static Orvendel.ArtGen.Svg;

namespace Orvendel.ArtGen;

/// <summary>The parameters that tell one card-front set from another.</summary>
public sealed record FrontSet(int Number, string RedInk, string BlackInk)
{
    public string Folder => $"content/themes/poker_fronts/{Number:D3}";
    public string Textures => $"{Folder}/textures";
}

/// <summary>Card bodies, rank pictures and suit pictures of a front set.</summary>
public static class CardFaces
{
    public static void Write(ArtOutput output, FrontSet set)
    {
        output.Write($"{set.Textures}/card_body.svg", Body(court: false));
        output.Write($"{set.Textures}/card_body_court.svg", Body(court: true));
        for (var rank = 0; rank < 13; rank++)
        {
            output.Write($"{set.Textures}/red_poker_{rank + 1}.svg", Rank(rank, set.RedInk));
            output.Write($"{set.Textures}/black_poker_{rank + 1}.svg", Rank(rank, set.BlackInk));
        }

        foreach (var suit in SuitShapes.All)
        {
            var ink = SuitShapes.IsRed(suit) ? set.RedInk : set.BlackInk;
            output.Write($"{set.Textures}/{suit}_s.svg", SmallSuit(suit, ink));
            output.Write($"{set.Textures}/{suit}.svg", BigSuit(suit, ink));
            foreach (var rank in Enum.GetValues<CourtRank>())
            {
                output.Write($"{set.Textures}/{suit}_{CourtLetter(rank)}.svg", CourtFigure.Draw(CourtStyles.For(suit, rank)));
            }
        }

        foreach (var red in new[] { false, true })
        {
            foreach (var rank in Enum.GetValues<CourtRank>())
            {
                output.Write($"{set.Textures}/{(red ? "red" : "black")}_{CourtLetter(rank)}.svg", CourtFigure.Draw(CourtStyles.Common(red, rank)));
            }
        }
    }

    public static char CourtLetter(CourtRank rank) => rank switch
    {
        CourtRank.Jack => 'j',
        CourtRank.Queen => 'q',
        _ => 'k',
    };

    /// <summary>The outline of the ivory body, inset so that its soft shadow stays inside the 165 x 229 picture.</summary>
    public static (double X, double Y, double W, double H) BodyRect => (1.5, 1, FaceLayout.CardWidth - 3, FaceLayout.CardHeight - 4);

    public static string Body(bool court)
    {
        var (x, y, w, h) = BodyRect;
        var r = FaceLayout.CornerRadius;
        var defs = LinearGradient("body", 0, y, 0, y + h, (0, "#FFFEFA"), (0.6, Palette.Ivory), (1, Palette.IvoryShade));
        var body = Shadow(x, y, w, h, r)
            + Rect(x, y, w, h, r, "fill=\"url(#body)\"")
            + Rect(x + 0.4, y + 0.4, w - 0.8, h - 0.8, r - 0.4, Stroke(Palette.Black, 0.8, 0.2));
        if (court)
        {
            body += Path(CourtFrame(inset: -2.6), Stroke(Palette.Brass, 1.1, 0.9));
        }

        return Document(FaceLayout.CardWidth, FaceLayout.CardHeight, defs, body);
    }

    /// <summary>A few widening, fading copies of the outline below the card stand in for a blurred shadow.</summary>
    public static string Shadow(double x, double y, double w, double h, double r)
    {
        var shadow = "";
        for (var i = 3; i >= 1; i--)
        {
            var spread = i * 0.5;
            shadow += Rect(x - spread + 0.5, y + 1.5 + i * 0.4, w + spread * 2 - 1, h, r + spread, Fill("#000000", 0.045));
        }

        return shadow;
    }

    /// <summary>The court panel's outline in card units: the card's inner area less the top-left corner that holds the
    /// rank and small suit; a negative inset lies outside the panel.</summary>
    public static string CourtFrame(double inset)
    {
        var f = FaceLayout.CourtFigure;
        return CourtPanelPath(f.Left + inset, f.Top + inset, f.Width - 2 * inset, f.Height - 2 * inset,
            FaceLayout.NotchWidth, FaceLayout.NotchHeight, 7 - inset);
    }

    public static string CourtPanelPath(double x, double y, double w, double h, double notchW, double notchH, double r)
    {
        var nx = x + notchW;
        var ny = y + notchH;
        return new PathBuilder()
            .M(nx + r, y).L(x + w - r, y).Q(x + w, y, x + w, y + r)
            .L(x + w, y + h - r).Q(x + w, y + h, x + w - r, y + h)
            .L(x + r, y + h).Q(x, y + h, x, y + h - r)
            .L(x, ny + r).Q(x, ny, x + r, ny)
            .L(nx - r, ny).Q(nx, ny, nx, ny - r)
            .L(nx, y + r).Q(nx, y, nx + r, y)
            .Z();
    }

    public static string Rank(int rankIndex, string ink)
    {
        var box = FaceLayout.Number;
        var glyph = RankGlyphs.ForRank(rankIndex);
        return Document(box.Width, box.Height, GlyphClip(glyph), GlyphArt(glyph, ink, box.Width / 2,
            (box.Height - FaceLayout.RankHeight) / 2, FaceLayout.RankHeight / RankGlyphs.CapHeight));
    }

    public static string GlyphClip(Glyph glyph) =>
        ClipPath("glyph", Rect(0, 0, glyph.Width, RankGlyphs.CapHeight, 0, ""));

    /// <summary>The glyph's strokes, centred on x = centreX, with its cap line at y = top.</summary>
    public static string GlyphArt(Glyph glyph, string ink, double centreX, double top, double scale,
        double weight = RankGlyphs.Weight)
    {
        var strokes = string.Concat(glyph.Strokes.Select(d =>
            Path(d, $"fill=\"none\" stroke=\"{ink}\" stroke-width=\"{N(weight)}\" stroke-linejoin=\"miter\" stroke-miterlimit=\"12\" stroke-linecap=\"butt\"")));
        return Group(Translate(centreX - glyph.Width * scale / 2, top) + " " + Scale(scale), Clipped("glyph", strokes));
    }

    public static string SmallSuit(Suit suit, string ink)
    {
        var box = FaceLayout.SmallSuit;
        var s = FaceLayout.SmallSuitSize;
        return Document(box.Width, box.Height, "",
            Group(Translate((box.Width - s) / 2, (box.Height - s) / 2) + " " + Scale(s / 100), Path(SuitShapes.Path(suit), Fill(ink))));
    }

    public static string BigSuit(Suit suit, string ink)
    {
        var box = FaceLayout.BigSuit;
        var (light, deep) = SuitShades(ink);
        var defs = LinearGradient("ink", 20, 0, 80, 100, (0, light), (1, deep));
        return Document(box.Width, box.Height, defs,
            Group(Scale(box.Width / 100), Path(SuitShapes.Path(suit), "fill=\"url(#ink)\"")));
    }

    /// <summary>A faint rise of light from the top left across a big suit keeps the flat ink from looking printed
    /// on plastic.</summary>
    public static (string Light, string Deep) SuitShades(string ink) => ink switch
    {
        Palette.Red => ("#D43A36", "#B21F22"),
        Palette.Black => ("#343843", "#14161B"),
        _ => (ink, ink),
    };
}
