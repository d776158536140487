using System.Numerics;

namespace FactoryMatch.Engine.Tweens;

/// <summary>
/// Calls delegates that take a caller's state object without knowing its type: one cached
/// instance per state type, so state-taking overloads allocate nothing.
/// </summary>
internal abstract class StateAccessor
{
    public abstract void Call(Delegate callback, object? state);

    public abstract void Set(TweenKind kind, Delegate setter, object? state, Vector4 value);

    public abstract Vector4 Get(TweenKind kind, Delegate getter, object? state);
}
