namespace FactoryMatch.Game.Factory;

/// <summary>
/// What one production station keeps in its save file. The field order is the order of the JSON
/// object and every field is written every time; "money" is carried but never set.
/// </summary>
public sealed class Savedata
{
    public float animatorspeed;
    public int i;
    public int j;
    public int speedlvl;
    public int earnlvl;
    public float timeforcar;
    public int money;
    public bool buttonunlocked;
    public bool unlocked;
    public bool started;
    public bool audiounlocked;
    public float Timevalue;
    public int maxspeedupgrades;
    public float Earningvalue;
    public float speedvalue;
    public float revenuevalue;
}
