using System.Numerics;
using BenchmarkDotNet.Attributes;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Tweens;

namespace FactoryMatch.Benchmarks;

/// <summary>
/// One frame with 10,000 running tweens (endless yoyo loops with the default ease, so every frame is
/// a steady-state frame), each on its own object. "LocalMove": local moves; "Value": value tweens
/// with a state callback; "Mixed": local moves, scales, local rotations (Euler angles to a
/// quaternion every frame) and value tweens in equal parts. Divide the mean by 10,000 for the cost
/// per tween.
/// </summary>
[MemoryDiagnoser]
public class TweenFrameBenchmarks
{
    public const int TweenCount = 10_000;

    private World _world = null!;

    [Params("LocalMove", "Value", "Mixed")]
    public string Kind { get; set; } = "LocalMove";

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _world.Tweens.Reserve(TweenCount);
        var sink = new float[1];
        for (int i = 0; i < TweenCount; i++)
        {
            Transform t = _world.Create("t" + i).Transform;
            int kind = Kind switch
            {
                "LocalMove" => 0,
                "Value" => 3,
                _ => i % 4,
            };
            Tween tween = kind switch
            {
                0 => _world.Tweens.LocalMove(t, new Vector3(i, 1, 0), 1f + (i % 7) * 0.1f),
                1 => _world.Tweens.Scale(t, 2f, 1f),
                2 => _world.Tweens.LocalRotate(t, new Vector3(0, 0, 90), 1f),
                _ => _world.Tweens.Value(sink, 0f, 1f, 1f, static (s, v) => s[0] = v),
            };
            tween.SetLoops(-1, LoopType.Yoyo);
        }

        for (int i = 0; i < 3; i++)
        {
            _world.Step(1f / 60f);
        }
    }

    [Benchmark]
    public void Frame() => _world.Step(1f / 60f);
}
