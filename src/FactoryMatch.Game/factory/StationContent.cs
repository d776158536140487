namespace FactoryMatch.Game.Factory;

/// <summary>The factory's authored numbers (content/factory/stations.json): every station and every upgrade spot.</summary>
public sealed class StationContent
{
    public List<StationNumbers> stations = [];
    public List<UpgradeSpotNumbers> spots = [];

    /// <summary>The numbers of a station, or null when the table has none.</summary>
    public StationNumbers? Station(string name) => stations.Find(s => s.name == name);

    public UpgradeSpotNumbers? Spot(string name) => spots.Find(s => s.name == name);
}
