using System.Numerics;
using FactoryMatch.Engine.Services;
using FactoryMatch.Game.Factory;
using FactoryMatch.Game.Factory.Floor;
using FactoryMatch.Game.TileMatch;
using MyLib.grid.GridCollection;

namespace FactoryMatch.Game.Tests;

public class ProcessStateTests
{
    [Fact]
    public void The_reset_puts_every_shared_value_back_and_unbinds_the_store()
    {
        var store = new MemoryKeyValueStore();
        ProcessState.Bind(store);
        Moneycollected.Money = 55f;
        Instantiatemoney.index = 3;
        IntegrationDemo.Metals = 7;
        IntegrationDemo.Metalreductionvalue = 4;
        IntegrationDemo.LumogameActive = true;
        IntegrationDemo.totalearnings = 9f;
        IntegrationDemo.once = true;
        WinGameController.addedmetalvalue = 12f;
        LumoGameConfigManager.useDirectAdBtn = true;
        LumoGameConfigManager.UpdateConfig(new LumoGameConfig { numOfTryForEasyLevel = 999 });
        QuillSDK.Client = new FileAnalyticsClient(new MemoryDataFolder(), new MemoryLog());
        GridUtility.Init(Vector2.One, new GridIndex(3, 4), Vector2.One, Vector2.One);

        ProcessState.ResetAll();

        Assert.Null(ProcessState.Store);
        Assert.Equal((0f, 0), (Moneycollected.Money, Instantiatemoney.index));
        Assert.Equal((0, 0, false, 0f, false), (IntegrationDemo.Metals, IntegrationDemo.Metalreductionvalue, IntegrationDemo.LumogameActive, IntegrationDemo.totalearnings, IntegrationDemo.once));
        Assert.Equal(0f, WinGameController.addedmetalvalue);
        Assert.False(LumoGameConfigManager.useDirectAdBtn);
        Assert.Equal(LumoGameConfig.Default(), LumoGameConfigManager.Config);
        Assert.IsType<MemoryAnalyticsClient>(QuillSDK.Client);
        Assert.Equal((default(GridIndex), 0f), (GridUtility.size, GridUtility.width));

        // Unbound, the write-through setters write nothing to the store of the last scene.
        Moneycollected.Money = 80f;
        IntegrationDemo.Metals = 3;
        Assert.Equal((55f, 7), (store.GetFloat("Money"), store.GetInt("metals")));
    }
}
