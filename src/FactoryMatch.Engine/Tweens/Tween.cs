using System.Numerics;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Tweens;

/// <summary>
/// Handle to a pooled tween; default is "no tween". Cheap to copy; every setting returns the handle,
/// so settings chain: <c>world.Tweens.Move(t, target, 0.5f).SetEase(Ease.OutBack).OnComplete(Done)</c>.
/// Settings belong right after the start (before the first frame step; before adding the tween to a
/// sequence for delay and loops). Once the tween has finished, or after its slot was reused, the
/// handle is inactive and its settings do nothing.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    internal readonly TweenSystem? System;
    internal readonly int Slot;
    internal readonly int Generation;

    internal Tween(TweenSystem system, int slot, int generation)
    {
        System = system;
        Slot = slot;
        Generation = generation;
    }

    /// <summary>Running or waiting for its delay; false once completed or killed.</summary>
    public bool IsActive => System is not null && System.IsActive(this);

    /// <summary>Active, past its delay and not paused.</summary>
    public bool IsPlaying => System is not null && System.IsPlaying(this);

    /// <summary>Seconds of one cycle.</summary>
    public float Duration => System is null ? 0f : System.CoreOf(this).Duration;

    /// <summary>Seconds since it began, its delay included.</summary>
    public float Elapsed => System is null ? 0f : (float)System.Elapsed(this);

    /// <summary>Seconds until it ends (delay and loops included); infinity for endless loops.</summary>
    public float Remaining => System is null ? 0f : (float)System.Remaining(this);

    public Tween SetEase(Ease ease)
    {
        if (System is not null)
        {
            ref TweenCore c = ref System.CoreOf(this);
            c.Ease = ease;
            c.Flags &= ~TweenFlags.CustomEase;
        }

        return this;
    }

    /// <summary>Eases with a custom function of normalised time (0 to 1); it should give 1 at 1 for the tween to land on its end value.</summary>
    public Tween SetEase(Func<float, float> curve)
    {
        if (System is not null && curve is not null)
        {
            System.HooksOf(this).Curve = curve;
            System.CoreOf(this).Flags |= TweenFlags.CustomEase;
        }

        return this;
    }

    public Tween SetEase(EaseCurve curve) => curve is null ? this : SetEase(curve.Function);

    /// <summary>Waits this many seconds before it starts (its start value is read then).</summary>
    public Tween SetDelay(float seconds)
    {
        if (System is not null)
        {
            System.CoreOf(this).Delay = Math.Max(0f, seconds);
        }

        return this;
    }

    /// <summary>Plays <paramref name="loops"/> cycles (-1 repeats forever; not inside sequences).</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        System?.SetLoops(this, loops, loopType);
        return this;
    }

    /// <summary>The end value is an offset added to the start value (rotations: turned by literally, beyond 360° too).</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (System is not null)
        {
            ref TweenCore c = ref System.CoreOf(this);
            c.Flags = relative ? c.Flags | TweenFlags.Relative : c.Flags & ~TweenFlags.Relative;
        }

        return this;
    }

    /// <summary>Advances by real time, unaffected by the time scale (and by a paused game).</summary>
    public Tween SetUnscaledTime(bool unscaled = true)
    {
        if (System is not null)
        {
            ref TweenCore c = ref System.CoreOf(this);
            c.Flags = unscaled ? c.Flags | TweenFlags.Unscaled : c.Flags & ~TweenFlags.Unscaled;
        }

        return this;
    }

    /// <summary>Starts from this value instead of the current one, and writes it to the target at once.</summary>
    public Tween SetFrom(float from)
    {
        System?.SetFrom(this, new Vector4(from, 0f, 0f, 0f));
        return this;
    }

    public Tween SetFrom(Vector2 from)
    {
        System?.SetFrom(this, new Vector4(from.X, from.Y, 0f, 0f));
        return this;
    }

    public Tween SetFrom(Vector3 from)
    {
        System?.SetFrom(this, new Vector4(from, 0f));
        return this;
    }

    public Tween SetFrom(Color from)
    {
        System?.SetFrom(this, TweenValues.ToVector(from));
        return this;
    }

    /// <summary>Stops silently when <paramref name="owner"/> is destroyed, and makes <see cref="TweenSystem.Kill(object, bool)"/> of the owner find it.</summary>
    public Tween SetLink(EngineObject owner)
    {
        if (System is not null && owner is not null)
        {
            System.SetLink(this, owner);
        }

        return this;
    }

    /// <summary>Called once, on the frame the tween ends, after its end value is written. Never called for a killed tween.</summary>
    public Tween OnComplete(Action callback)
    {
        if (System is not null)
        {
            ref TweenHooks h = ref System.HooksOf(this);
            h.Complete = callback;
            h.CompleteState = null;
            h.CompleteAccessor = null;
        }

        return this;
    }

    /// <summary>As <see cref="OnComplete(Action)"/>, handing <paramref name="state"/> to the callback so it needs no closure.</summary>
    public Tween OnComplete<T>(T state, Action<T> callback) where T : class
    {
        if (System is not null)
        {
            ref TweenHooks h = ref System.HooksOf(this);
            h.Complete = callback;
            h.CompleteState = state;
            h.CompleteAccessor = StateAccessorOf<T>.Instance;
        }

        return this;
    }

    /// <summary>Called on every step that writes a value, after the write.</summary>
    public Tween OnUpdate(Action callback)
    {
        if (System is not null)
        {
            ref TweenHooks h = ref System.HooksOf(this);
            h.Update = callback;
            h.UpdateState = null;
            h.UpdateAccessor = null;
            System.CoreOf(this).Flags |= TweenFlags.HasUpdate;
        }

        return this;
    }

    public Tween OnUpdate<T>(T state, Action<T> callback) where T : class
    {
        if (System is not null)
        {
            ref TweenHooks h = ref System.HooksOf(this);
            h.Update = callback;
            h.UpdateState = state;
            h.UpdateAccessor = StateAccessorOf<T>.Instance;
            System.CoreOf(this).Flags |= TweenFlags.HasUpdate;
        }

        return this;
    }

    /// <summary>Kills (without completing) the other tweens that drive the same property of the same target.</summary>
    public Tween ReplaceSameProperty()
    {
        System?.ReplaceSameProperty(this);
        return this;
    }

    public Tween Pause()
    {
        if (System is not null)
        {
            System.CoreOf(this).Flags |= TweenFlags.Paused;
        }

        return this;
    }

    public Tween Play()
    {
        if (System is not null)
        {
            System.CoreOf(this).Flags &= ~TweenFlags.Paused;
        }

        return this;
    }

    /// <summary>Stops the tween. Without <paramref name="complete"/> it stays where it is and no completion runs;
    /// with it, it jumps to its end and completes. Harmless on a finished tween.</summary>
    public void Kill(bool complete = false) => System?.Kill(this, complete);

    /// <summary>Jumps to the end and completes now.</summary>
    public void Complete() => Kill(complete: true);

    public bool Equals(Tween other) => ReferenceEquals(System, other.System) && Slot == other.Slot && Generation == other.Generation;

    public override bool Equals(object? obj) => obj is Tween t && Equals(t);

    public override int GetHashCode() => HashCode.Combine(Slot, Generation);

    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);

    /// <summary>For logs, e.g. "LocalMove 'Card 3' (0.25 s left)".</summary>
    public override string ToString() => System is null ? "Tween (none)" : System.Describe(this);
}
