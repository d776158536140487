namespace FactoryMatch.Engine.Services;

/// <summary>
/// The time of day as the host knows it, for what must outlast a run (when the game last ran).
/// The engine and the game never read the machine's clock themselves: the host passes one in, and
/// headless runs and tests pass a settable one (<see cref="ManualWallClock"/>).
/// </summary>
public interface IWallClock
{
    /// <summary>The present moment, in UTC.</summary>
    DateTimeOffset Now { get; }
}
