namespace FactoryMatch.Game.Factory;

/// <summary>The factory's authored numbers (content/factory/stations.json): the tap boost's window, every station and every upgrade spot.</summary>
public sealed class StationContent
{
    /// <summary>Seconds the tap boost stays on after the last double tap.</summary>
    public float boostwindow = 2f;

    public List<StationNumbers> stations = [];
    public List<UpgradeSpotNumbers> spots = [];

    /// <summary>The numbers of a station, or null when the table has none.</summary>
    public StationNumbers? Station(string name)
    {
        foreach (StationNumbers s in stations)
        {
            if (s.name == name)
            {
                return s;
            }
        }

        return null;
    }

    /// <summary>The numbers of an upgrade spot, or null when the table has none.</summary>
    public UpgradeSpotNumbers? Spot(string name)
    {
        foreach (UpgradeSpotNumbers s in spots)
        {
            if (s.name == name)
            {
                return s;
            }
        }

        return null;
    }
}
