using static Orvendel.ArtGen.Svg;

namespace Orvendel.ArtGen;

/// <summary>
/// The event map's own pieces, the same for every month: the level points (lit, locked, and the marker of the level
/// to play), the album button, and the missions' red dot and tick, drawn on the icon grid of the toolbar; and the one coin that every
/// screen shows where coins are counted, earned or spent.
/// </summary>
public static class EventUiArt
{
    private const string Dir = "content/art/metagame/";

    public static void Write(ArtOutput output)
    {
        output.Write(Dir + "monthly/level_point_light.svg", Point(Metal.Gold, "#FFF7E0"));
        output.Write(Dir + "monthly/level_point_lock.svg", Point(Metal.Iron, "#C9CDD2"));
        output.Write(Dir + "monthly/level_point_marker.svg", Marker());
        output.Write(Dir + "monthly/icon_album.svg", Album());
        output.Write(Dir + "monthly/map_frame_left.svg", FrameSide(left: true));
        output.Write(Dir + "monthly/map_frame_right.svg", FrameSide(left: false));
        output.Write(Dir + "missions/red_dot.svg", Document(36, 36, "", Circle(18, 18, 16, Fill("#E53935") + " stroke=\"#FFFFFF\" stroke-width=\"3\"")));
        output.Write("content/art/ui/coin.svg", Coin());
        output.Write(Dir + "missions/mission_tick.svg", Document(72, 72, "", Circle(36, 36, 33, Fill("#2E8B57")) + Path(new PathBuilder().M(20, 37).L(31, 48).L(53, 25), Stroke("#FFFFFF", 8))));
    }

    private static string Point(Metal metal, string face)
    {
        const double c = 60;
        var defs = metal.Gradient("rim", 0, 0, 120, 120) + RadialGradient("face", 50, 44, 56, (0, "#FFFFFF"), (1, face));
        return Document(120, 120, defs, Ellipse(c, 104, 44, 12, Fill("#000000", 0.2))
            + Circle(c, c, 52, "fill=\"url(#rim)\" stroke=\"" + metal.Dark + "\" stroke-width=\"3\"")
            + Circle(c, c, 40, "fill=\"url(#face)\" stroke=\"" + metal.Dark + "\" stroke-width=\"2\""));
    }

    /// <summary>
    /// One side of the brass frame that a wide window puts round the map: a shadow cast on the land outside, the
    /// brass rail, and a dark line against the map. Drawn as a short slice that the map screen stretches to its height.
    /// </summary>
    private static string FrameSide(bool left)
    {
        const double w = FrameWidth, h = 8, shadow = 34, rail = 12;
        var gold = Metal.Gold;
        var (s0, s1) = left ? (0.0, shadow) : (w, w - shadow);
        var railAt = left ? shadow : w - shadow - rail;
        var defs = LinearGradient("shadow", s0, 0, s1, 0, (0, "#000000/0"), (1, "#000000/0.5"))
            + LinearGradient("rail", railAt, 0, railAt + rail, 0, (0, gold.Dark), (0.35, gold.Shine), (0.7, gold.Body), (1, gold.Dark));
        var inner = left ? w - 2 : 0;
        return Document(w, h, defs, Rect(left ? 0 : w - shadow, 0, shadow, h, 0, "fill=\"url(#shadow)\"")
            + Rect(railAt, 0, rail, h, 0, "fill=\"url(#rail)\"")
            + Rect(inner, 0, 2, h, 0, Fill("#3A2A12", 0.8)));
    }

    /// <summary>The width of a frame side in map units: the shadow, the rail and the line.</summary>
    public const double FrameWidth = 48;

    private static string Marker()
    {
        var pin = new PathBuilder().M(80, 96).C(64, 74, 52, 62, 52, 46).C(52, 30, 64, 18, 80, 18).C(96, 18, 108, 30, 108, 46).C(108, 62, 96, 74, 80, 96).Z();
        return Document(160, 200, RadialGradient("halo", 80, 140, 70, (0, "#FFF4C2/0.9"), (1, "#F6C34A/0")),
            Ellipse(80, 140, 78, 50, "fill=\"url(#halo)\"") + Ellipse(80, 140, 64, 22, Stroke("#FFFFFF", 5, 0.9))
            + Path(pin, Fill("#C62828") + " stroke=\"#FFFFFF\" stroke-width=\"5\"") + Circle(80, 46, 11, Fill("#FFFFFF")));
    }

    private static string Album()
    {
        var art = Rect(14, 16, 84, 84, 14, Fill("#7A4A22")) + Rect(20, 12, 78, 84, 12, Fill("#A7663A") + " stroke=\"#5C3315\" stroke-width=\"3\"")
            + Rect(26, 12, 6, 84, 2, Fill("#5C3315", 0.5))
            + Path(new PathBuilder().Polygon((50, 30), (72, 30), (68, 56), (61, 50), (54, 56)), Fill("#2E8B57"))
            + Circle(61, 66, 16, Fill(Metal.Gold.Body) + " stroke=\"" + Metal.Gold.Dark + "\" stroke-width=\"3\"")
            + Path(Emblems.StarPath(61, 66, 9, 0.45), Fill(Metal.Gold.Shine));
        return Document(112, 112, "", art);
    }

    private static string Coin()
    {
        var gold = Metal.Gold;
        return Document(72, 72, gold.Gradient("coin", 8, 8, 64, 64),
            Circle(36, 38, 32, Fill(gold.Dark)) + Circle(36, 35, 32, "fill=\"url(#coin)\" stroke=\"" + gold.Dark + "\" stroke-width=\"2.5\"")
            + Circle(36, 35, 23, Stroke(gold.Shine, 3, 0.8)) + Path(Emblems.StarPath(36, 35, 13, 0.45), Fill(gold.Dark, 0.75)));
    }
}
