/*
 * Answers the calls that Tween handles make, and describes tweens for logs. A handle carries a
 * slot and a generation, and IsActive compares both with the slot's record, so a handle to a
 * reused slot cannot touch the new tween. Settings reach the record through CoreOf and HooksOf,
 * which give stale handles a scratch record instead. Operations that act on targets or stop tweens
 * check IsActive themselves before they do so.
 */
using System.Numerics;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Tweens;

/// <summary>What <see cref="Tween"/> handles ask of the system; a stale handle reads and writes a scratch record.</summary>
public sealed partial class TweenSystem
{
    /// <summary>
    /// Two separate records, because a setting such as OnUpdate holds a reference to the hooks
    /// while it asks for the core.
    /// </summary>
    private TweenCore _scratchCore;
    private TweenHooks _scratchHooks;

    /// <summary>
    /// The cast to uint also rejects negative slots, so the array is indexed only within range.
    /// </summary>
    internal bool IsActive(Tween t) =>
        ReferenceEquals(t.System, this) && (uint)t.Slot < (uint)_slotCount &&
        _core[t.Slot].Generation == t.Generation && _core[t.Slot].Status == TweenStatus.Active;

    internal bool IsPlaying(Tween t)
    {
        if (!IsActive(t))
        {
            return false;
        }

        // Climbs from the tween through its parents until it reaches -1, since pausing a sequence
        // also holds its children.
        for (int s = t.Slot; s >= 0; s = _core[s].Parent)
        {
            if ((_core[s].Flags & TweenFlags.Paused) != 0)
            {
                return false;
            }
        }

        ref TweenCore c = ref _core[t.Slot];
        return (c.Flags & TweenFlags.Started) != 0 || (c.Parent < 0 && c.Time > 0);
    }

    /// <summary>The record of an active tween, or a scratch record that nothing reads.</summary>
    internal ref TweenCore CoreOf(Tween t)
    {
        if (IsActive(t))
        {
            return ref _core[t.Slot];
        }

        // Cleared on every request, so a stale handle reads zeros (Duration 0) and not what an
        // earlier stale handle wrote.
        _scratchCore = default;
        return ref _scratchCore;
    }

    internal ref TweenHooks HooksOf(Tween t)
    {
        if (IsActive(t))
        {
            return ref _hooks[t.Slot];
        }

        _scratchHooks = default;
        return ref _scratchHooks;
    }

    internal void SetLoops(Tween t, int loops, LoopType type)
    {
        ref TweenCore c = ref CoreOf(t);
        // Only a standalone tween may repeat forever: -5 becomes -1 there but 1 inside a sequence.
        // Zero becomes 1.
        c.Loops = loops < 0 && c.Parent < 0 ? -1 : Math.Max(1, loops);
        c.LoopType = type;
    }

    internal void SetFrom(Tween t, Vector4 from)
    {
        if (!IsActive(t))
        {
            return;
        }

        ref TweenCore c = ref _core[t.Slot];
        c.From = from;
        c.Flags |= TweenFlags.HasFrom;
        // Progress 0 yields exactly From, so the target shows the start value now and not only
        // after the delay.
        Apply(t.Slot, 0f);
    }

    internal void SetLink(Tween t, EngineObject owner)
    {
        ref TweenCore c = ref CoreOf(t);
        c.Life = owner;
        // A tween without a target adopts the owner, which lets Kill find it by that object; an
        // existing target is kept.
        c.Target ??= owner;
        c.Flags = owner is GameObject ? c.Flags | TweenFlags.LifeIsObject : c.Flags & ~TweenFlags.LifeIsObject;
        // An owner that is already destroyed will not be announced as destroyed later, so the
        // tween is stopped here.
        if (owner.IsDestroyed && IsActive(t))
        {
            Finish(t.Slot);
        }
    }

    internal void Kill(Tween t, bool complete)
    {
        if (!IsActive(t))
        {
            return;
        }

        // A child of a sequence is only stopped, even when completion is asked for.
        if (complete && _core[t.Slot].Parent < 0)
        {
            CompleteNow(t.Slot);
        }
        else
        {
            Finish(t.Slot);
        }
    }

    /// <summary>Stops, without completing, the other tweens that drive the same property of the same target.</summary>
    internal void ReplaceSameProperty(Tween t)
    {
        if (!IsActive(t))
        {
            return;
        }

        ref TweenCore me = ref _core[t.Slot];
        object? target = me.Target;
        int channel = Channel(me.Kind);
        // Calls and sequences have channel 0 and drive no property, so there is nothing to
        // replace.
        if (target is null || channel == 0)
        {
            return;
        }

        for (int slot = 0; slot < _slotCount; slot++)
        {
            ref TweenCore other = ref _core[slot];
            if (slot == t.Slot || other.Status != TweenStatus.Active || !ReferenceEquals(other.Target, target) || Channel(other.Kind) != channel)
            {
                continue;
            }

            // Two single-axis moves clash only on the same axis: x and y may coexist, while a full
            // move clashes with either. Local and world moves count as the same property.
            bool bothSingleAxis = other.Kind is TweenKind.MoveAxis or TweenKind.LocalMoveAxis && me.Kind is TweenKind.MoveAxis or TweenKind.LocalMoveAxis;
            if (bothSingleAxis && other.Axis != me.Axis)
            {
                continue;
            }

            // For value tweens the target alone does not tell which property is driven, so the
            // setters must be equal too: same method on the same instance.
            if (channel >= 10 && !Equals(_hooks[slot].Setter, _hooks[t.Slot].Setter))
            {
                continue;
            }

            Finish(slot);
        }
    }

    /// <summary>
    /// Groups kinds that write the same property. Value kinds each get a number from 10 up, for
    /// example Float (9) gives 19, which keeps them apart from the built-in groups.
    /// </summary>
    private static int Channel(TweenKind kind) => kind switch
    {
        TweenKind.Move or TweenKind.LocalMove or TweenKind.MoveAxis or TweenKind.LocalMoveAxis => 1,
        TweenKind.Rotate or TweenKind.LocalRotate => 2,
        TweenKind.Scale => 3,
        TweenKind.SpriteColor or TweenKind.SpriteAlpha => 4,
        TweenKind.Call or TweenKind.Sequence => 0,
        _ => 10 + (int)kind,
    };

    /// <summary>
    /// For an endless standalone tween this value drops now and then, as Progress winds its clock
    /// back.
    /// </summary>
    internal double Elapsed(Tween t) => IsActive(t) ? _core[t.Slot].Time : 0;

    internal double Remaining(Tween t)
    {
        if (!IsActive(t))
        {
            return 0;
        }

        ref TweenCore c = ref _core[t.Slot];
        return Math.Max(0, FullDuration(ref c) - c.Time);
    }

    /// <summary>
    /// Does not ask for an active tween: one that has just ended can still be named until its slot
    /// is reused.
    /// </summary>
    internal string Describe(Tween t) =>
        ReferenceEquals(t.System, this) && (uint)t.Slot < (uint)_slotCount && _core[t.Slot].Generation == t.Generation
            ? Describe(t.Slot)
            : "Tween (finished)";

    /// <summary>Readable summary for logs: kind, target name and remaining time.</summary>
    internal string Describe(int slot)
    {
        ref TweenCore c = ref _core[slot];
        string kind = KindName(slot);
        string? target = TargetName(c.Target ?? c.Life);
        string head = target is null ? kind : $"{kind} '{target}'";
        if (c.Status != TweenStatus.Active)
        {
            return $"{head} (finished)";
        }

        string paused = (c.Flags & TweenFlags.Paused) != 0 ? ", paused" : string.Empty;
        if (c.Parent >= 0)
        {
            // Shows the child's whole length, not what is left: delay 0.25 and 3 loops of 0.5 give
            // 1.75 s.
            return $"{head} (in a sequence, {c.Delay + (double)c.Duration * c.Loops:0.###} s{paused})";
        }

        if (c.Loops < 0)
        {
            return $"{head} (repeats forever{paused})";
        }

        double left = Math.Max(0, FullDuration(ref c) - c.Time);
        return $"{head} ({left:0.###} s left{paused})";
    }

    private string KindName(int slot)
    {
        ref TweenCore c = ref _core[slot];
        string axis = c.Axis switch { 0 => "X", 1 => "Y", _ => "Z" };
        return c.Kind switch
        {
            TweenKind.MoveAxis => "Move" + axis,
            TweenKind.LocalMoveAxis => "LocalMove" + axis,
            TweenKind.SpriteColor => "Color",
            TweenKind.SpriteAlpha or TweenKind.Alpha => "Fade",
            TweenKind.Call => "DelayedCall",
            TweenKind.Sequence => $"Sequence of {_hooks[slot].Entries?.Count ?? 0}",
            _ => c.Kind.ToString(),
        };
    }

    /// <summary>
    /// Checks for destruction before asking for a name, so logging a tween whose target is gone
    /// still works.
    /// </summary>
    private static string? TargetName(object? target) => target switch
    {
        null => null,
        Transform t => t.GameObject.IsDestroyed ? "(destroyed)" : t.Name,
        Component comp => comp.IsDestroyed ? "(destroyed)" : comp.Name,
        GameObject g => g.IsDestroyed ? "(destroyed)" : g.Name,
        _ => target.ToString(),
    };
}
