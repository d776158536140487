/*
 * Checks how `BoosterStock` reads and writes booster counts in a key-value store, and how it falls
 * back on the active tuning for a missing key. The tuning is held statically by
 * `LumoGameConfigManager`, so process state is reset before and after each test. The shared
 * collection keeps these tests from running in parallel with others that use the same statics.
 */
using FactoryMatch.Engine.Services;
using FactoryMatch.Game.TileMatch;

namespace FactoryMatch.Game.Tests.TileMatch;

[Collection(TileMatchStatics.Name)]
public sealed class BoosterStockTests : IDisposable
{
    private readonly MemoryKeyValueStore _store = new();

    /// <summary>
    /// xUnit makes a new instance for each test, so this runs before each one, with an empty store.
    /// </summary>
    public BoosterStockTests() => ProcessState.ResetAll();

    public void Dispose() => ProcessState.ResetAll();

    [Fact]
    public void A_fresh_install_owns_five_of_each_and_the_first_spend_writes_the_key()
    {
        var stock = new BoosterStock(_store);
        Assert.Equal((5, 5, 5), (stock.GetRemoveCardBoost(), stock.GetUndo(), stock.GetShuffle()));
        // Reading the default must not store it, otherwise a later change of tuning could not
        // reach a player who never spent one.
        Assert.False(_store.HasKey("UNDO"));

        stock.AddUndo(-1);

        Assert.Equal(4, _store.GetInt("UNDO"));
        // The stored 4, from 5 - 1, must win over the new default of 9.
        LumoGameConfigManager.UpdateConfig(LumoGameConfig.Default() with { defaultUndoFirst = 9 });
        Assert.Equal(4, stock.GetUndo());
    }

    [Fact]
    public void The_active_tuning_sets_the_stock_of_a_fresh_install()
    {
        LumoGameConfigManager.UpdateConfig(LumoGameConfig.Default() with { defaultUndoFirst = 2, defaultRemoveCardBoostFirst = 0 });
        var stock = new BoosterStock(_store);

        Assert.Equal(2, stock.GetUndo());
        stock.AddRemoveCardBoost(3);
        Assert.Equal(3, _store.GetInt("REMOVE_CARD"));
    }

    [Fact]
    public void The_shuffle_switch_works_on_the_shuffle_stock_key()
    {
        var stock = new BoosterStock(_store);
        Assert.True(stock.CheckShuffle());

        // The switch writes to the same key that holds the count, so it replaces the count: 5 by
        // default, 1 after the first flip, 0 after the second.
        Assert.False(stock.OnOffShuffle());
        Assert.Equal(1, stock.GetShuffle());
        Assert.True(stock.OnOffShuffle());
        // The fallback of -1 tells a stored zero from a missing key.
        Assert.Equal(0, _store.GetInt("SHUFFLE", -1));
    }

    [Fact]
    public void UpdateConfig_keeps_a_copy_of_the_record()
    {
        LumoGameConfig config = LumoGameConfig.Default() with { numberOfCardCanRemove = 3 };
        LumoGameConfigManager.UpdateConfig(config);
        // The record is mutable, so this would change the active tuning if the manager kept the
        // caller's instance.
        config.numberOfCardCanRemove = 1;
        Assert.Equal(3, LumoGameConfigManager.Config.numberOfCardCanRemove);
    }
}
