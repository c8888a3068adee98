using System.Numerics;

namespace Quillmoor.Helpers;

public static class MathHelper
{
    /// <summary>n! in 32-bit arithmetic, wrapping past 12.</summary>
    public static int Factorial(int n)
    {
        var r = 1;
        for (var i = 2; i <= n; i++)
        {
            r = unchecked(r * i);
        }
        return r;
    }

    /// <summary>g multiplied count times; 1 when count is 0 or less.</summary>
    public static float Pow(float g, int count)
    {
        var r = 1f;
        for (var i = 0; i < count; i++)
        {
            r *= g;
        }
        return r;
    }

    /// <summary>n choose m, exact for n up to 12.</summary>
    public static int Combination(int m, int n) => Factorial(n) / (Factorial(m) * Factorial(n - m));

    /// <summary>The point at gt of the Bézier curve of any degree through the control points; exact for at most 13 points.</summary>
    public static Vector3 Beizer(IReadOnlyList<Vector3> vectors, float gt)
    {
        var k = vectors.Count - 1;
        var sum = Vector3.Zero;
        for (var i = 0; i <= k; i++)
        {
            sum += Combination(i, k) * Pow(1 - gt, k - i) * Pow(gt, i) * vectors[i];
        }
        return sum;
    }
}
