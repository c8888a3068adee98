using System.Text;

namespace Orvendel.ArtGen;

/// <summary>Writes a front set's two card templates from its face geometry, so that each set's pictures sit where
/// its own layout puts them: the body, then the big suit or court, the rank and the small suit over it.</summary>
public static class CardTemplates
{
    public static void Write(ArtOutput output, FrontSet set)
    {
        output.Write($"{set.Folder}/templates/poker_normal.xml", Template(set, "poker_normal", "card_body", set.Geometry.BigSuit));
        output.Write($"{set.Folder}/templates/poker_special.xml", Template(set, "poker_special", "card_body_court", set.Geometry.CourtFigure));
    }

    private static string Template(FrontSet set, string name, string body, Placement big)
    {
        var g = set.Geometry;
        var textures = $"Assets/Builds/themes/poker_fronts/{set.Number:D3}/textures";
        var sb = new StringBuilder();
        sb.Append($"<object name=\"{name}\" anchor=\"stretch\">\n");
        sb.Append($"  <Image Sprite=\"{textures}/{body}.png\" />\n");
        foreach (var (child, at) in new[] { ("suit_2", big), ("number", g.Number), ("suit_1", g.SmallSuit) })
        {
            var (x, y) = at.CentreFromCardCentre;
            sb.Append($"  <object name=\"{child}\" pos=\"{Svg.N(x)},{Svg.N(y)}\">\n    <Image />\n  </object>\n");
        }

        sb.Append("</object>\n");
        return sb.ToString();
    }
}
