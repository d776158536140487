using FactoryMatch.Engine.Time;

namespace FactoryMatch.Engine.Services;

/// <summary>
/// A wall clock that starts at a given moment and moves with a world's real frame time: a recording
/// keeps its start, so its replay sees the very same times and ends the same way.
/// </summary>
public sealed class ElapsedWallClock(DateTimeOffset start) : IWallClock
{
    public DateTimeOffset Start { get; } = start;

    /// <summary>The frame clock whose real time is added to <see cref="Start"/>; until bound, the clock shows the start.</summary>
    public FrameClock? Clock { get; set; }

    public DateTimeOffset Now => Start + TimeSpan.FromSeconds(Clock?.RealTime ?? 0);
}
