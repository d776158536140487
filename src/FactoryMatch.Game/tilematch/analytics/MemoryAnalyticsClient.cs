namespace FactoryMatch.Game.TileMatch;

/// <summary>Keeps design events in memory, in the order sent (tests, and the client before start-up).</summary>
public sealed class MemoryAnalyticsClient : IAnalyticsClient
{
    private readonly List<string> _events = new();

    public IReadOnlyList<string> Events => _events;

    public void DesignEvent(string eventId) => _events.Add(eventId);
}
