using System.Text;
using static Orvendel.ArtGen.Svg;

namespace Orvendel.ArtGen;

/// <summary>
/// The landscape of a month's event map: the season's ground with hills, ponds, trees, bushes, stones and flowers,
/// and the road bed along the one winding path, a start sign at its foot and a flag with the month's emblem at its
/// end. The lines and level points drawn over it are the map screen's own; <see cref="WriteContent"/> writes their
/// places as the map content template, so that picture and template share one path.
/// </summary>
public static class EventMap
{
    private const double RoadWidth = 64;
    private const double Clearance = 96;

    /// <summary>
    /// The size of the wide backdrop, in map units: a 16:9 window's worth of land around the map at the map's own
    /// scale, so that its trees match the map's. It is packed at half resolution, since it lies in the shade.
    /// </summary>
    public const double BackdropWidth = 3600, BackdropHeight = 2000;

    public static void Write(ArtOutput output, MonthLook look)
    {
        output.Write($"content/monthly/looks/{look.Id}/activity_map_background.svg", Draw(look));
        output.Write($"content/monthly/looks/{look.Id}/activity_map_backdrop.svg", Backdrop(look));
    }

    /// <summary>
    /// The land beyond the map, seen in a window wider than the map: the same ground, hills, ponds and trees with no
    /// road, sunk in the evening shade of the month's deep colour so that the lit map in the middle holds the eye.
    /// </summary>
    public static string Backdrop(MonthLook look)
    {
        var land = Land.Of(look);
        const double w = BackdropWidth, h = BackdropHeight;
        var defs = LinearGradient("ground", 0, 0, 0, h, (0, land.GroundTop), (1, land.GroundBottom))
            + LinearGradient("water", 0, 0, 0, 1, (0, land.Snow ? "#DDEBF5" : "#7FC3E0"), (1, land.Snow ? "#B9D2E6" : "#4F9CC4"))
            + RadialGradient("shade", w / 2, h / 2, w * 0.6, (0, Colour.Mix(look.Deep, "#0C3F28", 0.5) + "/0.55"), (0.6, Colour.Mix(look.Deep, "#0C3F28", 0.5) + "/0.68"), (1, Colour.Mix(look.Deep, "#06261A", 0.5) + "/0.86"));
        var art = new StringBuilder();
        art.Append(Rect(0, 0, w, h, 0, "fill=\"url(#ground)\""));
        for (var i = 0; i < 3; i++)
        {
            var y = 160 + i * 640;
            var shift = i % 2 == 0 ? 0 : 600;
            var hill = new PathBuilder().M(0, y + 80)
                .C(540 + shift, y - 40, 1170 + shift, y - 60, 1800, y + 10)
                .C(2340, y + 60, 2970 - shift * 0.5, y - 50, w, y + 20)
                .L(w, y + 260).C(2700, y + 200, 900, y + 240, 0, y + 200).Z();
            art.Append(Path(hill, Fill(land.Hill, 0.55)));
        }
        var random = new Random(look.Number * 104729);
        var placed = new List<(double X, double Y, double R, string Art)>();
        foreach (var (px, py) in new[] { (420.0, 1500.0), (1000.0, 420.0), (2700.0, 700.0), (3150.0, 1650.0) })
        {
            const double rx = 130, ry = 54;
            placed.Add((px, py + ry, rx + 10, Ellipse(px, py + 6, rx + 8, ry + 6, Fill(land.RoadEdge, 0.5)) + Ellipse(px, py, rx, ry, "fill=\"url(#water)\"")));
        }
        Scatter(land, look, random, placed, 260, 8000, (20, 40, w - 40, h - 20), (_, _, _) => false);
        art.Append(string.Concat(placed.OrderBy(o => o.Y).Select(o => o.Art)));
        art.Append(Rect(0, 0, w, h, 0, "fill=\"url(#shade)\""));
        return Document(w, h, defs, art.ToString());
    }

    public static string Draw(MonthLook look)
    {
        var land = Land.Of(look);
        const double w = MapPath.Width, h = MapPath.Height;
        var defs = LinearGradient("ground", 0, 0, 0, h, (0, land.GroundTop), (1, land.GroundBottom))
            + LinearGradient("water", 0, 0, 0, 1, (0, land.Snow ? "#DDEBF5" : "#7FC3E0"), (1, land.Snow ? "#B9D2E6" : "#4F9CC4"));
        var art = new StringBuilder();
        art.Append(Rect(0, 0, w, h, 0, "fill=\"url(#ground)\""));
        for (var i = 0; i < 5; i++)
        {
            art.Append(Hill(land, i * 700 + 260, i));
        }
        var random = new Random(look.Number * 7919);
        var ponds = Ponds(random).ToList();
        foreach (var (px, py, rx, ry) in ponds)
        {
            art.Append(Ellipse(px, py + 6, rx + 8, ry + 6, Fill(land.RoadEdge, 0.5)));
            art.Append(Ellipse(px, py, rx, ry, "fill=\"url(#water)\""));
            art.Append(Path(new PathBuilder().M(px - rx * 0.5, py - ry * 0.2).L(px + rx * 0.1, py - ry * 0.2).M(px - rx * 0.1, py + ry * 0.25).L(px + rx * 0.45, py + ry * 0.25), Stroke("#FFFFFF", 4, 0.5)));
        }
        art.Append(Road(land));
        art.Append(Decorations(land, random, look, ponds));
        art.Append(StartSign(land));
        art.Append(GoalFlag(look));
        return Document(w, h, defs, art.ToString());
    }

    private static string Hill(Land land, double y, int i)
    {
        var shift = i % 2 == 0 ? 0 : 180;
        var p = new PathBuilder().M(0, y + 80)
            .C(160 + shift, y - 40, 360 + shift, y - 60, 540, y + 10)
            .C(700, y + 60, 900 - shift * 0.5, y - 50, 1080, y + 20)
            .L(1080, y + 260).C(800, y + 200, 300, y + 240, 0, y + 200).Z();
        return Path(p, Fill(land.Hill, 0.55));
    }

    private static IEnumerable<(double X, double Y, double Rx, double Ry)> Ponds(Random random)
    {
        var found = 0;
        for (var tries = 0; tries < 400 && found < 3; tries++)
        {
            var x = 120 + random.NextDouble() * 840;
            var y = 300 + random.NextDouble() * 2600;
            const double rx = 110, ry = 48;
            if (MapPath.DistanceToRoad(x, y) < rx + Clearance)
            {
                continue;
            }
            found++;
            yield return (x, y, rx, ry);
        }
    }

    private static string Road(Land land)
    {
        var curve = MapPath.CurvePoints;
        var p = new PathBuilder().M(curve[0].X, curve[0].Y + 120).L(curve[0].X, curve[0].Y);
        foreach (var c in curve.Skip(1))
        {
            p.L(c.X, c.Y);
        }
        var pebbles = new StringBuilder();
        for (var i = 3; i < curve.Count; i += 4)
        {
            var side = i % 8 < 4 ? 1 : -1;
            var a = curve[i];
            var b = curve[i - 1];
            var nx = -(a.Y - b.Y);
            var ny = a.X - b.X;
            var len = Math.Sqrt(nx * nx + ny * ny);
            if (len < 0.001)
            {
                continue;
            }
            pebbles.Append(Circle(a.X + nx / len * side * 20, a.Y + ny / len * side * 20, 4, Fill(land.RoadEdge, 0.7)));
        }
        return Path(p, Stroke("#000000", RoadWidth + 22, 0.06))
            + Path(p, Stroke(land.RoadEdge, RoadWidth + 12))
            + Path(p, Stroke(land.Road, RoadWidth))
            + pebbles;
    }

    private static string Decorations(Land land, Random random, MonthLook look, List<(double X, double Y, double Rx, double Ry)> ponds)
    {
        var placed = ponds.Select(p => (p.X, Y: p.Y + p.Ry, R: p.Rx + 10, Art: "")).ToList();
        Scatter(land, look, random, placed, 120, 3000, (30, 60, 1020, 3140), (x, y, size) => MapPath.DistanceToRoad(x, y - size * 0.3) < Clearance + size * 0.45);
        // Further away is higher up the picture; drawing from the top down lets nearer things overlap them.
        return string.Concat(placed.OrderBy(o => o.Y).Select(o => o.Art));
    }

    /// <summary>
    /// Trees, bushes, stones and flowers dropped at random over an area until it holds the given number of things,
    /// none overlapping another nor standing where <paramref name="blocked"/> says (by foot point and size) it must not.
    /// </summary>
    private static void Scatter(Land land, MonthLook look, Random random, List<(double X, double Y, double R, string Art)> placed, int count, int tries,
        (double X, double Y, double Width, double Height) area, Func<double, double, double, bool> blocked)
    {
        for (var i = 0; i < tries && placed.Count < count; i++)
        {
            var x = area.X + random.NextDouble() * area.Width;
            var y = area.Y + random.NextDouble() * area.Height;
            var kind = random.NextDouble();
            var size = kind < 0.5 ? 90 + random.NextDouble() * 70 : 40 + random.NextDouble() * 40;
            var r = size * 0.45;
            if (blocked(x, y, size) || placed.Any(o => Math.Abs(o.X - x) < o.R + r && Math.Abs(o.Y - y) < (o.R + r) * 0.7))
            {
                continue;
            }
            var art = kind switch
            {
                < 0.5 => Scenery.Tree(land, x, y, size, pine: look.Season == Season.Winter || random.NextDouble() < 0.3),
                < 0.7 => Scenery.Bush(land, x, y, size),
                < 0.8 => Scenery.Stone(x, y, size * 0.8),
                _ => land.Snow ? Scenery.SnowMound(x, y, size) : Scenery.Flower(land, x, y, size * 0.6) + Scenery.Flower(land, x + size * 0.3, y + 6, size * 0.5),
            };
            placed.Add((x, y, r, art));
        }
    }

    private static string StartSign(Land land)
    {
        var p = MapPath.LevelPoints[0];
        var x = p.X + 120;
        var y = p.Y + 90;
        return Rect(x - 5, y - 80, 10, 80, 3, Fill(land.Trunk))
            + Rect(x - 46, y - 96, 92, 40, 8, Fill("#F3E4C3") + " stroke=\"" + land.Trunk + "\" stroke-width=\"4\"")
            + Path(new PathBuilder().M(x - 24, y - 76).L(x + 18, y - 76).M(x + 6, y - 86).L(x + 20, y - 76).L(x + 6, y - 66), Stroke(land.Trunk, 5));
    }

    private static string GoalFlag(MonthLook look)
    {
        var p = MapPath.LevelPoints[^1];
        var x = p.X > MapPath.Width / 2 ? p.X - 150 : p.X + 150;
        var y = p.Y + 40;
        var flag = new PathBuilder().M(x + 4, y - 190).C(x + 60, y - 200, x + 90, y - 170, x + 140, y - 180).L(x + 124, y - 145).L(x + 140, y - 110)
            .C(x + 90, y - 100, x + 60, y - 130, x + 4, y - 120).Z();
        return Ellipse(x, y, 34, 8, Fill("#000000", 0.15))
            + Rect(x - 4, y - 200, 8, 200, 3, Fill("#6B5030"))
            + Circle(x, y - 204, 8, Fill(Metal.Gold.Body))
            + Path(flag, Fill(look.Main) + " stroke=\"" + look.Deep + "\" stroke-width=\"3\" stroke-linejoin=\"round\"")
            + Emblems.Place(look.Motif, x + 36, y - 182, 56, "#FFFFFF", look.Accent == "#FFFFFF" ? look.Light : look.Accent);
    }

    /// <summary>
    /// The map content: a level anchor "1" .. "30" at each level point, and the two lines of the road, the whole path
    /// and the travelled part that the map lights as levels are won. Generated with the landscape; not edited by hand.
    /// </summary>
    public static void WriteContent(ArtOutput output)
    {
        var sb = new StringBuilder();
        sb.Append("<!-- Generated by the art generator with the map landscapes: the level anchors and the road's path. -->\n");
        sb.Append($"<object name=\"content\" anchor=\"top\" size=\"{N(MapPath.Width)},{N(MapPath.Height)}\">\n");
        sb.Append($"  <Image Sprite=\"activity_map_background.png\" RaycastTarget=\"false\"/>\n");
        var points = string.Join(";", MapPath.CurvePoints.Select(p => MapPath.Format(MapPath.ToLocal(p))));
        // Both lines hang from the content's top centre, so that their points and the level anchors share one space.
        sb.Append("  <object name=\"line_renderer\" anchor=\"top\" size=\"0,0\">\n");
        sb.Append($"    <LineRenderer Points=\"{points}\" Width=\"14\" Dash=\"26\" Color=\"#FFFFFFB0\"/>\n");
        sb.Append("  </object>\n");
        sb.Append("  <object name=\"light_line_renderer\" anchor=\"top\" size=\"0,0\">\n");
        sb.Append("    <LineRenderer Width=\"18\" Color=\"#F6C34A\"/>\n");
        sb.Append("  </object>\n");
        for (var i = 0; i < MapPath.LevelPoints.Count; i++)
        {
            var local = MapPath.ToLocal(MapPath.LevelPoints[i]);
            sb.Append($"  <object name=\"{i + 1}\" anchor=\"top\" pivot=\"0.5,0.5\" pos=\"{MapPath.Format(local)}\" size=\"120,120\"/>\n");
        }
        sb.Append("</object>\n");
        output.Write("content/templates/metagame/monthly/map_content.xml", sb.ToString());
    }
}
