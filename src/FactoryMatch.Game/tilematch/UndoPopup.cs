namespace FactoryMatch.Game.TileMatch;

/// <summary>The popup that grants undos for a reward.</summary>
public sealed class UndoPopup : PowerPopup
{
    public override void OnAdRewardReceived() => Grant(static (c, config) => c.AddUndo(config.undoPowerReceivedByAd));
}
