using BenchmarkDotNet.Attributes;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Benchmarks;

/// <summary>
/// The component-facing timer calls: Invoke by operation name (the name is resolved once per type and
/// name, but a delegate is bound per call) and Invoke with a cached delegate, each fired by the next frame.
/// </summary>
[MemoryDiagnoser]
public class InvokeByNameBenchmarks
{
    private const int Batch = 1_000;

    private World _world = null!;
    private TimerTarget _target = null!;
    private Action _tick = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _target = _world.Create<TimerTarget>("target");
        _tick = _target.Tick;
        _world.Step(1f / 60f);
        InvokeByName();
        InvokeCachedDelegate();
    }

    [Benchmark(OperationsPerInvoke = Batch)]
    public void InvokeByName()
    {
        for (int i = 0; i < Batch; i++)
        {
            _target.Invoke("Tick", 0f);
        }

        _world.Step(1f / 60f);
    }

    [Benchmark(OperationsPerInvoke = Batch)]
    public void InvokeCachedDelegate()
    {
        for (int i = 0; i < Batch; i++)
        {
            _target.Invoke(_tick, 0f);
        }

        _world.Step(1f / 60f);
    }
}
