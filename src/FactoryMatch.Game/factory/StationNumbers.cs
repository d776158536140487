namespace FactoryMatch.Game.Factory;

/// <summary>
/// The authored numbers of one station (content/factory/stations.json): unlock cost, starting upgrade
/// prices, revenue per car, cycle time in seconds, the number of speed upgrades, the money the wallet
/// must hold at start for the button to be pressable, and the name its upgrade events carry. A
/// station the table lacks keeps these modest first values.
/// </summary>
public sealed class StationNumbers
{
    public string name = string.Empty;
    public string factoryname = string.Empty;
    public float unlockvalue = 100f;
    public float earningvalue = 100f;
    public float speedvalue = 100f;
    public float revenuevalue = 1f;
    public float timevalue = 10f;
    public int maxspeedupgrades;
    public int value;
}
