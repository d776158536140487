using System.Diagnostics;
using System.Runtime.InteropServices;

namespace FactoryMatch.Desktop;

/// <summary>
/// CPU time consumed by the calling thread, in seconds: unlike wall time it does not run while the
/// thread waits (for the GPU, a software rasteriser's worker threads, or another process holding
/// the core). Falls back to wall time where the system offers no per-thread clock.
/// </summary>
internal static partial class ThreadCpuClock
{
    private const int ClockThreadCpuTimeId = 3;
    private static bool _unavailable = !OperatingSystem.IsLinux();

    public static bool IsThreadClock => !_unavailable;

    public static double Now()
    {
        if (!_unavailable)
        {
            try
            {
                if (clock_gettime(ClockThreadCpuTimeId, out TimeSpec ts) == 0)
                {
                    return ts.Seconds + ts.Nanoseconds * 1e-9;
                }
            }
            catch (DllNotFoundException)
            {
            }
            catch (EntryPointNotFoundException)
            {
            }

            _unavailable = true;
        }

        return Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
    }

    [LibraryImport("libc")]
    private static partial int clock_gettime(int clockId, out TimeSpec ts);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
