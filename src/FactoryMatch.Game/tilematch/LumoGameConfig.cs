namespace FactoryMatch.Game.TileMatch;

/// <summary>
/// Tuning of the tile-match mode: how many cards one remove-cards action takes back, the booster
/// stock of a fresh install, what a watched reward grants, and the failure counts that make a level
/// easier. A value record: copies never share state.
/// </summary>
public record struct LumoGameConfig
{
    public int numberOfCardCanRemove;
    public int defaultRemoveCardBoostFirst;
    public int defaultShuffleFirst;
    public int defaultUndoFirst;
    public int removeCardPowerReceivedByAd;
    public int shufflePowerReceivedByAd;
    public int undoPowerReceivedByAd;
    public int numOfTryForMediumLevel;
    public int numOfTryForEasyLevel;

    public static LumoGameConfig Default() => new()
    {
        numberOfCardCanRemove = 7,
        defaultRemoveCardBoostFirst = 5,
        defaultShuffleFirst = 5,
        defaultUndoFirst = 5,
        removeCardPowerReceivedByAd = 1,
        shufflePowerReceivedByAd = 1,
        undoPowerReceivedByAd = 1,
        numOfTryForMediumLevel = 5,
        numOfTryForEasyLevel = 8,
    };
}
