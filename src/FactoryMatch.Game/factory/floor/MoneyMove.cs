namespace FactoryMatch.Game.Factory.Floor;

/// <summary>A money icon that flies to the wallet icon (tagged "Moneyicon").</summary>
public sealed class MoneyMove : IconFlight
{
    public const string Tag = "Moneyicon";

    protected override string TargetTag => Tag;
}
