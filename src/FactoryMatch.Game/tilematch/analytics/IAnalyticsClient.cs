namespace FactoryMatch.Game.TileMatch;

/// <summary>Records analytics design events, each identified by one text. A real provider implements this.</summary>
public interface IAnalyticsClient
{
    void DesignEvent(string eventId);
}
