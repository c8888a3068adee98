using System.Text;
using static Orvendel.ArtGen.Svg;

namespace Orvendel.ArtGen;

/// <summary>
/// Builds SVG path data. Angles are in degrees on the screen's y-down axes: 0 points right, 90 points down, so an
/// increasing angle turns clockwise as seen.
/// </summary>
public sealed class PathBuilder
{
    private readonly StringBuilder _d = new();
    private double _x;
    private double _y;
    private bool _open;

    public PathBuilder M(double x, double y) => Emit($"M{N(x)} {N(y)}", x, y);

    public PathBuilder L(double x, double y) => Emit($"L{N(x)} {N(y)}", x, y);

    public PathBuilder C(double x1, double y1, double x2, double y2, double x, double y) =>
        Emit($"C{N(x1)} {N(y1)} {N(x2)} {N(y2)} {N(x)} {N(y)}", x, y);

    public PathBuilder Q(double x1, double y1, double x, double y) => Emit($"Q{N(x1)} {N(y1)} {N(x)} {N(y)}", x, y);

    public PathBuilder Z()
    {
        _d.Append('Z');
        _open = false;
        return this;
    }

    /// <summary>An arc of the circle or ellipse around (cx, cy) from angle a0 to a1; joins the current point by a line.</summary>
    public PathBuilder Arc(double cx, double cy, double rx, double ry, double a0, double a1)
    {
        var (sx, sy) = Point(cx, cy, rx, ry, a0);
        if (!_open)
        {
            M(sx, sy);
        }
        else if (Math.Abs(sx - _x) > 0.01 || Math.Abs(sy - _y) > 0.01)
        {
            L(sx, sy);
        }

        var sweep = a1 - a0;
        if (Math.Abs(sweep) > 359.99)
        {
            var mid = a0 + sweep / 2;
            Arc(cx, cy, rx, ry, a0, mid);
            return Arc(cx, cy, rx, ry, mid, a1);
        }

        var (ex, ey) = Point(cx, cy, rx, ry, a1);
        var large = Math.Abs(sweep) > 180 ? 1 : 0;
        var clockwise = sweep > 0 ? 1 : 0;
        return Emit($"A{N(rx)} {N(ry)} 0 {large} {clockwise} {N(ex)} {N(ey)}", ex, ey);
    }

    public PathBuilder Arc(double cx, double cy, double r, double a0, double a1) => Arc(cx, cy, r, r, a0, a1);

    /// <summary>A closed circle, drawn clockwise so that overlapping parts of one path add up under the nonzero rule.</summary>
    public PathBuilder Circle(double cx, double cy, double r)
    {
        _open = false;
        Arc(cx, cy, r, r, 180, 540);
        return Z();
    }

    public PathBuilder Polygon(params (double X, double Y)[] points)
    {
        M(points[0].X, points[0].Y);
        foreach (var (x, y) in points.Skip(1))
        {
            L(x, y);
        }

        return Z();
    }

    public static (double X, double Y) Point(double cx, double cy, double rx, double ry, double degrees)
    {
        var a = degrees * Math.PI / 180;
        return (cx + rx * Math.Cos(a), cy + ry * Math.Sin(a));
    }

    public override string ToString() => _d.ToString();

    public static implicit operator string(PathBuilder p) => p.ToString();

    private PathBuilder Emit(string command, double x, double y)
    {
        if (_d.Length > 0)
        {
            _d.Append(' ');
        }

        _d.Append(command);
        _x = x;
        _y = y;
        _open = true;
        return this;
    }
}
