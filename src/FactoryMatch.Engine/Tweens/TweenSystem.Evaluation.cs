/*
 * Turns a tween's clock time into a value and writes it to the target, returning whether the tween
 * has reached its end. A leaf tween passes through the delay check, Begin on its first step after
 * the delay, Progress for the fraction and cycle, the ease, and then Apply, which writes directly
 * to transforms and sprites or calls the caller's setter. The steps share the slot's entries in
 * _core and _hooks, with Started and SingleAxis recording what has been prepared. Getters, setters
 * and callbacks are caller code, so references and status are read again after them. A getter or
 * setter that throws is logged and its tween finished, unless the world rethrows callback
 * exceptions.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Tweens;

/// <summary>Turning a tween's time into a value: progress, loops, easing and the write to the target.</summary>
public sealed partial class TweenSystem
{
    /// <summary>Slack for the end of a tween and for sequence callbacks, far below one frame.</summary>
    private const double TimeTolerance = 1e-6;

    /// <summary>Evaluates a tween at <paramref name="time"/> (delay included); true when it reached its end.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private bool Evaluate(int slot, double time, bool forward) =>
        _core[slot].Kind == TweenKind.Sequence ? EvaluateSequence(slot, time, forward) : EvaluateLeaf(slot, time, forward);

    /// <summary>
    /// The result reports that the time has reached the end of the last cycle; nothing here runs
    /// the completion callback. A tween still in its delay, or one that stopped while starting,
    /// gives false.
    /// </summary>
    private bool EvaluateLeaf(int slot, double time, bool forward)
    {
        ref TweenCore c = ref _core[slot];
        if (time < c.Delay)
        {
            // A child that has already started can be evaluated before its delay again when its
            // sequence replays or runs backwards. Progress 0 puts its start value back, where
            // otherwise the value of the later time would stay on the target.
            if ((c.Flags & TweenFlags.Started) != 0 && c.Parent >= 0)
            {
                Apply(slot, 0f);
            }

            return false;
        }

        if ((c.Flags & TweenFlags.Started) == 0)
        {
            Begin(slot);
            // Begin may have run a caller's getter. If that code led to _core being replaced, the
            // old reference would still point into the previous array.
            c = ref _core[slot];
            // A getter that throws makes UserGet finish the tween, and there is then no valid
            // start value to animate from.
            if (c.Status != TweenStatus.Active)
            {
                return false;
            }
        }

        bool done = Progress(ref c, time, out double fraction, out long cycle);
        if (c.Kind == TweenKind.Call)
        {
            // A call has no value to write, so it fires at the end of its time and only going
            // forwards. Backwards it still reports its end without calling.
            if (done && forward)
            {
                ref TweenHooks h = ref _hooks[slot];
                Invoke(slot, h.Setter, c.Target, h.ValueAccessor, "call");
            }

            return done;
        }

        float p = (float)fraction;
        if (c.LoopType == LoopType.Yoyo && (cycle & 1) == 1)
        {
            // The flip comes before the ease, so the way back retraces the same curve. With two
            // yoyo cycles the end is cycle 1 at fraction 1, so p is 0 and the tween lands on its
            // start value.
            p = 1f - p;
        }

        float eased = (c.Flags & TweenFlags.CustomEase) != 0 ? EvaluateCurve(slot, p) : Easing.Evaluate(c.Ease, p);
        Apply(slot, eased);
        // Apply may have run a caller's setter that failed or killed the tween, so flags and
        // status are read from the array, not through c. A tween no longer active gets no update
        // call.
        if ((_core[slot].Flags & TweenFlags.HasUpdate) != 0 && _core[slot].Status == TweenStatus.Active)
        {
            ref TweenHooks h = ref _hooks[slot];
            Invoke(slot, h.Update, h.UpdateState, h.UpdateAccessor, "update");
        }

        return done;
    }

    /// <summary>
    /// Where in its cycles a tween is: the fraction of the current cycle (0 to 1) and the cycle number;
    /// true when the last cycle is over (then the fraction is 1). Standalone tweens that repeat forever
    /// have their clock wound back by whole pairs of cycles, to keep its precision.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Progress(ref TweenCore c, double time, out double fraction, out long cycle)
    {
        // With no length there is nothing to divide into cycles, so the tween is over at once,
        // endless loops included. The cycle is the last one, which keeps yoyo right: two loops
        // give cycle 1, which ends at the start value.
        if (c.Duration <= 0f)
        {
            fraction = 1;
            cycle = c.Loops > 0 ? c.Loops - 1 : 0;
            return true;
        }

        // Position measured in cycles: 0.75 s past the delay at 0.5 s a cycle gives 1.5, halfway
        // through cycle 1.
        double x = (time - c.Delay) * c.InverseDuration;
        int loops = c.Loops;
        if (loops < 0)
        {
            double n = Math.Floor(x);
            // Removing whole pairs leaves odd and even cycles as they were, so yoyo keeps its
            // direction. At 0.5 s a cycle, x = 5.3 has two pairs: the clock loses 2 s and x
            // becomes 1.3. A child is left alone because its sequence drives its time.
            if (n >= 2 && c.Parent < 0)
            {
                double pairs = Math.Floor(n * 0.5);
                c.Time -= 2 * pairs * c.Duration;
                n -= 2 * pairs;
                x -= 2 * pairs;
            }

            cycle = (long)n;
            fraction = x - n;
            return false;
        }

        // The tolerance is in seconds, so it is scaled to cycles: at 0.5 s a cycle it is 0.000002.
        // Without it, rounding could leave x just under the last cycle's end and cost one more
        // step. The fraction is set to exactly 1 so the end value is met.
        if (x >= loops - TimeTolerance * c.InverseDuration)
        {
            cycle = loops - 1;
            fraction = 1;
            return true;
        }

        // Here x lies from 0 up to 1, as the caller has checked the delay and the end was handled
        // above, so no rounding down is needed.
        if (loops == 1)
        {
            cycle = 0;
            fraction = x;
            return false;
        }

        // For example, three loops at x = 1.25 give cycle 1 and fraction 0.25.
        double m = Math.Floor(x);
        cycle = (long)m;
        fraction = x - m;
        return false;
    }

    /// <summary>
    /// <see cref="Progress"/> for a standalone tween that repeats for ever, past its delay: the fraction of
    /// the current cycle, and whether it is the second of a pair (the same figures, without the cycle number).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool EndlessProgress(ref TweenCore c, double time, out double fraction)
    {
        // Expects a duration above zero, since the instant case that Progress handles first has no
        // branch here.
        double x = (time - c.Delay) * c.InverseDuration;
        double n = Math.Floor(x);
        if (n >= 2)
        {
            double pairs = Math.Floor(n * 0.5);
            c.Time -= 2 * pairs * c.Duration;
            n -= 2 * pairs;
            x -= 2 * pairs;
        }

        fraction = x - n;
        // With the pairs removed n is 0 or 1, so this is the odd-cycle test for yoyo. For example,
        // x = 3.4 loses one pair, leaving fraction 0.4 and true.
        return n >= 1;
    }

    /// <summary>The delay is over: read the start value (unless given) and settle the end value.</summary>
    private void Begin(int slot)
    {
        // Set before the getter can run, so an evaluation of this slot from inside the getter does
        // not begin it a second time.
        _core[slot].Flags |= TweenFlags.Started;
        if ((_core[slot].Flags & TweenFlags.HasFrom) == 0)
        {
            // The value goes through a local because C# would otherwise locate the array element
            // before calling ReadCurrent, and a getter that caused the array to be replaced would
            // have its result stored in the old one.
            Vector4 current = ReadCurrent(slot);
            _core[slot].From = current;
        }

        ref TweenCore c = ref _core[slot];
        bool relative = (c.Flags & TweenFlags.Relative) != 0;
        // The end angle is moved to lie within half a turn of the start, so plain interpolation
        // takes the short way. From 350 to 10 the end becomes 370, a turn of 20 degrees forwards
        // instead of 340 back.
        if (c.Kind is TweenKind.Rotate or TweenKind.LocalRotate && !relative && (c.Flags & TweenFlags.Beyond360) == 0)
        {
            c.To = new Vector4(
                c.From.X + MathUtil.DeltaAngle(c.From.X, c.To.X),
                c.From.Y + MathUtil.DeltaAngle(c.From.Y, c.To.Y),
                c.From.Z + MathUtil.DeltaAngle(c.From.Z, c.To.Z),
                0f);
        }
        else if (relative)
        {
            // Turns the offset into an absolute end value, so Apply needs no relative case. It
            // must happen once per start: from 3 with offset 2 the end is 5, and a second pass
            // would make it 8.
            c.To += c.From;
        }

        // Has to follow the settling of To, since it compares the final start and end angles.
        if (c.Kind is TweenKind.Rotate or TweenKind.LocalRotate)
        {
            PrepareSingleAxisRotation(slot);
        }
    }

    /// <summary>
    /// When only one Euler angle changes (a turn about y, a spin about z), the rotation of every step is
    /// the fixed rotations of the other two angles around the turning one: one sine and cosine a frame.
    /// </summary>
    private void PrepareSingleAxisRotation(int slot)
    {
        ref TweenCore c = ref _core[slot];
        // Angles read back from a rotation carry float noise, so "changes" means by more than a thousandth of a degree.
        const float still = 1e-3f;
        bool x = MathF.Abs(c.To.X - c.From.X) > still, y = MathF.Abs(c.To.Y - c.From.Y) > still, z = MathF.Abs(c.To.Z - c.From.Z) > still;
        // Two or more changing angles leave SingleAxis unset, and ApplyBuiltIn then writes Euler
        // angles each step. If no angle changes, the code goes on and ends in the z case below.
        if ((x ? 1 : 0) + (y ? 1 : 0) + (z ? 1 : 0) > 1)
        {
            return;
        }

        ref TweenHooks h = ref _hooks[slot];
        Quaternion qx = Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitX, c.From.X * MathUtil.Deg2Rad);
        Quaternion qy = Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, c.From.Y * MathUtil.Deg2Rad);
        Quaternion qz = Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, c.From.Z * MathUtil.Deg2Rad);
        // The whole rotation is qy * qx * qz. Each case takes out the turning factor and stores
        // the products to its left and right, with identity where there is nothing on that side;
        // the order matters because quaternion products do not commute.
        if (x)
        {
            // For rotations, Axis holds the index of the turning Euler angle, which
            // ApplySingleAxisRotation reads back.
            c.Axis = 0;
            h.RotationBefore = qy;
            h.RotationAfter = qz;
        }
        else if (y)
        {
            c.Axis = 1;
            h.RotationBefore = Quaternion.Identity;
            h.RotationAfter = qx * qz;
        }
        else
        {
            c.Axis = 2;
            h.RotationBefore = qy * qx;
            h.RotationAfter = Quaternion.Identity;
        }

        // From now on ApplyBuiltIn takes the single-axis path, so the axis and both fixed
        // rotations must already be stored.
        c.Flags |= TweenFlags.SingleAxis;
    }

    /// <summary>
    /// Rebuilds the rotation from the interpolated angle of the turning axis and the two fixed
    /// rotations; the other two components of v are ignored.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void ApplySingleAxisRotation(int slot, ref TweenCore c, Vector4 v)
    {
        float degrees = GetAxis(TweenValues.Xyz(v), c.Axis);
        (float sin, float cos) = MathF.SinCos(degrees * (MathUtil.Deg2Rad * 0.5f));
        // A unit quaternion holds the axis times the sine of half the angle, and the cosine of
        // that half. A 90 degree turn about z gives (0, 0, 0.707, 0.707).
        Quaternion turn = c.Axis switch
        {
            0 => new Quaternion(sin, 0f, 0f, cos),
            1 => new Quaternion(0f, sin, 0f, cos),
            _ => new Quaternion(0f, 0f, sin, cos),
        };
        ref TweenHooks h = ref _hooks[slot];
        Quaternion q = h.RotationBefore * turn * h.RotationAfter;
        Transform t = Unsafe.As<Transform>(c.Target!);
        if (c.Kind == TweenKind.LocalRotate)
        {
            t.SetLocalRotationUnit(q);
        }
        else
        {
            t.Rotation = q;
        }
    }

    /// <summary>
    /// Packs the target's present value the way Apply unpacks it: vectors in X, Y and Z, single
    /// numbers in X. Unsafe.As does not check types, so Kind must match the real type of Target; a
    /// mismatch would corrupt memory instead of throwing.
    /// </summary>
    private Vector4 ReadCurrent(int slot)
    {
        ref TweenCore c = ref _core[slot];
        switch (c.Kind)
        {
            case TweenKind.Move:
                return TweenValues.FromXyz(Unsafe.As<Transform>(c.Target!).Position);
            case TweenKind.LocalMove:
                return TweenValues.FromXyz(Unsafe.As<Transform>(c.Target!).LocalPosition);
            case TweenKind.MoveAxis:
                // The coordinate goes into X whichever axis it came from, and ApplyBuiltIn reads
                // it from there.
                return new Vector4(GetAxis(Unsafe.As<Transform>(c.Target!).Position, c.Axis), 0f, 0f, 0f);
            case TweenKind.LocalMoveAxis:
                return new Vector4(GetAxis(Unsafe.As<Transform>(c.Target!).LocalPosition, c.Axis), 0f, 0f, 0f);
            case TweenKind.Rotate:
                return TweenValues.FromXyz(Unsafe.As<Transform>(c.Target!).EulerAngles);
            case TweenKind.LocalRotate:
                return TweenValues.FromXyz(Unsafe.As<Transform>(c.Target!).LocalEulerAngles);
            case TweenKind.Scale:
                return TweenValues.FromXyz(Unsafe.As<Transform>(c.Target!).LocalScale);
            case TweenKind.SpriteColor:
                return TweenValues.ToVector(Unsafe.As<SpriteRenderer>(c.Target!).Color);
            case TweenKind.SpriteAlpha:
                return new Vector4(Unsafe.As<SpriteRenderer>(c.Target!).Color.A, 0f, 0f, 0f);
            case TweenKind.Float:
            case TweenKind.Vector2:
            case TweenKind.Vector3:
            case TweenKind.Color:
                // Without a getter there is nothing to read, so the start value already stored in
                // the slot stands.
                return _hooks[slot].Getter is null ? c.From : UserGet(slot, c.Kind);
            case TweenKind.Alpha:
                // The getter of an alpha tween returns the whole colour; its alpha, in W, moves to
                // X, where single numbers are kept.
                return new Vector4(UserGet(slot, TweenKind.Color).W, 0f, 0f, 0f);
            default:
                return c.From;
        }
    }

    private void Apply(int slot, float eased)
    {
        ref TweenCore c = ref _core[slot];
        // Depends on the declaration order of TweenKind: a kind placed after SpriteAlpha is sent
        // to the caller's setter, so a new transform or sprite kind belongs before it.
        if (c.Kind <= TweenKind.SpriteAlpha)
        {
            ApplyBuiltIn(slot, ref c, eased);
        }
        else if (c.Kind is not (TweenKind.Call or TweenKind.Sequence))
        {
            UserSet(slot, c.From * (1f - eased) + c.To * eased);
        }
    }

    /// <summary>Writes the value of a transform or sprite tween (kinds up to <see cref="TweenKind.SpriteAlpha"/>).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void ApplyBuiltIn(int slot, ref TweenCore c, float eased)
    {
        // Weighting both ends gives exactly To at 1, which From plus a scaled difference may miss
        // through rounding. Eased values outside 0 to 1 pass through, so 1.1 between 0 and 10
        // gives 11.
        Vector4 v = c.From * (1f - eased) + c.To * eased;
        if ((c.Flags & TweenFlags.SingleAxis) != 0)
        {
            ApplySingleAxisRotation(slot, ref c, v);
            return;
        }

        switch (c.Kind)
        {
            case TweenKind.LocalMove:
                Unsafe.As<Transform>(c.Target!).LocalPosition = TweenValues.Xyz(v);
                break;
            case TweenKind.Move:
                Unsafe.As<Transform>(c.Target!).Position = TweenValues.Xyz(v);
                break;
            case TweenKind.LocalMoveAxis:
            {
                Transform t = Unsafe.As<Transform>(c.Target!);
                // The other two coordinates are read afresh on each step, so tweens on different
                // axes of one transform can run together.
                t.LocalPosition = WithAxis(t.LocalPosition, c.Axis, v.X);
                break;
            }

            case TweenKind.MoveAxis:
            {
                Transform t = Unsafe.As<Transform>(c.Target!);
                t.Position = WithAxis(t.Position, c.Axis, v.X);
                break;
            }

            case TweenKind.LocalRotate:
                Unsafe.As<Transform>(c.Target!).LocalEulerAngles = TweenValues.Xyz(v);
                break;
            case TweenKind.Rotate:
                Unsafe.As<Transform>(c.Target!).EulerAngles = TweenValues.Xyz(v);
                break;
            case TweenKind.Scale:
                Unsafe.As<Transform>(c.Target!).LocalScale = TweenValues.Xyz(v);
                break;
            case TweenKind.SpriteColor:
                Unsafe.As<SpriteRenderer>(c.Target!).Color = TweenValues.ToColor(v);
                break;
            case TweenKind.SpriteAlpha:
            {
                SpriteRenderer r = Unsafe.As<SpriteRenderer>(c.Target!);
                // The colour is read afresh too, so a change made elsewhere to its red, green or
                // blue survives the fade.
                r.Color = r.Color.WithAlpha(v.X);
                break;
            }
        }
    }

    /// <summary>
    /// Calls the caller's getter, through the accessor when the target is passed as state,
    /// otherwise by casting to the delegate type that belongs to the kind. Alpha tweens ask for
    /// Color, which the default case serves.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private Vector4 UserGet(int slot, TweenKind kind)
    {
        ref TweenHooks h = ref _hooks[slot];
        Delegate getter = h.Getter!;
        StateAccessor? accessor = h.ValueAccessor;
        object? state = _core[slot].Target;
        try
        {
            if (accessor is not null)
            {
                return accessor.Get(kind, getter, state);
            }

            switch (kind)
            {
                case TweenKind.Float:
                    return new Vector4(((Func<float>)getter)(), 0f, 0f, 0f);
                case TweenKind.Vector2:
                    Vector2 v2 = ((Func<Vector2>)getter)();
                    return new Vector4(v2.X, v2.Y, 0f, 0f);
                case TweenKind.Vector3:
                    return TweenValues.FromXyz(((Func<Vector3>)getter)());
                default:
                    return TweenValues.ToVector(((Func<Color>)getter)());
            }
        }
        catch (Exception ex) when (!_world.RethrowCallbackExceptions)
        {
            _world.Log.Error($"Tween getter of {Describe(slot)} failed, the tween is stopped: {ex}", state);
            Finish(slot);
            // The caller still needs a value, so the stored start value is returned; EvaluateLeaf
            // sees from the status that the tween is over.
            return _core[slot].From;
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void UserSet(int slot, Vector4 value)
    {
        ref TweenHooks h = ref _hooks[slot];
        Delegate setter = h.Setter!;
        StateAccessor? accessor = h.ValueAccessor;
        TweenKind kind = _core[slot].Kind;
        object? state = _core[slot].Target;
        try
        {
            // A colour setter takes all four channels, so the current colour is fetched on each
            // step and its alpha replaced: (1, 0.5, 0, 1) with 0.25 becomes (1, 0.5, 0, 0.25). The
            // rest then proceeds as for a colour.
            if (kind == TweenKind.Alpha)
            {
                Vector4 colour = UserGet(slot, TweenKind.Color);
                colour.W = value.X;
                value = colour;
                kind = TweenKind.Color;
            }

            if (accessor is not null)
            {
                accessor.Set(kind, setter, state, value);
                return;
            }

            switch (kind)
            {
                case TweenKind.Float:
                    ((Action<float>)setter)(value.X);
                    break;
                case TweenKind.Vector2:
                    ((Action<Vector2>)setter)(new Vector2(value.X, value.Y));
                    break;
                case TweenKind.Vector3:
                    ((Action<Vector3>)setter)(TweenValues.Xyz(value));
                    break;
                default:
                    ((Action<Color>)setter)(TweenValues.ToColor(value));
                    break;
            }
        }
        catch (Exception ex) when (!_world.RethrowCallbackExceptions)
        {
            _world.Log.Error($"Tween setter of {Describe(slot)} failed, the tween is stopped: {ex}", state);
            // Ending the tween keeps a broken setter from failing on every frame, and makes
            // EvaluateLeaf skip the update callback.
            Finish(slot);
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private float EvaluateCurve(int slot, float p)
    {
        try
        {
            return _hooks[slot].Curve!(p);
        }
        catch (Exception ex) when (!_world.RethrowCallbackExceptions)
        {
            _world.Log.Error($"Tween curve of {Describe(slot)} failed, the default ease is used: {ex}", _core[slot].Target);
            // Clearing the flag makes the fallback last, so the failure is logged once and the
            // tween plays on with its built-in ease, which setting a custom curve leaves
            // unchanged.
            _core[slot].Flags &= ~TweenFlags.CustomEase;
            return Easing.Evaluate(_core[slot].Ease, p);
        }
    }

    private static float GetAxis(Vector3 v, byte axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };

    /// <summary>
    /// The vector is passed by value, so the change is made to a copy and the caller must assign
    /// the result. As in GetAxis, an axis other than 0 or 1 means z.
    /// </summary>
    private static Vector3 WithAxis(Vector3 v, byte axis, float value)
    {
        switch (axis)
        {
            case 0:
                v.X = value;
                break;
            case 1:
                v.Y = value;
                break;
            default:
                v.Z = value;
                break;
        }

        return v;
    }
}
