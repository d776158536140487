using FactoryMatch.Engine.Services;

namespace FactoryMatch.Game.TileMatch;

/// <summary>
/// The player's stock of the three boosters in the key-value store. A key that has never been
/// written reads as the active tuning's starting stock; the first spend or grant writes it.
/// </summary>
public sealed class BoosterStock(IKeyValueStore store)
{
    public const string REMOVE_CARD = "REMOVE_CARD";
    public const string UNDO = "UNDO";
    public const string SHUFFLE = "SHUFFLE";

    public int GetRemoveCardBoost() => store.GetInt(REMOVE_CARD, LumoGameConfigManager.Config.defaultRemoveCardBoostFirst);

    public void AddRemoveCardBoost(int times) => store.SetInt(REMOVE_CARD, GetRemoveCardBoost() + times);

    public int GetUndo() => store.GetInt(UNDO, LumoGameConfigManager.Config.defaultUndoFirst);

    public void AddUndo(int times) => store.SetInt(UNDO, GetUndo() + times);

    public int GetShuffle() => store.GetInt(SHUFFLE, LumoGameConfigManager.Config.defaultShuffleFirst);

    public void AddShuffle(int times) => store.SetInt(SHUFFLE, GetShuffle() + times);

    /// <summary>Whether the shuffle key reads 0, a missing key counting as 0.</summary>
    public bool CheckShuffle() => store.GetInt(SHUFFLE, 0) == 0;

    /// <summary>Flips the shuffle key between 0 and 1 (missing counts as 0); returns whether it was non-zero.</summary>
    public bool OnOffShuffle()
    {
        int a = store.GetInt(SHUFFLE, 0);
        store.SetInt(SHUFFLE, a == 0 ? 1 : 0);
        return a != 0;
    }
}
