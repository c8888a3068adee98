using static Orvendel.ArtGen.Svg;

namespace Orvendel.ArtGen;

public enum CourtKind
{
    /// <summary>Inked half-length figures with patterned robes on a cream panel.</summary>
    Classic,

    /// <summary>The classic figures in a band below the top strip: heavier ink, white ground, unpatterned robes.</summary>
    Simplified,

    /// <summary>Flat geometric figures without outlines, in the suit's own colour.</summary>
    Modern,
}

/// <summary>The ink of each suit; a two-colour set gives clubs the spades' ink and diamonds the hearts'.</summary>
public sealed record SuitInks(string Spade, string Heart, string Club, string Diamond)
{
    public string For(Suit suit) => suit switch
    {
        Suit.Spade => Spade,
        Suit.Heart => Heart,
        Suit.Club => Club,
        _ => Diamond,
    };

    /// <summary>Whether a suit's rank needs a picture of its own, because its ink is not that of its colour's first suit.</summary>
    public bool OwnRank(Suit suit) => For(suit) != (SuitShapes.IsRed(suit) ? Heart : Spade);
}

/// <summary>The card's ivory or white body: its fill from top to bottom, its hairline edge, and the line round a court panel.</summary>
public sealed record BodyLook(string Top, string Middle, string Bottom, string Edge, double EdgeWidth, double EdgeOpacity, string CourtLine);

/// <summary>The parameters that tell one card-front set from another.</summary>
public sealed record FrontSet(int Number, string Name, FaceGeometry Geometry, SuitInks Inks, CourtKind Courts, BodyLook Body,
    double RankWeight, bool ShadedSuits)
{
    public string Folder => $"content/themes/poker_fronts/{Number:D3}";
    public string Textures => $"{Folder}/textures";
    public string RedInk => Inks.Heart;
    public string BlackInk => Inks.Spade;
}

/// <summary>Card bodies, rank pictures and suit pictures of a front set.</summary>
public static class CardFaces
{
    public static void Write(ArtOutput output, FrontSet set)
    {
        foreach (var (name, svg) in Pictures(set))
        {
            output.Write($"{set.Textures}/{name}.svg", svg);
        }
    }

    /// <summary>Every face picture of a set by its name without extension: the names the card face is built from,
    /// and for a four-colour set the rank pictures of clubs and diamonds.</summary>
    public static IEnumerable<(string Name, string Svg)> Pictures(FrontSet set)
    {
        yield return ("card_body", Body(set, court: false));
        yield return ("card_body_court", Body(set, court: true));
        for (var rank = 0; rank < 13; rank++)
        {
            yield return ($"red_poker_{rank + 1}", Rank(set, rank, set.RedInk));
            yield return ($"black_poker_{rank + 1}", Rank(set, rank, set.BlackInk));
            foreach (var suit in SuitShapes.All.Where(set.Inks.OwnRank))
            {
                yield return ($"{suit}_poker_{rank + 1}", Rank(set, rank, set.Inks.For(suit)));
            }
        }

        foreach (var suit in SuitShapes.All)
        {
            var ink = set.Inks.For(suit);
            yield return ($"{suit}_s", SmallSuit(set, suit, ink));
            yield return ($"{suit}", BigSuit(set, suit, ink));
            foreach (var rank in Enum.GetValues<CourtRank>())
            {
                yield return ($"{suit}_{CourtLetter(rank)}", Court(set, suit, rank));
            }
        }

        foreach (var red in new[] { false, true })
        {
            foreach (var rank in Enum.GetValues<CourtRank>())
            {
                yield return ($"{(red ? "red" : "black")}_{CourtLetter(rank)}", CommonCourt(set, red, rank));
            }
        }
    }

    public static string RankPictureName(FrontSet set, Suit suit, int rankIndex) =>
        set.Inks.OwnRank(suit) ? $"{suit}_poker_{rankIndex + 1}" : $"{(SuitShapes.IsRed(suit) ? "red" : "black")}_poker_{rankIndex + 1}";

    private static string Court(FrontSet set, Suit suit, CourtRank rank) => set.Courts switch
    {
        CourtKind.Classic => CourtFigure.Draw(CourtStyles.For(suit, rank)),
        CourtKind.Simplified => CourtFigure.Draw(CourtStyles.For(suit, rank) with { SuitInk = set.Inks.For(suit) }, SimplifiedFrame(set)),
        _ => ModernCourt.Draw(set, suit, rank, emblem: true),
    };

    private static string CommonCourt(FrontSet set, bool red, CourtRank rank) => set.Courts switch
    {
        CourtKind.Classic => CourtFigure.Draw(CourtStyles.Common(red, rank)),
        CourtKind.Simplified => CourtFigure.Draw(CourtStyles.Common(red, rank) with { SuitInk = red ? set.RedInk : set.BlackInk }, SimplifiedFrame(set)),
        _ => ModernCourt.Draw(set, red ? Suit.Heart : Suit.Spade, rank, emblem: false),
    };

    /// <summary>The band of the figure from the crown to the chest, in heavy ink.</summary>
    private static CourtFrame SimplifiedFrame(FrontSet set) => CourtFrame.For(set.Geometry, shiftY: -12, line: 1.9, ink: set.BlackInk, plain: true) with { Scale = 0.86 };

    public static char CourtLetter(CourtRank rank) => rank switch
    {
        CourtRank.Jack => 'j',
        CourtRank.Queen => 'q',
        _ => 'k',
    };

    /// <summary>The outline of the ivory body, inset so that its soft shadow stays inside the 165 x 229 picture.</summary>
    public static (double X, double Y, double W, double H) BodyRect => (1.5, 1, FaceLayout.CardWidth - 3, FaceLayout.CardHeight - 4);

    public static string Body(FrontSet set, bool court)
    {
        var (x, y, w, h) = BodyRect;
        var r = FaceLayout.CornerRadius;
        var look = set.Body;
        var defs = LinearGradient("body", 0, y, 0, y + h, (0, look.Top), (0.6, look.Middle), (1, look.Bottom));
        var body = Shadow(x, y, w, h, r)
            + Rect(x, y, w, h, r, "fill=\"url(#body)\"")
            + Rect(x + 0.4, y + 0.4, w - 0.8, h - 0.8, r - 0.4, Stroke(look.Edge, look.EdgeWidth, look.EdgeOpacity));
        if (court)
        {
            body += Path(CourtPanelFrame(set.Geometry, inset: -2.6), Stroke(look.CourtLine, 1.1, 0.9));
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
    public static string CourtPanelFrame(FaceGeometry geometry, double inset)
    {
        var f = geometry.CourtFigure;
        return CourtPanelPath(f.Left + inset, f.Top + inset, f.Width - 2 * inset, f.Height - 2 * inset,
            geometry.NotchWidth, geometry.NotchHeight, 7 - inset);
    }

    public static string CourtPanelPath(double x, double y, double w, double h, double notchW, double notchH, double r)
    {
        if (notchW <= 0 || notchH <= 0)
        {
            return new PathBuilder()
                .M(x + r, y).L(x + w - r, y).Q(x + w, y, x + w, y + r)
                .L(x + w, y + h - r).Q(x + w, y + h, x + w - r, y + h)
                .L(x + r, y + h).Q(x, y + h, x, y + h - r)
                .L(x, y + r).Q(x, y, x + r, y)
                .Z();
        }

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

    public static string Rank(FrontSet set, int rankIndex, string ink)
    {
        var box = set.Geometry.Number;
        var height = set.Geometry.RankHeight;
        var glyph = RankGlyphs.ForRank(rankIndex);
        return Document(box.Width, box.Height, GlyphClip(glyph), GlyphArt(glyph, ink, box.Width / 2,
            (box.Height - height) / 2, height / RankGlyphs.CapHeight, set.RankWeight));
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

    public static string SmallSuit(FrontSet set, Suit suit, string ink)
    {
        var box = set.Geometry.SmallSuit;
        var s = set.Geometry.SmallSuitSize;
        return Document(box.Width, box.Height, "",
            Group(Translate((box.Width - s) / 2, (box.Height - s) / 2) + " " + Scale(s / 100), Path(SuitShapes.Path(suit), Fill(ink))));
    }

    public static string BigSuit(FrontSet set, Suit suit, string ink)
    {
        var box = set.Geometry.BigSuit;
        var (light, deep) = set.ShadedSuits ? SuitShades(ink) : (ink, ink);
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
