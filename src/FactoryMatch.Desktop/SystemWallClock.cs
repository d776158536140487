using FactoryMatch.Engine.Services;

namespace FactoryMatch.Desktop;

/// <summary>The machine's time of day, moved by <see cref="Ahead"/> (the --clock-ahead option, for trying the time away).</summary>
public sealed class SystemWallClock(TimeSpan ahead) : IWallClock
{
    public TimeSpan Ahead { get; } = ahead;

    public DateTimeOffset Now => DateTimeOffset.UtcNow + Ahead;
}
