using System.Diagnostics;

namespace FactoryMatch.Desktop;

/// <summary>
/// One measured stretch of a frame (the world step, the drawing): its wall time, the thread's CPU
/// time and the managed bytes the thread allocated in it.
/// </summary>
internal readonly struct FrameSpan
{
    private readonly long _bytes;
    private readonly double _cpu;
    private readonly long _ticks;

    private FrameSpan(long bytes, double cpu, long ticks)
    {
        _bytes = bytes;
        _cpu = cpu;
        _ticks = ticks;
    }

    public static FrameSpan Start()
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        double cpu = ThreadCpuClock.Now();
        return new FrameSpan(bytes, cpu, Stopwatch.GetTimestamp());
    }

    /// <summary>Wall time and CPU time in milliseconds, and bytes allocated, since <see cref="Start"/>.</summary>
    public (double WallMs, double CpuMs, long Bytes) Stop()
    {
        long ticks = Stopwatch.GetTimestamp();
        double cpu = ThreadCpuClock.Now();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        return ((ticks - _ticks) * 1000.0 / Stopwatch.Frequency, (cpu - _cpu) * 1000.0, bytes - _bytes);
    }
}
