/*
 * Lets code that holds a callback only as a Delegate, and its state only as an object, invoke it
 * with the real type T. Values travel as a Vector4: Set unpacks the components a kind uses before
 * calling the setter, and Get packs the getter's result.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using FactoryMatch.Engine.Presentation;

namespace FactoryMatch.Engine.Tweens;

/// <summary>The <see cref="StateAccessor"/> for states of type <typeparamref name="T"/>.</summary>
internal sealed class StateAccessorOf<T> : StateAccessor where T : class
{
    /// <summary>
    /// Can be shared because the class has no instance fields, so nothing carries over between
    /// calls.
    /// </summary>
    public static readonly StateAccessorOf<T> Instance = new();

    public override void Call(Delegate callback, object? state) => ((Action<T>)callback)((T)state!);

    // The setters and getters below were stored with their state by typed overloads, so their types are known.

    public override void Set(TweenKind kind, Delegate setter, object? state, Vector4 value)
    {
        // The kind must match the setter's signature: Unsafe.As checks nothing, whereas the casts
        // in Get throw InvalidCastException on a mismatch.
        T s = Unsafe.As<T>(state!);
        switch (kind)
        {
            case TweenKind.Float:
                Unsafe.As<Action<T, float>>(setter)(s, value.X);
                break;
            case TweenKind.Vector2:
                Unsafe.As<Action<T, Vector2>>(setter)(s, new Vector2(value.X, value.Y));
                break;
            case TweenKind.Vector3:
                Unsafe.As<Action<T, Vector3>>(setter)(s, new Vector3(value.X, value.Y, value.Z));
                break;
            // Any other kind is handled as Color, here and in Get, so a new kind needs its own
            // case in both.
            default:
                Unsafe.As<Action<T, Color>>(setter)(s, TweenValues.ToColor(value));
                break;
        }
    }

    public override Vector4 Get(TweenKind kind, Delegate getter, object? state)
    {
        T s = (T)state!;
        switch (kind)
        {
            case TweenKind.Float:
                return new Vector4(((Func<T, float>)getter)(s), 0f, 0f, 0f);
            case TweenKind.Vector2:
                Vector2 v2 = ((Func<T, Vector2>)getter)(s);
                return new Vector4(v2.X, v2.Y, 0f, 0f);
            case TweenKind.Vector3:
                return new Vector4(((Func<T, Vector3>)getter)(s), 0f);
            default:
                return TweenValues.ToVector(((Func<T, Color>)getter)(s));
        }
    }
}
