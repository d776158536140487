using System.Collections;
using BenchmarkDotNet.Attributes;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Time;

namespace FactoryMatch.Benchmarks;

/// <summary>
/// "Frame": one frame step with 1,000 running routines (half yield a frame, half wait on a cached
/// WaitForSeconds). "StartToEnd": per operation, one routine started, resumed by the next frame and
/// finished; the routine body is a reusable enumerator, so only the scheduler's own cost is measured.
/// "StartIterator" is the same with a C# iterator method, whose state machine the caller allocates.
/// </summary>
[MemoryDiagnoser]
public class RoutineBenchmarks
{
    private const int Running = 1_000;
    private const int Batch = 1_000;

    private World _world = null!;
    private World _startWorld = null!;
    private Component _owner = null!;
    private OneFrameRoutine[] _bodies = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _owner = _world.Create<RoutineOwner>("owner");
        var wait = new WaitForSeconds(0.001f);
        for (int i = 0; i < Running; i++)
        {
            _world.Routines.Start(_owner, i % 2 == 0 ? EveryFrame() : Waiting(wait));
        }

        _world.Step(1f / 60f);

        _startWorld = new World();
        _bodies = new OneFrameRoutine[Batch];
        for (int i = 0; i < Batch; i++)
        {
            _bodies[i] = new OneFrameRoutine();
        }

        StartToEnd();
        StartIterator();
    }

    [Benchmark]
    public void Frame() => _world.Step(1f / 60f);

    [Benchmark(OperationsPerInvoke = Batch)]
    public void StartToEnd()
    {
        RoutineScheduler routines = _startWorld.Routines;
        for (int i = 0; i < Batch; i++)
        {
            OneFrameRoutine body = _bodies[i];
            body.Rewind();
            routines.Start(null, body);
        }

        _startWorld.Step(1f / 60f);
    }

    [Benchmark(OperationsPerInvoke = Batch)]
    public void StartIterator()
    {
        RoutineScheduler routines = _startWorld.Routines;
        for (int i = 0; i < Batch; i++)
        {
            routines.Start(null, YieldOnce());
        }

        _startWorld.Step(1f / 60f);
    }

    private static IEnumerator EveryFrame()
    {
        while (true)
        {
            yield return null;
        }
    }

    private static IEnumerator Waiting(WaitForSeconds wait)
    {
        while (true)
        {
            yield return wait;
        }
    }

    private static IEnumerator YieldOnce()
    {
        yield return null;
    }
}
