namespace FactoryMatch.Game.TileMatch;

/// <summary>The popup that grants remove-cards boosters for a reward.</summary>
public sealed class HintPopup : PowerPopup
{
    public override void OnAdRewardReceived() => Grant(static (c, config) => c.AddRemoveCardBoost(config.removeCardPowerReceivedByAd));
}
