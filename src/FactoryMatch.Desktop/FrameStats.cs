/*
 * Collects a benchmark's timing and allocation figures frame by frame and turns them into
 * printable text. Add stores one frame's values at the same index of several parallel arrays,
 * whose length is fixed at construction, and moves the shared count on; the reports read only that
 * filled part. StepReport is Report without the lines on drawing and host work. Report and DrawCpu
 * sort copies and take quantiles from them through P, so the stored frames keep their order and
 * more can be added afterwards.
 */
using System.Globalization;

namespace FactoryMatch.Desktop;

/// <summary>
/// Per-frame figures of the benchmark: the world step's time, the host's own input and audio work,
/// the CPU time of drawing, and managed allocations. A headless run has only the step.
/// </summary>
internal sealed class FrameStats
{
    private readonly double[] _drawMs;
    private readonly long[] _drawBytes;
    private readonly long[] _stepBytes;
    private readonly double[] _stepMs;
    private readonly double[] _stepCpuMs;
    private readonly double[] _drawWallMs;
    private readonly double[] _hostMs;
    /// <summary>
    /// Frames stored so far: the next free index, and the end of the valid part of each array.
    /// </summary>
    private int _count;
    private readonly int[] _collectionsAtStart = new int[3];

    public FrameStats(int capacity)
    {
        _drawMs = new double[capacity];
        _drawBytes = new long[capacity];
        _stepBytes = new long[capacity];
        _stepMs = new double[capacity];
        _stepCpuMs = new double[capacity];
        _drawWallMs = new double[capacity];
        _hostMs = new double[capacity];
    }

    /// <summary>
    /// Stores one frame. Calls beyond the capacity are dropped without notice, so the figures then
    /// cover the earliest frames only.
    /// </summary>
    public void Add(double stepMs, double stepCpuMs, long stepBytes, double drawCpuMs, double drawWallMs, long drawBytes, double hostMs)
    {
        // The runtime's collection counters run for the whole process, so the first frame added
        // sets the baseline that Report subtracts.
        if (_count == 0)
        {
            for (int g = 0; g < _collectionsAtStart.Length; g++)
            {
                _collectionsAtStart[g] = GC.CollectionCount(g);
            }
        }

        if (_count < _drawMs.Length)
        {
            _drawWallMs[_count] = drawWallMs;
            _stepMs[_count] = stepMs;
            _stepCpuMs[_count] = stepCpuMs;
            _stepBytes[_count] = stepBytes;
            _drawMs[_count] = drawCpuMs;
            _drawBytes[_count] = drawBytes;
            _hostMs[_count] = hostMs;
            _count++;
        }
    }

    /// <summary>The figures of a headless run, which steps the world and does nothing else.</summary>
    public string StepReport(string scene) => Report(scene, window: false);

    public string Report(string scene, bool window = true)
    {
        double[] draw = _drawMs[.._count];
        double[] step = _stepMs[.._count];
        double[] stepCpu = _stepCpuMs[.._count];
        double[] wall = _drawWallMs[.._count];
        double[] host = _hostMs[.._count];
        Array.Sort(draw);
        Array.Sort(step);
        Array.Sort(stepCpu);
        Array.Sort(wall);
        Array.Sort(host);
        long drawBytes = 0;
        long stepBytes = 0;
        long worst = 0;
        int allocating = 0;
        for (int i = 0; i < _count; i++)
        {
            drawBytes += _drawBytes[i];
            stepBytes += _stepBytes[i];
            // Draw and step bytes are added within one frame: frames of 100 + 0 and 0 + 80 bytes
            // give a worst of 100, not the 180 of two separate maxima.
            worst = Math.Max(worst, _drawBytes[i] + _stepBytes[i]);
            allocating += _drawBytes[i] + _stepBytes[i] > 0 ? 1 : 0;
        }

        string windowLines = !window ? "" : string.Create(CultureInfo.InvariantCulture,
            $"bench: host draw CPU time per frame (scene walk + draw calls, {(ThreadCpuClock.IsThreadClock ? "thread CPU clock" : "wall clock")}): p50 {P(draw, 0.50):0.000} ms, p99 {P(draw, 0.99):0.000} ms, max {P(draw, 1.0):0.000} ms\n" +
            $"bench: the same in wall time (includes waiting for the rasteriser): p50 {P(wall, 0.50):0.000} ms, p99 {P(wall, 0.99):0.000} ms\n" +
            $"bench: host input and audio per frame (reading the window's input, feeding music): p50 {P(host, 0.50):0.000} ms, p99 {P(host, 0.99):0.000} ms\n");
        // A collection of an older generation also counts for the younger ones, so a single gen2
        // collection shows in all three counts.
        return string.Create(CultureInfo.InvariantCulture,
            $"bench: {scene}; {_count} measured frames\n{windowLines}" +
            $"bench: world step per frame: p50 {P(step, 0.50):0.000} ms, p99 {P(step, 0.99):0.000} ms, mean {Mean(step):0.000} ms; on the thread's CPU clock p50 {P(stepCpu, 0.50):0.000} ms, p99 {P(stepCpu, 0.99):0.000} ms\n" +
            $"bench: managed bytes per frame: draw {(double)drawBytes / Math.Max(1, _count):0.##}, step {(double)stepBytes / Math.Max(1, _count):0.##}, worst frame {worst}; frames that allocated anything: {allocating} of {_count}\n" +
            $"bench: garbage collections during the measured frames: gen0 {GC.CollectionCount(0) - _collectionsAtStart[0]}, gen1 {GC.CollectionCount(1) - _collectionsAtStart[1]}, gen2 {GC.CollectionCount(2) - _collectionsAtStart[2]}");
    }

    /// <summary>The drawing's CPU time per frame at quantile <paramref name="q"/> (0.5 = the median), in milliseconds.</summary>
    public double DrawCpu(double q)
    {
        double[] draw = _drawMs[.._count];
        Array.Sort(draw);
        return P(draw, q);
    }

    /// <summary>
    /// An empty set gives 0, where the division would give NaN.
    /// </summary>
    private static double Mean(double[] values) => values.Length == 0 ? 0 : values.Sum() / values.Length;

    /// <summary>
    /// Nearest-rank quantile; the values must be sorted ascending. With 10 values, 0.5 gives index
    /// ceil(5) - 1 = 4, the fifth smallest, and 0.99 gives ceil(9.9) - 1 = 9, the largest. A
    /// quantile of 0 gives -1, which the clamp lifts to the first value.
    /// </summary>
    private static double P(double[] sorted, double q)
    {
        if (sorted.Length == 0)
        {
            return 0;
        }

        int i = (int)Math.Ceiling(q * sorted.Length) - 1;
        return sorted[Math.Clamp(i, 0, sorted.Length - 1)];
    }
}
