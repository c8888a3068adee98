using System.Runtime.InteropServices;

namespace Orvendel.Engine.Platform;

/// <summary>
/// How much native memory the drawing library keeps, and how the C library's allocator keeps it. Pictures are large,
/// made and dropped as screens come and go; left to itself, glibc raises its threshold for mapping large blocks on
/// their own each time one is freed, so that later pictures come from the common heap, whose freed holes it keeps.
/// </summary>
public static partial class NativeHeap
{
    /// <summary>
    /// Pictures decoded from their files, kept by the drawing library for the next copy at another size. Every picture
    /// on screen is drawn from a copy at its size, so a decoded source is wanted again only while something grows.
    /// </summary>
    public const long DecodedPictureBytes = 16L << 20;

    /// <summary>Blocks from this size on are mapped on their own and go back to the system when freed.</summary>
    public const int OwnMappingBytes = 128 << 10;

    /// <summary>Threads share this many heaps at most: the game draws on one and loads on a few.</summary>
    public const int Arenas = 2;

    private const int MmapThreshold = -3;
    private const int ArenaMax = -8;

    private static bool done;

    /// <summary>Sets the limits once per process; where there is no glibc, its allocator is left as it is.</summary>
    public static void Tune()
    {
        if (done)
        {
            return;
        }
        done = true;
        SkiaSharp.SKGraphics.SetResourceCacheTotalByteLimit(DecodedPictureBytes);
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            Mallopt(MmapThreshold, OwnMappingBytes);
            Mallopt(ArenaMax, Arenas);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);
}
