/*
 * Reads libc's boot-time clock on Linux and, after its first failure, the caller's stopwatch for
 * the rest of the process; the two count from different starting points.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Orvendel.Desktop;

/// <summary>Seconds that go on while the computer sleeps: the boot-time clock on Linux, the monotonic clock elsewhere.</summary>
internal static partial class BootClock
{
    private const int ClockBootTime = 7;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    private static bool linuxWorks = OperatingSystem.IsLinux();

    public static double Seconds(Stopwatch fallback)
    {
        if (linuxWorks)
        {
            try
            {
                if (ClockGetTime(ClockBootTime, out var t) == 0)
                {
                    // Dividing by a double keeps the fraction: 2 s and 500,000,000 ns give 2.5.
                    return t.Seconds + t.Nanoseconds / 1e9;
                }
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
            }
            // Both a nonzero result and a missing library or function end here, so later calls
            // skip the attempt.
            linuxWorks = false;
        }
        return fallback.Elapsed.TotalSeconds;
    }
}
