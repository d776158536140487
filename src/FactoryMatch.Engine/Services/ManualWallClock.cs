namespace FactoryMatch.Engine.Services;

/// <summary>A wall clock that only moves when told to (headless runs and tests).</summary>
public sealed class ManualWallClock(DateTimeOffset start) : IWallClock
{
    /// <summary>The moment a default clock shows: 1 January 2026, 12:00 UTC.</summary>
    public static readonly DateTimeOffset DefaultStart = new(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);

    public ManualWallClock()
        : this(DefaultStart)
    {
    }

    public DateTimeOffset Now { get; set; } = start;

    /// <summary>Moves the clock by <paramref name="by"/> (backwards too, as a player's clock can).</summary>
    public void Advance(TimeSpan by) => Now += by;
}
