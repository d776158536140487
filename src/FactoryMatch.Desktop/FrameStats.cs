using System.Globalization;

namespace FactoryMatch.Desktop;

/// <summary>Per-frame figures of the benchmark: CPU time of the host's drawing and managed allocations.</summary>
internal sealed class FrameStats
{
    private readonly double[] _drawMs;
    private readonly long[] _drawBytes;
    private readonly long[] _stepBytes;
    private readonly double[] _stepMs;
    private readonly double[] _stepCpuMs;
    private readonly double[] _drawWallMs;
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
    }

    public void Add(double stepMs, double stepCpuMs, long stepBytes, double drawCpuMs, double drawWallMs, long drawBytes)
    {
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
            _count++;
        }
    }

    public string Report(string scene)
    {
        double[] draw = _drawMs[.._count];
        double[] step = _stepMs[.._count];
        double[] stepCpu = _stepCpuMs[.._count];
        double[] wall = _drawWallMs[.._count];
        Array.Sort(draw);
        Array.Sort(step);
        Array.Sort(stepCpu);
        Array.Sort(wall);
        long drawBytes = 0;
        long stepBytes = 0;
        long worst = 0;
        int allocating = 0;
        for (int i = 0; i < _count; i++)
        {
            drawBytes += _drawBytes[i];
            stepBytes += _stepBytes[i];
            worst = Math.Max(worst, _drawBytes[i] + _stepBytes[i]);
            allocating += _drawBytes[i] + _stepBytes[i] > 0 ? 1 : 0;
        }

        return string.Create(CultureInfo.InvariantCulture,
            $"bench: {scene}; {_count} measured frames\n" +
            $"bench: host draw CPU time per frame (scene walk + draw calls, {(ThreadCpuClock.IsThreadClock ? "thread CPU clock" : "wall clock")}): p50 {P(draw, 0.50):0.000} ms, p99 {P(draw, 0.99):0.000} ms, max {P(draw, 1.0):0.000} ms\n" +
            $"bench: the same in wall time (includes waiting for the rasteriser): p50 {P(wall, 0.50):0.000} ms, p99 {P(wall, 0.99):0.000} ms\n" +
            $"bench: world step per frame: p50 {P(step, 0.50):0.000} ms, p99 {P(step, 0.99):0.000} ms; on the thread's CPU clock p50 {P(stepCpu, 0.50):0.000} ms, p99 {P(stepCpu, 0.99):0.000} ms\n" +
            $"bench: managed bytes per frame: draw {(double)drawBytes / Math.Max(1, _count):0.##}, step {(double)stepBytes / Math.Max(1, _count):0.##}, worst frame {worst}; frames that allocated anything: {allocating} of {_count}\n" +
            $"bench: garbage collections during the measured frames: gen0 {GC.CollectionCount(0) - _collectionsAtStart[0]}, gen1 {GC.CollectionCount(1) - _collectionsAtStart[1]}, gen2 {GC.CollectionCount(2) - _collectionsAtStart[2]}");
    }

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
