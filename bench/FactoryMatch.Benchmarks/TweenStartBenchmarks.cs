using System.Numerics;
using BenchmarkDotNet.Attributes;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Tweens;

namespace FactoryMatch.Benchmarks;

/// <summary>
/// Starting tweens once the pool has capacity: each operation starts one tween with an ease and a
/// completion that takes a state (no closure), kills it, and the frame step returns it to the pool.
/// The sequence variant builds a three-step timeline and lets it run to its end.
/// </summary>
[MemoryDiagnoser]
public class TweenStartBenchmarks
{
    private const int Batch = 1_000;

    private World _world = null!;
    private Transform[] _targets = null!;
    private Tween[] _handles = null!;
    private int[] _counter = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _world.Tweens.Reserve(Batch * 4);
        _targets = new Transform[Batch];
        for (int i = 0; i < Batch; i++)
        {
            _targets[i] = _world.Create("t" + i).Transform;
        }

        _handles = new Tween[Batch];
        _counter = new int[1];
        StartAndKill();
        SequenceRun();
    }

    [Benchmark(OperationsPerInvoke = Batch)]
    public void StartAndKill()
    {
        TweenSystem tweens = _world.Tweens;
        for (int i = 0; i < Batch; i++)
        {
            _handles[i] = tweens.LocalMove(_targets[i], Vector3.One, 0.5f)
                .SetEase(Ease.OutBack)
                .OnComplete(_counter, static c => c[0]++);
        }

        for (int i = 0; i < Batch; i++)
        {
            _handles[i].Kill();
        }

        _world.Step(1f / 60f);
    }

    [Benchmark(OperationsPerInvoke = Batch)]
    public void DelayedCallToFiring()
    {
        TweenSystem tweens = _world.Tweens;
        for (int i = 0; i < Batch; i++)
        {
            tweens.DelayedCall(_counter, 0f, static c => c[0]++);
        }

        _world.Step(1f / 60f);
    }

    [Benchmark(OperationsPerInvoke = Batch / 10)]
    public void SequenceRun()
    {
        TweenSystem tweens = _world.Tweens;
        for (int i = 0; i < Batch / 10; i++)
        {
            Transform t = _targets[i];
            tweens.Sequence()
                .Append(tweens.LocalMove(t, Vector3.One, 1f / 60f))
                .Join(tweens.Scale(t, 1.1f, 1f / 60f))
                .AppendCallback(_counter, static c => c[0]++)
                .Append(tweens.LocalMove(t, Vector3.Zero, 1f / 60f));
        }

        _world.Step(1f / 60f);
        _world.Step(1f / 60f);
        _world.Step(1f / 60f);
    }
}
