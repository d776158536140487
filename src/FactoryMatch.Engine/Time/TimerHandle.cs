namespace FactoryMatch.Engine.Time;

/// <summary>A pending one-shot timer; default is "no timer". Cheap to copy.</summary>
public readonly struct TimerHandle : IEquatable<TimerHandle>
{
    private readonly TimerScheduler? _scheduler;
    private readonly int _slot;
    private readonly int _generation;

    internal TimerHandle(TimerScheduler scheduler, int slot, int generation)
    {
        _scheduler = scheduler;
        _slot = slot;
        _generation = generation;
    }

    internal int Slot => _slot;
    internal int Generation => _generation;

    /// <summary>Still waiting to fire.</summary>
    public bool IsPending => _scheduler is not null && _scheduler.IsPending(this);

    /// <summary>The operation's name, for logs.</summary>
    public string Name => _scheduler?.NameOf(this) ?? string.Empty;

    /// <summary>Game time at which it fires.</summary>
    public double DueTime => _scheduler?.DueTimeOf(this) ?? 0;

    /// <summary>Cancels it; harmless when it already fired or was cancelled.</summary>
    public void Cancel() => _scheduler?.Cancel(this);

    public bool Equals(TimerHandle other) => ReferenceEquals(_scheduler, other._scheduler) && _slot == other._slot && _generation == other._generation;

    public override bool Equals(object? obj) => obj is TimerHandle h && Equals(h);

    public override int GetHashCode() => HashCode.Combine(_slot, _generation);

    public static bool operator ==(TimerHandle a, TimerHandle b) => a.Equals(b);

    public static bool operator !=(TimerHandle a, TimerHandle b) => !a.Equals(b);

    public override string ToString() => IsPending ? $"{Name} at {DueTime:0.###}s" : $"{Name} (done)";
}
