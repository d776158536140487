using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Events;

/// <summary>
/// A list of callbacks raised synchronously, in the order they were added. Adding the same
/// callback twice keeps both; remove before adding to attach a handler once. A handler may add or
/// remove handlers while the event is being raised: the change applies from the next raise.
/// </summary>
public sealed class GameEvent : ITemplateCopyable
{
    private Action[] _handlers = [];

    public int Count => _handlers.Length;

    public void AddListener(Action handler) => _handlers = [.. _handlers, handler];

    public void RemoveListener(Action handler) => _handlers = EventArrays.RemoveLast(_handlers, handler);

    public void RemoveAllListeners() => _handlers = [];

    /// <summary>A template copy keeps the listeners, rebound to the copy where they point into the template.</summary>
    public object CopyForTemplate(Func<object?, object?> remap) => new GameEvent { _handlers = EventArrays.Rebind(_handlers, remap) };

    public void Raise()
    {
        Action[] snapshot = _handlers;
        foreach (Action h in snapshot)
        {
            h();
        }
    }
}

/// <summary>A list of one-argument callbacks raised synchronously; see <see cref="GameEvent"/>.</summary>
public sealed class GameEvent<T> : ITemplateCopyable
{
    private Action<T>[] _handlers = [];

    public int Count => _handlers.Length;

    public void AddListener(Action<T> handler) => _handlers = [.. _handlers, handler];

    public void RemoveListener(Action<T> handler) => _handlers = EventArrays.RemoveLast(_handlers, handler);

    public void RemoveAllListeners() => _handlers = [];

    /// <summary>A template copy keeps the listeners, rebound to the copy where they point into the template.</summary>
    public object CopyForTemplate(Func<object?, object?> remap) => new GameEvent<T> { _handlers = EventArrays.Rebind(_handlers, remap) };

    public void Raise(T arg)
    {
        Action<T>[] snapshot = _handlers;
        foreach (Action<T> h in snapshot)
        {
            h(arg);
        }
    }
}

/// <summary>A list of two-argument callbacks raised synchronously; see <see cref="GameEvent"/>.</summary>
public sealed class GameEvent<T1, T2> : ITemplateCopyable
{
    private Action<T1, T2>[] _handlers = [];

    public int Count => _handlers.Length;

    public void AddListener(Action<T1, T2> handler) => _handlers = [.. _handlers, handler];

    public void RemoveListener(Action<T1, T2> handler) => _handlers = EventArrays.RemoveLast(_handlers, handler);

    public void RemoveAllListeners() => _handlers = [];

    /// <summary>A template copy keeps the listeners, rebound to the copy where they point into the template.</summary>
    public object CopyForTemplate(Func<object?, object?> remap) => new GameEvent<T1, T2> { _handlers = EventArrays.Rebind(_handlers, remap) };

    public void Raise(T1 a, T2 b)
    {
        Action<T1, T2>[] snapshot = _handlers;
        foreach (Action<T1, T2> h in snapshot)
        {
            h(a, b);
        }
    }
}
