namespace FactoryMatch.Game.Factory;

/// <summary>One car upgrade spot's price list: the first price and the prices that follow, in order.</summary>
public sealed class UpgradeSpotNumbers
{
    public string name = string.Empty;
    public int value;
    public int[] addedvalues = [];
}
