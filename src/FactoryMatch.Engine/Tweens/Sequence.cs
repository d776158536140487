using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Tweens;

/// <summary>
/// Handle to a timeline of tweens and callbacks (itself a tween: it can be delayed, looped, killed and
/// completed, and nested in another sequence). Build it in the frame it was made: add tweens that have
/// not started yet, with their own delay and loops already set. Children start (read their start
/// values) when the sequence reaches them; their completions run when they end. Sequences ease linearly
/// unless given another ease.
/// </summary>
public readonly struct Sequence : IEquatable<Sequence>
{
    public Sequence(Tween tween)
    {
        Tween = tween;
    }

    public Tween Tween { get; }

    public bool IsActive => Tween.IsActive;

    public bool IsPlaying => Tween.IsPlaying;

    /// <summary>Length of one cycle so far.</summary>
    public float Duration => Tween.System?.SequenceDuration(Tween) ?? 0f;

    public static implicit operator Tween(Sequence sequence) => sequence.Tween;

    /// <summary>Adds <paramref name="tween"/> at the current end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        Tween.System?.SequenceInsert(Tween, Duration, tween, join: false);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at the same time as the tween added last.</summary>
    public Sequence Join(Tween tween)
    {
        Tween.System?.SequenceInsert(Tween, 0f, tween, join: true);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at <paramref name="atSeconds"/> from the start of the timeline.</summary>
    public Sequence Insert(float atSeconds, Tween tween)
    {
        Tween.System?.SequenceInsert(Tween, atSeconds, tween, join: false);
        return this;
    }

    /// <summary>Lengthens the timeline by <paramref name="seconds"/> of nothing.</summary>
    public Sequence AppendInterval(float seconds)
    {
        Tween.System?.SequenceAppendInterval(Tween, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence AppendCallback<T>(T state, Action<T> callback) where T : class => InsertCallback(Duration, state, callback);

    /// <summary>Calls <paramref name="callback"/> when the timeline passes <paramref name="atSeconds"/> (going forwards).</summary>
    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        if (callback is not null)
        {
            Tween.System?.SequenceInsertCallback(Tween, atSeconds, callback, null, null);
        }

        return this;
    }

    public Sequence InsertCallback<T>(float atSeconds, T state, Action<T> callback) where T : class
    {
        if (callback is not null)
        {
            Tween.System?.SequenceInsertCallback(Tween, atSeconds, callback, state, StateAccessorOf<T>.Instance);
        }

        return this;
    }

    public Sequence SetDelay(float seconds)
    {
        Tween.SetDelay(seconds);
        return this;
    }

    public Sequence SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        Tween.SetLoops(loops, loopType);
        return this;
    }

    public Sequence SetEase(Ease ease)
    {
        Tween.SetEase(ease);
        return this;
    }

    public Sequence SetUnscaledTime(bool unscaled = true)
    {
        Tween.SetUnscaledTime(unscaled);
        return this;
    }

    public Sequence SetLink(EngineObject owner)
    {
        Tween.SetLink(owner);
        return this;
    }

    public Sequence OnComplete(Action callback)
    {
        Tween.OnComplete(callback);
        return this;
    }

    public Sequence OnComplete<T>(T state, Action<T> callback) where T : class
    {
        Tween.OnComplete(state, callback);
        return this;
    }

    public Sequence Pause()
    {
        Tween.Pause();
        return this;
    }

    public Sequence Play()
    {
        Tween.Play();
        return this;
    }

    /// <summary>Stops the sequence and every tween in it; without <paramref name="complete"/> no callback runs.</summary>
    public void Kill(bool complete = false) => Tween.Kill(complete);

    /// <summary>Runs the rest of the timeline at once (remaining callbacks and completions included).</summary>
    public void Complete() => Tween.Complete();

    public bool Equals(Sequence other) => Tween.Equals(other.Tween);

    public override bool Equals(object? obj) => obj is Sequence s && Equals(s);

    public override int GetHashCode() => Tween.GetHashCode();

    public static bool operator ==(Sequence a, Sequence b) => a.Equals(b);

    public static bool operator !=(Sequence a, Sequence b) => !a.Equals(b);

    public override string ToString() => Tween.ToString();
}
