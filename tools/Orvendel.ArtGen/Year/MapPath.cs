using System.Globalization;
using System.Numerics;

namespace Orvendel.ArtGen;

/// <summary>
/// The one winding road of every event map: a smooth curve through turning points from the bottom of a tall map to
/// its top, swinging left and right, and thirty level points at equal steps along it. Coordinates are the picture's (y down,
/// origin top left); <see cref="ToLocal"/> turns them into the map content's (y up, origin at its top centre, where
/// the content hangs from the top of its view).
/// </summary>
public static class MapPath
{
    public const double Width = 1080;
    public const double Height = 3240;
    public const int Levels = 30;

    /// <summary>Room below the first level for the play button that floats over the map's foot.</summary>
    private const double Margin = 330;

    /// <summary>Room above the last level for the map's header, so that the last point can be scrolled clear of it.</summary>
    private const double TopMargin = 420;
    private const int SamplesPerLevel = 10;

    /// <summary>The dense points of the road, through its turning points.</summary>
    public static IReadOnlyList<Vector2> CurvePoints { get; } = MakeCurve(MakeTurns());

    /// <summary>The levels, spaced evenly along the road, so that no two points crowd each other in a bend.</summary>
    public static IReadOnlyList<Vector2> LevelPoints { get; } = Spaced(CurvePoints, Levels);

    public static Vector2 ToLocal(Vector2 p) => new((float)(p.X - Width / 2), -p.Y);

    public static string Format(Vector2 p) =>
        string.Create(CultureInfo.InvariantCulture, $"{Math.Round(p.X, 1)},{Math.Round(p.Y, 1)}");

    /// <summary>The nearest distance from a point to the road's curve.</summary>
    public static double DistanceToRoad(double x, double y) =>
        CurvePoints.Min(c => Math.Sqrt((c.X - x) * (c.X - x) + (c.Y - y) * (c.Y - y)));

    private static List<Vector2> MakeTurns()
    {
        var list = new List<Vector2>();
        var step = (Height - Margin - TopMargin) / (Levels - 1);
        for (var i = 0; i < Levels; i++)
        {
            // Two swings of different periods make switchbacks that never repeat exactly.
            var x = Width / 2 + 300 * Math.Sin(i * 2 * Math.PI / 9 + 0.4) + 40 * Math.Sin(i * 1.7);
            var y = Height - Margin - i * step;
            list.Add(new Vector2((float)x, (float)y));
        }
        return list;
    }

    /// <summary>Points at equal distances along a polyline, its first and last among them.</summary>
    private static List<Vector2> Spaced(IReadOnlyList<Vector2> line, int count)
    {
        var lengths = new List<float> { 0 };
        for (var i = 1; i < line.Count; i++)
        {
            lengths.Add(lengths[^1] + Vector2.Distance(line[i - 1], line[i]));
        }
        var list = new List<Vector2>();
        var j = 1;
        for (var k = 0; k < count; k++)
        {
            var at = lengths[^1] * k / (count - 1);
            while (j < line.Count - 1 && lengths[j] < at)
            {
                j++;
            }
            var span = lengths[j] - lengths[j - 1];
            var t = span <= 0 ? 0 : Math.Clamp((at - lengths[j - 1]) / span, 0, 1);
            list.Add(Vector2.Lerp(line[j - 1], line[j], t));
        }
        return list;
    }

    private static List<Vector2> MakeCurve(List<Vector2> p)
    {
        var list = new List<Vector2>();
        for (var i = 0; i < p.Count - 1; i++)
        {
            var p0 = p[Math.Max(i - 1, 0)];
            var p1 = p[i];
            var p2 = p[i + 1];
            var p3 = p[Math.Min(i + 2, p.Count - 1)];
            for (var s = 0; s < SamplesPerLevel; s++)
            {
                list.Add(CatmullRom(p0, p1, p2, p3, s / (float)SamplesPerLevel));
            }
        }
        list.Add(p[^1]);
        return list;
    }

    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (3 * p1 - p0 - 3 * p2 + p3) * t3);
    }
}
