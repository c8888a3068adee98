/*
 * Turns points into a polyline of samples with the running length at each, then finds a place by
 * distance covered instead of by point number. The constructor does all the sampling, and both
 * lists stay parallel and unchanged afterwards, which At relies on.
 */
using System.Numerics;

namespace Orvendel.Engine.Tweens;

/// <summary>A path through points, sampled so that a tween along it moves at an even speed; <see cref="At"/> takes a share of its length.</summary>
public sealed class PathCurve
{
    private readonly List<Vector3> samples = [];
    private readonly List<float> lengths = [];

    public PathCurve(IReadOnlyList<Vector3> points, PathType type, int resolution)
    {
        var pts = new List<Vector3>();
        foreach (var p in points)
        {
            // Drops a point that repeats the one before it, which would only add a segment of no
            // length. At least one point is needed, as pts[0] is read below.
            if (pts.Count == 0 || Vector3.DistanceSquared(pts[^1], p) > 1e-10f)
            {
                pts.Add(p);
            }
        }
        if (pts.Count == 1)
        {
            pts.Add(pts[0]);
        }
        var steps = type == PathType.Linear ? 1 : Math.Max(1, resolution);
        samples.Add(pts[0]);
        for (var i = 0; i < pts.Count - 1; i++)
        {
            // The curve needs a neighbour on both sides, so the ends get one mirrored outwards:
            // points 0 and 10 give -10 and 20.
            var p0 = i > 0 ? pts[i - 1] : pts[i] - (pts[i + 1] - pts[i]);
            var p1 = pts[i];
            var p2 = pts[i + 1];
            var p3 = i + 2 < pts.Count ? pts[i + 2] : p2 + (p2 - p1);
            for (var s = 1; s <= steps; s++)
            {
                var u = s / (float)steps;
                samples.Add(type == PathType.Linear ? Vector3.Lerp(p1, p2, u) : CatmullRom(p0, p1, p2, p3, u));
            }
        }
        lengths.Add(0);
        for (var i = 1; i < samples.Count; i++)
        {
            lengths.Add(lengths[^1] + Vector3.Distance(samples[i - 1], samples[i]));
        }
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2 * p1 + (-p0 + p2) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (-p0 + 3 * p1 - 3 * p2 + p3) * t3);
    }

    public Vector3 At(float progress)
    {
        var total = lengths[^1];
        // A path without length stays at its start instead of dividing by zero.
        if (total <= 0 || progress <= 0)
        {
            return progress >= 1 ? samples[^1] : samples[0];
        }
        if (progress >= 1)
        {
            return samples[^1];
        }
        var d = progress * total;
        var i = lengths.BinarySearch(d);
        if (i >= 0)
        {
            return samples[i];
        }
        // A miss gives the complement of the next longer entry. With lengths 0, 3, 7 and progress
        // 0.5, d is 3.5, i becomes 2 and u is 0.5 / 4 = 0.125.
        i = ~i;
        var seg = lengths[i] - lengths[i - 1];
        var u = seg <= 0 ? 0 : (d - lengths[i - 1]) / seg;
        return Vector3.Lerp(samples[i - 1], samples[i], u);
    }
}
