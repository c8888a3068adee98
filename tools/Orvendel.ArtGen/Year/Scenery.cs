/*
 * Turns a month into land colours and draws small landscape pieces as strings of SVG shapes. A
 * palette from `Land.Of` is passed to the drawing methods that need season colours, and its snow
 * flag also changes what they draw. Positions are foot points with y pointing down, so parts above
 * the ground subtract from `y`, and proportions follow `size`. Shapes are joined in painting
 * order, later ones covering earlier ones. Plain fills without gradient ids let one piece be
 * repeated within a picture.
 */
using static Orvendel.ArtGen.Svg;

namespace Orvendel.ArtGen;

/// <summary>The colours of the land in each season, tinted towards the month's own pale colour.</summary>
public sealed record Land(string GroundTop, string GroundBottom, string Hill, string TreeDark, string TreeLight, string Trunk, string Road, string RoadEdge, string Flower, bool Snow)
{
    public static Land Of(MonthLook look)
    {
        // The last arm is the catch-all: Autumn lands there, and so would any season added to the
        // enum without its own arm.
        var land = look.Season switch
        {
            Season.Winter => new Land("#E3EEF6", "#C5D9E8", "#D3E3EF", "#2E5C4C", "#3F7862", "#5B4030", "#B8C9D6", "#93A8B8", "#FFFFFF", true),
            Season.Spring => new Land("#C6E6A6", "#93C96E", "#ADD98A", "#3F8A3C", "#6DB356", "#6B4A2E", "#E5D3A8", "#BFA878", "#F3A6C8", false),
            Season.Summer => new Land("#A8D37A", "#6FA94A", "#8EC464", "#2F7232", "#4E9A3E", "#5C3F26", "#EAD9A6", "#C2AA72", "#FFE066", false),
            _ => new Land("#E8D39A", "#C9A35F", "#DDBF7E", "#B4492A", "#E0802E", "#5C3B22", "#D9C08E", "#A98C5A", "#F6C34A", false),
        };
        // Only ground, hill and flower take on the month's colours. Trees, trunk and road keep the
        // season's values, so months 9, 10 and 11 share the same foliage. Winter flowers stay
        // white instead of mixing with the main colour.
        return land with
        {
            GroundTop = Colour.Mix(land.GroundTop, look.Light, 0.3),
            GroundBottom = Colour.Mix(land.GroundBottom, look.Light, 0.2),
            Hill = Colour.Mix(land.Hill, look.Light, 0.25),
            Flower = look.Season == Season.Winter ? land.Flower : Colour.Mix(land.Flower, look.Main, 0.5),
        };
    }
}

/// <summary>Trees, bushes, stones and flowers of the landscapes, each a few shapes around a foot point.</summary>
public static class Scenery
{
    public static string Tree(Land land, double x, double y, double size, bool pine)
    {
        var shadow = Ellipse(x, y, size * 0.42, size * 0.1, Fill("#000000", 0.12));
        // Snowy land gets the tiered tree even when `pine` is false, so the round crown below is
        // never drawn in winter.
        if (pine || land.Snow)
        {
            var art = shadow + Rect(x - size * 0.05, y - size * 0.18, size * 0.1, size * 0.2, 1, Fill(land.Trunk));
            // Tiers go from the widest at the bottom to the narrowest on top. With size 100, tier
            // 0 spans 14 to 55 above the foot and tier 1 spans 36 to 77, so each overlaps the one
            // below and no gap shows.
            for (var tier = 0; tier < 3; tier++)
            {
                var w = size * (0.42 - tier * 0.1);
                var top = y - size * (0.55 + tier * 0.22);
                var bottom = y - size * (0.14 + tier * 0.22);
                art += Path(new PathBuilder().Polygon((x, top), (x + w, bottom), (x - w, bottom)), Fill(tier % 2 == 0 ? land.TreeDark : land.TreeLight));
                if (land.Snow)
                {
                    // Both lower corners of the cap sit 0.45 of the way down the tier and 0.45 of
                    // its half-width out, which puts them exactly on the slanted sides. Change
                    // these factors together or the snow leaves the tree's outline.
                    art += Path(new PathBuilder().M(x, top).L(x + w * 0.45, top + (bottom - top) * 0.45).C(x + w * 0.15, top + (bottom - top) * 0.36, x - w * 0.15, top + (bottom - top) * 0.5, x - w * 0.45, top + (bottom - top) * 0.45).Z(), Fill("#FFFFFF", 0.95));
                }
            }
            return art;
        }
        return shadow + Rect(x - size * 0.05, y - size * 0.3, size * 0.1, size * 0.32, 1, Fill(land.Trunk))
            + Circle(x, y - size * 0.55, size * 0.32, Fill(land.TreeDark))
            + Circle(x - size * 0.12, y - size * 0.64, size * 0.2, Fill(land.TreeLight))
            + Circle(x + size * 0.14, y - size * 0.5, size * 0.16, Fill(land.TreeLight, 0.8));
    }

    public static string Bush(Land land, double x, double y, double size) =>
        Ellipse(x, y, size * 0.5, size * 0.1, Fill("#000000", 0.1))
        + Circle(x - size * 0.22, y - size * 0.18, size * 0.22, Fill(land.Snow ? "#F4F8FB" : land.TreeDark))
        + Circle(x + size * 0.2, y - size * 0.16, size * 0.2, Fill(land.Snow ? "#E6EEF4" : land.TreeDark))
        + Circle(x, y - size * 0.28, size * 0.26, Fill(land.Snow ? "#FFFFFF" : land.TreeLight));

    public static string Stone(double x, double y, double size) =>
        Ellipse(x, y, size * 0.5, size * 0.12, Fill("#000000", 0.12))
        + Path(new PathBuilder().M(x - size * 0.45, y).C(x - size * 0.45, y - size * 0.4, x - size * 0.1, y - size * 0.5, x + size * 0.1, y - size * 0.45)
            .C(x + size * 0.4, y - size * 0.4, x + size * 0.5, y - size * 0.2, x + size * 0.45, y).Z(), Fill("#9AA0A6"))
        + Path(new PathBuilder().M(x - size * 0.25, y - size * 0.3).C(x - size * 0.1, y - size * 0.42, x + size * 0.1, y - size * 0.42, x + size * 0.2, y - size * 0.34), Stroke("#D7DBDF", size * 0.06, 0.8));

    public static string Flower(Land land, double x, double y, double size)
    {
        var art = Path(new PathBuilder().M(x, y).L(x, y - size * 0.6), Stroke(land.TreeDark, size * 0.08));
        for (var i = 0; i < 5; i++)
        {
            // Five petals 72 degrees apart close the full circle. They are wider than their
            // spacing, so they overlap, and the centre is added last to lie on top.
            var (px, py) = PathBuilder.Point(x, y - size * 0.7, size * 0.16, size * 0.16, i * 72);
            art += Circle(px, py, size * 0.13, Fill(land.Flower));
        }
        return art + Circle(x, y - size * 0.7, size * 0.09, Fill("#FFF4C2"));
    }

    /// <summary>
    /// Spans 1.2 times `size` at the foot, and has no ground shadow, unlike the other pieces.
    /// </summary>
    public static string SnowMound(double x, double y, double size) =>
        Path(new PathBuilder().M(x - size * 0.6, y).C(x - size * 0.4, y - size * 0.35, x + size * 0.3, y - size * 0.4, x + size * 0.6, y).Z(), Fill("#FFFFFF", 0.9))
        + Path(new PathBuilder().M(x - size * 0.3, y - size * 0.2).C(x - size * 0.1, y - size * 0.3, x + size * 0.1, y - size * 0.3, x + size * 0.25, y - size * 0.22), Stroke("#C9DCEB", size * 0.05));
}
