using System.Numerics;

namespace Orvendel.Game.Metagame;

/// <summary>The reward flights; the card game borrows their curve for the magic wand.</summary>
public static class PassLevelHelper
{
    /// <summary>The point at t of the quadratic Bézier curve from start through control center to end.</summary>
    public static Vector3 GetBezierPoint(float t, Vector3 start, Vector3 center, Vector3 end)
    {
        var u = 1 - t;
        return u * u * start + 2 * t * u * center + t * t * end;
    }
}
