using System.Numerics;

namespace FactoryMatch.Engine.Tweens;

/// <summary>The rarely touched part of a pooled tween: delegates, callback states and sequence bookkeeping.</summary>
internal struct TweenHooks
{
    /// <summary>Value tweens: the setter (or onUpdate); delayed calls: the call.</summary>
    public Delegate? Setter;

    public Delegate? Getter;

    /// <summary>Typed bridge for setters and getters that take the target as state.</summary>
    public StateAccessor? ValueAccessor;

    public Func<float, float>? Curve;

    public Delegate? Complete;
    public object? CompleteState;
    public StateAccessor? CompleteAccessor;

    public Delegate? Update;
    public object? UpdateState;
    public StateAccessor? UpdateAccessor;

    /// <summary>Sequences: their children and callbacks in time order (the list is kept with the slot and reused).</summary>
    public List<SequenceEntry>? Entries;

    /// <summary>Sequences: where the last Append or Insert placed its tween (Join uses it).</summary>
    public float LastInsertTime;

    /// <summary>Sequences: the local time of the previous evaluation (-1 before the first).</summary>
    public double PreviousTime;

    public int Cycle;

    /// <summary>Single-axis rotations: the fixed rotations before and after the turning axis (Euler order y, x, z).</summary>
    public Quaternion RotationBefore;

    public Quaternion RotationAfter;
}
