using System.Text;
using System.Text.RegularExpressions;
using static Orvendel.ArtGen.Svg;

namespace Orvendel.ArtGen;

/// <summary>
/// Lays a set's face pictures together as the card templates do, into one picture: for the set's thumbnail, and for
/// previews of whole cards. Each embedded picture keeps its own gradients and clips under a prefix of its own.
/// </summary>
public static partial class CardComposer
{
    public static string Card(FrontSet set, Suit suit, int rankIndex)
    {
        var (defs, body) = CardParts(set, suit, rankIndex, $"c{(int)suit}r{rankIndex}");
        return Document(FaceLayout.CardWidth, FaceLayout.CardHeight, defs, body);
    }

    /// <summary>The defs and drawing of one card in card units, ids prefixed.</summary>
    public static (string Defs, string Body) CardParts(FrontSet set, Suit suit, int rankIndex, string prefix)
    {
        var pictures = CardFaces.Pictures(set).ToDictionary(p => p.Name, p => p.Svg);
        var g = set.Geometry;
        var court = rankIndex > 9;
        var letter = court ? CardFaces.CourtLetter((CourtRank)(rankIndex - 10)) : ' ';
        var layers = new List<(string Name, Placement At)>
        {
            (court ? "card_body_court" : "card_body", new Placement(0, 0, FaceLayout.CardWidth, FaceLayout.CardHeight)),
            (court ? $"{suit}_{letter}" : $"{suit}", court ? g.CourtFigure : g.BigSuit),
            (CardFaces.RankPictureName(set, suit, rankIndex), g.Number),
            ($"{suit}_s", g.SmallSuit),
        };
        var defs = new StringBuilder();
        var body = new StringBuilder();
        var i = 0;
        foreach (var (name, at) in layers)
        {
            var (d, b) = Embed(pictures[name], $"{prefix}p{i++}");
            defs.Append(d);
            body.Append(Group(Translate(at.Left, at.Top), b));
        }

        return (defs.ToString(), body.ToString());
    }

    /// <summary>The set's tile in the theme screen: four cards of different suits fanned from a point below.</summary>
    public static string Thumbnail(FrontSet set)
    {
        const double width = 240, height = 300, scale = 0.82;
        var cards = new (Suit Suit, int Rank, double Angle)[]
        {
            (Suit.Spade, 0, -12), (Suit.Diamond, 11, -4), (Suit.Club, 10, 4), (Suit.Heart, 12, 12),
        };
        var defs = new StringBuilder();
        var body = new StringBuilder();
        var (px, py) = (width / 2, height - 30);
        foreach (var (suit, rank, angle) in cards)
        {
            var (d, b) = CardParts(set, suit, rank, $"t{(int)suit}");
            defs.Append(d);
            var cardX = px - FaceLayout.CardWidth * scale / 2;
            var cardY = 58.0;
            body.Append(Group($"{Rotate(angle, px, py)} {Translate(cardX, cardY)} {Scale(scale)}", b));
        }

        return Document(width, height, defs.ToString(), body.ToString());
    }

    /// <summary>Splits a generated picture into its defs and its drawing, with every id and reference prefixed.</summary>
    public static (string Defs, string Body) Embed(string svg, string prefix)
    {
        var prefixed = IdPattern().Replace(svg, m => $"id=\"{prefix}{m.Groups[1].Value}\"");
        prefixed = UrlPattern().Replace(prefixed, m => $"url(#{prefix}{m.Groups[1].Value})");
        var open = prefixed.IndexOf('>', prefixed.IndexOf("<svg", StringComparison.Ordinal)) + 1;
        var close = prefixed.LastIndexOf("</svg>", StringComparison.Ordinal);
        var inner = prefixed[open..close];
        var defsStart = inner.IndexOf("<defs>", StringComparison.Ordinal);
        if (defsStart < 0)
        {
            return ("", inner);
        }

        var defsEnd = inner.IndexOf("</defs>", StringComparison.Ordinal);
        return (inner[(defsStart + 6)..defsEnd], inner[..defsStart] + inner[(defsEnd + 7)..]);
    }

    [GeneratedRegex("id=\"([^\"]+)\"")]
    private static partial Regex IdPattern();

    [GeneratedRegex(@"url\(#([^)]+)\)")]
    private static partial Regex UrlPattern();
}
