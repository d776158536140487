using BenchmarkDotNet.Attributes;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Benchmarks;

/// <summary>
/// 10,000 pending timers. "FrameWithNoneDue": a frame step while all wait (an hour away).
/// "ScheduleAndFire": per operation, one timer scheduled for now and fired by the next frame step,
/// with the 10,000 others still pending. "CancelAndReschedule": cancel one pending timer and schedule it again.
/// </summary>
[MemoryDiagnoser]
public class TimerBenchmarks
{
    private const int Pending = 10_000;
    private const int Batch = 1_000;

    private World _world = null!;
    private Action _operation = null!;
    private FactoryMatch.Engine.Time.TimerHandle[] _handles = null!;
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0052", Justification = "The timers' operation counts into it so that its call is not optimised away.")]
    private int _fired;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _operation = () => _fired++;
        _handles = new FactoryMatch.Engine.Time.TimerHandle[Batch];
        for (int i = 0; i < Pending; i++)
        {
            _world.Timers.Schedule(null, "wait", 3600f + i * 0.01f, _operation);
        }

        for (int i = 0; i < Batch; i++)
        {
            _handles[i] = _world.Timers.Schedule(null, "again", 1800f, _operation);
        }

        ScheduleAndFire();
        CancelAndReschedule();
        _world.Step(1f / 60f);
    }

    [Benchmark]
    public void FrameWithNoneDue() => _world.Step(1f / 60f);

    [Benchmark(OperationsPerInvoke = Batch)]
    public void ScheduleAndFire()
    {
        for (int i = 0; i < Batch; i++)
        {
            _world.Timers.Schedule(null, "now", 0f, _operation);
        }

        _world.Step(1f / 60f);
    }

    [Benchmark(OperationsPerInvoke = Batch)]
    public void CancelAndReschedule()
    {
        for (int i = 0; i < Batch; i++)
        {
            _handles[i].Cancel();
            _handles[i] = _world.Timers.Schedule(null, "again", 1800f, _operation);
        }
    }
}
