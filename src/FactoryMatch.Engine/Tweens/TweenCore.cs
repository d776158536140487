using System.Numerics;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Tweens;

/// <summary>The per-frame data of one pooled tween (kept small; callbacks live in <see cref="TweenHooks"/>).</summary>
internal struct TweenCore
{
    public Vector4 From;
    public Vector4 To;

    /// <summary>What is animated (a transform, a renderer, a state object) and what <see cref="TweenSystem.Kill(object, bool)"/> matches.</summary>
    public object? Target;

    /// <summary>When this object is destroyed the tween stops silently.</summary>
    public EngineObject? Life;

    /// <summary>Seconds since the tween began, its delay included.</summary>
    public double Time;

    public long CreatedFrame;
    public float Delay;
    public float Duration;

    /// <summary>1 / <see cref="Duration"/> (0 for an instant tween), so that progress is a product, not a quotient.</summary>
    public double InverseDuration;
    public int Generation;

    /// <summary>Number of cycles; -1 repeats forever.</summary>
    public int Loops;

    /// <summary>Slot of the sequence that drives this tween, or -1.</summary>
    public int Parent;

    public TweenFlags Flags;
    public TweenKind Kind;
    public TweenStatus Status;
    public Ease Ease;
    public LoopType LoopType;

    /// <summary>Single-axis moves: 0, 1 or 2 for x, y or z.</summary>
    public byte Axis;
}
