using static Orvendel.ArtGen.Svg;

namespace Orvendel.ArtGen;

/// <summary>
/// The trophy of a month won in full: a gold cup with two handles carrying the month's emblem, on a plinth in the
/// month's deep colour. The calendar tints it grey until every day is won, so it is drawn in full colour here.
/// </summary>
public static class Trophy
{
    public const double Width = 200;
    public const double Height = 240;

    public static void Write(ArtOutput output, MonthLook look) =>
        output.Write($"content/art/year/trophy_icon_{look.Number}.svg", Draw(look));

    public static string Draw(MonthLook look)
    {
        var gold = Metal.Gold;
        var defs = gold.Gradient("cup", 40, 0, 160, 0)
            + LinearGradient("plinth", 0, 196, 0, 236, (0, Colour.Lighter(look.Deep, 0.25)), (1, look.Deep))
            + RadialGradient("glow", 100, 90, 110, (0, Colour.Lighter(look.Main, 0.55) + "/0.55"), (1, look.Main + "/0"));
        var cup = new PathBuilder().M(42, 28).L(158, 28).C(158, 92, 136, 128, 100, 134).C(64, 128, 42, 92, 42, 28).Z();
        var handles = new PathBuilder().M(46, 44).C(14, 40, 10, 84, 52, 96).M(154, 44).C(186, 40, 190, 84, 148, 96);
        var stem = new PathBuilder().M(90, 132).L(110, 132).L(114, 164).C(130, 168, 140, 174, 142, 182).L(58, 182).C(60, 174, 70, 168, 86, 164).Z();
        var body = Circle(100, 96, 100, "fill=\"url(#glow)\"")
            + Path(handles, Stroke(gold.Dark, 13)) + Path(handles, Stroke("url(#cup)", 8))
            + Path(stem, "fill=\"url(#cup)\" " + Stroke(gold.Dark, 2.5).Replace("fill=\"none\" ", ""))
            + Path(cup, "fill=\"url(#cup)\" " + Stroke(gold.Dark, 3).Replace("fill=\"none\" ", ""))
            + Rect(38, 22, 124, 12, 6, "fill=\"url(#cup)\" " + Stroke(gold.Dark, 2.5).Replace("fill=\"none\" ", ""))
            + Path(new PathBuilder().M(58, 40).C(58, 74, 66, 100, 80, 114), Stroke(gold.Shine, 5, 0.8))
            + Emblems.Disc(look, 100, 74, 30, "disc")
            + Circle(100, 74, 31, Stroke(gold.Dark, 2.5))
            + Rect(50, 182, 100, 14, 4, Fill(gold.Dark))
            + Rect(40, 194, 120, 40, 8, "fill=\"url(#plinth)\"")
            + Rect(66, 204, 68, 20, 4, "fill=\"url(#cup)\"")
            + Rect(72, 212, 56, 4, 2, Fill(gold.Dark, 0.6));
        return Document(Width, Height, defs, body);
    }
}
