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
/// per tween. <see cref="PlainLoop"/> is the yardstick: a plain loop that writes the same properties
/// of the same objects with the same ease and loops, without the tween system, so the ratio column
/// is the tween system's own cost (the rotations turn about one axis, as the tweens do).
/// </summary>
[MemoryDiagnoser]
public class TweenFrameBenchmarks
{
    public const int TweenCount = 10_000;

    private World _world = null!;
    private Transform[] _transforms = [];
    private int[] _kinds = [];
    private float[] _durations = [];
    private Vector3[] _ends = [];
    private float[] _sink = [];
    private double _time;

    [Params("LocalMove", "Value", "Mixed")]
    public string Kind { get; set; } = "LocalMove";

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _world.Tweens.Reserve(TweenCount);
        var sink = new float[1];
        _sink = sink;
        _transforms = new Transform[TweenCount];
        _kinds = new int[TweenCount];
        _durations = new float[TweenCount];
        _ends = new Vector3[TweenCount];
        for (int i = 0; i < TweenCount; i++)
        {
            Transform t = _world.Create("t" + i).Transform;
            int kind = Kind switch
            {
                "LocalMove" => 0,
                "Value" => 3,
                _ => i % 4,
            };
            _transforms[i] = t;
            _kinds[i] = kind;
            _durations[i] = kind == 0 ? 1f + (i % 7) * 0.1f : 1f;
            _ends[i] = kind switch
            {
                0 => new Vector3(i, 1, 0),
                1 => new Vector3(2f),
                _ => new Vector3(0, 0, 90),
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

    /// <summary>The same writes as <see cref="Frame"/>'s tweens, from a plain loop: yoyo progress, the default ease, a lerp from the start value and the property set.</summary>
    [Benchmark(Baseline = true)]
    public void PlainLoop()
    {
        double time = _time += 1.0 / 60.0;
        for (int i = 0; i < _transforms.Length; i++)
        {
            double x = time / _durations[i];
            double n = Math.Floor(x);
            float p = (float)(x - n);
            if (((long)n & 1) == 1)
            {
                p = 1f - p;
            }

            float eased = 1f - (1f - p) * (1f - p);
            Transform t = _transforms[i];
            switch (_kinds[i])
            {
                case 0:
                    t.LocalPosition = _ends[i] * eased;
                    break;
                case 1:
                    t.LocalScale = Vector3.One + (_ends[i] - Vector3.One) * eased;
                    break;
                case 2:
                    t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _ends[i].Z * eased * (MathF.PI / 180f));
                    break;
                default:
                    _sink[0] = eased;
                    break;
            }
        }
    }
}
