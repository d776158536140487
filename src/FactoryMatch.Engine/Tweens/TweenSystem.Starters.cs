using System.Numerics;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Tweens;

/// <summary>Starting tweens. Each returns a handle for the fluent settings; a target that is missing gives an inactive handle and a log line.</summary>
public sealed partial class TweenSystem
{
    /// <summary>Moves the world position to <paramref name="to"/>.</summary>
    public Tween Move(Transform target, Vector3 to, float duration) =>
        StartTransform(TweenKind.Move, target, TweenValues.FromXyz(to), duration, 0);

    public Tween MoveX(Transform target, float to, float duration) => StartTransform(TweenKind.MoveAxis, target, new Vector4(to, 0f, 0f, 0f), duration, 0);

    public Tween MoveY(Transform target, float to, float duration) => StartTransform(TweenKind.MoveAxis, target, new Vector4(to, 0f, 0f, 0f), duration, 1);

    public Tween MoveZ(Transform target, float to, float duration) => StartTransform(TweenKind.MoveAxis, target, new Vector4(to, 0f, 0f, 0f), duration, 2);

    /// <summary>Moves the position relative to the parent to <paramref name="to"/>.</summary>
    public Tween LocalMove(Transform target, Vector3 to, float duration) =>
        StartTransform(TweenKind.LocalMove, target, TweenValues.FromXyz(to), duration, 0);

    public Tween LocalMoveX(Transform target, float to, float duration) => StartTransform(TweenKind.LocalMoveAxis, target, new Vector4(to, 0f, 0f, 0f), duration, 0);

    public Tween LocalMoveY(Transform target, float to, float duration) => StartTransform(TweenKind.LocalMoveAxis, target, new Vector4(to, 0f, 0f, 0f), duration, 1);

    public Tween LocalMoveZ(Transform target, float to, float duration) => StartTransform(TweenKind.LocalMoveAxis, target, new Vector4(to, 0f, 0f, 0f), duration, 2);

    /// <summary>Turns the world rotation to the Euler angles <paramref name="to"/> (degrees).</summary>
    public Tween Rotate(Transform target, Vector3 to, float duration, RotateMode mode = RotateMode.Shortest) =>
        WithRotateMode(StartTransform(TweenKind.Rotate, target, TweenValues.FromXyz(to), duration, 0), mode);

    /// <summary>Turns the local rotation to the Euler angles <paramref name="to"/> (degrees).</summary>
    public Tween LocalRotate(Transform target, Vector3 to, float duration, RotateMode mode = RotateMode.Shortest) =>
        WithRotateMode(StartTransform(TweenKind.LocalRotate, target, TweenValues.FromXyz(to), duration, 0), mode);

    /// <summary>Scales the local scale to <paramref name="to"/>.</summary>
    public Tween Scale(Transform target, Vector3 to, float duration) =>
        StartTransform(TweenKind.Scale, target, TweenValues.FromXyz(to), duration, 0);

    public Tween Scale(Transform target, float to, float duration) =>
        StartTransform(TweenKind.Scale, target, new Vector4(to, to, to, 0f), duration, 0);

    /// <summary>Tints a sprite to <paramref name="to"/> (all four channels).</summary>
    public Tween Color(SpriteRenderer target, Color to, float duration) =>
        StartComponent(TweenKind.SpriteColor, target, TweenValues.ToVector(to), duration);

    /// <summary>Fades a sprite's alpha to <paramref name="alpha"/>, keeping its colour.</summary>
    public Tween Fade(SpriteRenderer target, float alpha, float duration) =>
        StartComponent(TweenKind.SpriteAlpha, target, new Vector4(alpha, 0f, 0f, 0f), duration);

    /// <summary>Tints anything with a colour getter and setter.</summary>
    public Tween Color(Func<Color> getter, Action<Color> setter, Color to, float duration) =>
        StartValue(TweenKind.Color, null, getter, setter, null, TweenValues.ToVector(to), duration);

    public Tween Color<T>(T target, Func<T, Color> getter, Action<T, Color> setter, Color to, float duration) where T : class =>
        StartValue(TweenKind.Color, target, getter, setter, StateAccessorOf<T>.Instance, TweenValues.ToVector(to), duration);

    /// <summary>Fades the alpha of anything with a colour getter and setter.</summary>
    public Tween Fade(Func<Color> getter, Action<Color> setter, float alpha, float duration) =>
        StartValue(TweenKind.Alpha, null, getter, setter, null, new Vector4(alpha, 0f, 0f, 0f), duration);

    public Tween Fade<T>(T target, Func<T, Color> getter, Action<T, Color> setter, float alpha, float duration) where T : class =>
        StartValue(TweenKind.Alpha, target, getter, setter, StateAccessorOf<T>.Instance, new Vector4(alpha, 0f, 0f, 0f), duration);

    /// <summary>Tweens a property given by a getter (read when the delay is over) and a setter.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float to, float duration) =>
        StartValue(TweenKind.Float, null, getter, setter, null, new Vector4(to, 0f, 0f, 0f), duration);

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration) =>
        StartValue(TweenKind.Vector2, null, getter, setter, null, new Vector4(to.X, to.Y, 0f, 0f), duration);

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) =>
        StartValue(TweenKind.Vector3, null, getter, setter, null, TweenValues.FromXyz(to), duration);

    /// <summary>Tweens a property of <paramref name="target"/>; with static lambdas nothing is allocated.
    /// The target is what <see cref="Kill(object, bool)"/> matches, and a destroyed scene-object target stops the tween.</summary>
    public Tween To<T>(T target, Func<T, float> getter, Action<T, float> setter, float to, float duration) where T : class =>
        StartValue(TweenKind.Float, target, getter, setter, StateAccessorOf<T>.Instance, new Vector4(to, 0f, 0f, 0f), duration);

    public Tween To<T>(T target, Func<T, Vector2> getter, Action<T, Vector2> setter, Vector2 to, float duration) where T : class =>
        StartValue(TweenKind.Vector2, target, getter, setter, StateAccessorOf<T>.Instance, new Vector4(to.X, to.Y, 0f, 0f), duration);

    public Tween To<T>(T target, Func<T, Vector3> getter, Action<T, Vector3> setter, Vector3 to, float duration) where T : class =>
        StartValue(TweenKind.Vector3, target, getter, setter, StateAccessorOf<T>.Instance, TweenValues.FromXyz(to), duration);

    /// <summary>Runs a number from <paramref name="from"/> to <paramref name="to"/>, handing every step's value to <paramref name="onUpdate"/>.</summary>
    public Tween Value(float from, float to, float duration, Action<float> onUpdate) =>
        StartFromTo(TweenKind.Float, null, onUpdate, null, new Vector4(from, 0f, 0f, 0f), new Vector4(to, 0f, 0f, 0f), duration);

    public Tween Value(Vector2 from, Vector2 to, float duration, Action<Vector2> onUpdate) =>
        StartFromTo(TweenKind.Vector2, null, onUpdate, null, new Vector4(from.X, from.Y, 0f, 0f), new Vector4(to.X, to.Y, 0f, 0f), duration);

    public Tween Value(Vector3 from, Vector3 to, float duration, Action<Vector3> onUpdate) =>
        StartFromTo(TweenKind.Vector3, null, onUpdate, null, TweenValues.FromXyz(from), TweenValues.FromXyz(to), duration);

    public Tween Value(Color from, Color to, float duration, Action<Color> onUpdate) =>
        StartFromTo(TweenKind.Color, null, onUpdate, null, TweenValues.ToVector(from), TweenValues.ToVector(to), duration);

    /// <summary>As <see cref="Value(float, float, float, Action{float})"/>, handing <paramref name="state"/> along so the callback needs no closure.</summary>
    public Tween Value<T>(T state, float from, float to, float duration, Action<T, float> onUpdate) where T : class =>
        StartFromTo(TweenKind.Float, state, onUpdate, StateAccessorOf<T>.Instance, new Vector4(from, 0f, 0f, 0f), new Vector4(to, 0f, 0f, 0f), duration);

    public Tween Value<T>(T state, Vector2 from, Vector2 to, float duration, Action<T, Vector2> onUpdate) where T : class =>
        StartFromTo(TweenKind.Vector2, state, onUpdate, StateAccessorOf<T>.Instance, new Vector4(from.X, from.Y, 0f, 0f), new Vector4(to.X, to.Y, 0f, 0f), duration);

    public Tween Value<T>(T state, Vector3 from, Vector3 to, float duration, Action<T, Vector3> onUpdate) where T : class =>
        StartFromTo(TweenKind.Vector3, state, onUpdate, StateAccessorOf<T>.Instance, TweenValues.FromXyz(from), TweenValues.FromXyz(to), duration);

    /// <summary>Calls <paramref name="callback"/> once, <paramref name="delay"/> seconds from now. Kill it to cancel;
    /// <see cref="Tween.SetLink"/> ties it to a scene object.</summary>
    public Tween DelayedCall(float delay, Action callback)
    {
        if (callback is null)
        {
            _world.Log.Error("DelayedCall without a callback; nothing scheduled.");
            return default;
        }

        int slot = Allocate(TweenKind.Call, null, null, delay);
        _hooks[slot].Setter = callback;
        return Handle(slot);
    }

    /// <summary>As <see cref="DelayedCall(float, Action)"/> with a state for the callback (no closure);
    /// a state that is a scene object cancels the call when it is destroyed.</summary>
    public Tween DelayedCall<T>(T state, float delay, Action<T> callback) where T : class
    {
        if (callback is null || state is null)
        {
            _world.Log.Error("DelayedCall without a callback or state; nothing scheduled.");
            return default;
        }

        int slot = Allocate(TweenKind.Call, state, state as EngineObject, delay);
        _hooks[slot].Setter = callback;
        _hooks[slot].ValueAccessor = StateAccessorOf<T>.Instance;
        return Handle(slot);
    }

    private Tween Handle(int slot) => new(this, slot, _core[slot].Generation);

    private Tween StartTransform(TweenKind kind, Transform target, Vector4 to, float duration, byte axis)
    {
        if (target is null)
        {
            _world.Log.Error($"{kind} tween without a target; nothing started.");
            return default;
        }

        if (target.GameObject.IsDestroyed)
        {
            _world.Log.Warning($"{kind} tween on destroyed '{target.Name}'; nothing started.");
            return default;
        }

        int slot = Allocate(kind, target, target.GameObject, duration);
        _core[slot].To = to;
        _core[slot].Axis = axis;
        return Handle(slot);
    }

    private Tween StartComponent(TweenKind kind, Component target, Vector4 to, float duration)
    {
        if (target is null || target.IsDestroyed)
        {
            _world.Log.Warning($"{kind} tween on a missing or destroyed renderer; nothing started.");
            return default;
        }

        int slot = Allocate(kind, target, target, duration);
        _core[slot].To = to;
        return Handle(slot);
    }

    private Tween StartValue(TweenKind kind, object? target, Delegate getter, Delegate setter, StateAccessor? accessor, Vector4 to, float duration)
    {
        if (getter is null || setter is null || (accessor is not null && target is null))
        {
            _world.Log.Error($"{kind} tween without a target, getter or setter; nothing started.");
            return default;
        }

        int slot = Allocate(kind, target, target as EngineObject, duration);
        _core[slot].To = to;
        ref TweenHooks h = ref _hooks[slot];
        h.Getter = getter;
        h.Setter = setter;
        h.ValueAccessor = accessor;
        return Handle(slot);
    }

    private Tween StartFromTo(TweenKind kind, object? state, Delegate onUpdate, StateAccessor? accessor, Vector4 from, Vector4 to, float duration)
    {
        if (onUpdate is null || (accessor is not null && state is null))
        {
            _world.Log.Error($"{kind} value tween without a callback or state; nothing started.");
            return default;
        }

        int slot = Allocate(kind, state, state as EngineObject, duration);
        ref TweenCore c = ref _core[slot];
        c.From = from;
        c.To = to;
        c.Flags |= TweenFlags.HasFrom;
        ref TweenHooks h = ref _hooks[slot];
        h.Setter = onUpdate;
        h.ValueAccessor = accessor;
        return Handle(slot);
    }

    private Tween WithRotateMode(Tween tween, RotateMode mode)
    {
        if (mode == RotateMode.FastBeyond360 && IsActive(tween))
        {
            _core[tween.Slot].Flags |= TweenFlags.Beyond360;
        }

        return tween;
    }
}
