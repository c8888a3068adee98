namespace Orvendel.ArtGen;

/// <summary>
/// A shape that is mirror-symmetric about a vertical axis, given as its left half: a start on the axis at the top,
/// then cubic segments down the left side (x as offsets from the axis, negative to the left) to an end on the axis.
/// The right half is the same segments mirrored and walked back up, so every symmetric part is written once.
/// </summary>
public sealed class Sym
{
    private readonly List<(double X1, double Y1, double X2, double Y2, double X, double Y)> _segments = [];
    private readonly double _startDx;
    private readonly double _startY;
    private double _x;
    private double _y;

    public Sym(double startDx, double startY)
    {
        _startDx = _x = startDx;
        _startY = _y = startY;
    }

    public Sym C(double x1, double y1, double x2, double y2, double x, double y)
    {
        _segments.Add((x1, y1, x2, y2, x, y));
        _x = x;
        _y = y;
        return this;
    }

    public Sym L(double x, double y) => C(_x, _y, x, y, x, y);

    public string At(double axis)
    {
        var p = new PathBuilder().M(axis + _startDx, _startY);
        foreach (var s in _segments)
        {
            p.C(axis + s.X1, s.Y1, axis + s.X2, s.Y2, axis + s.X, s.Y);
        }

        if (Math.Abs(_x) > 0.001)
        {
            p.L(axis - _x, _y);
        }

        var points = new List<(double X, double Y)> { (_startDx, _startY) };
        points.AddRange(_segments.Select(s => (s.X, s.Y)));
        for (var i = _segments.Count - 1; i >= 0; i--)
        {
            var s = _segments[i];
            var (px, py) = points[i];
            p.C(axis - s.X2, s.Y2, axis - s.X1, s.Y1, axis - px, py);
        }

        return p.Z();
    }
}
