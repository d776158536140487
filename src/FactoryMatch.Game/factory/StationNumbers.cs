namespace FactoryMatch.Game.Factory;

/// <summary>
/// The authored numbers of one station (content/factory/stations.json): unlock cost, starting upgrade
/// prices, revenue per car, cycle time in seconds, the number of speed upgrades, the money the wallet
/// must hold at start for the button to be pressable, and the name its upgrade events carry.
/// </summary>
public sealed class StationNumbers
{
    public string name = string.Empty;
    public string factoryname = string.Empty;
    public float unlockvalue;
    public float earningvalue;
    public float speedvalue;
    public float revenuevalue;
    public float timevalue;
    public int maxspeedupgrades;
    public int value;
}
