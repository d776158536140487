namespace FactoryMatch.Game.TileMatch;

/// <summary>The popup that grants shuffles for a reward.</summary>
public sealed class ShufflePopup : PowerPopup
{
    public override void OnAdRewardReceived() => Grant(static (c, config) => c.AddShuffle(config.shufflePowerReceivedByAd));
}
