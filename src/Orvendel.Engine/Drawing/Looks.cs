namespace Orvendel.Engine.Drawing;

/// <summary>
/// Stamps for how things look: every change takes a new, larger one, so that "the same stamp" means "not changed",
/// and the largest stamp of several things changes whenever any of them does.
/// </summary>
internal static class Looks
{
    private static long last;

    public static long Next() => Interlocked.Increment(ref last);
}
