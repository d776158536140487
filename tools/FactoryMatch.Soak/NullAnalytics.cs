using FactoryMatch.Game.TileMatch;

namespace FactoryMatch.Soak;

/// <summary>Analytics that go nowhere: a soak must not grow by its own record of events.</summary>
public sealed class NullAnalytics : IAnalyticsClient
{
    public void DesignEvent(string eventId)
    {
    }
}
