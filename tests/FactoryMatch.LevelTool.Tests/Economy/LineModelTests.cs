/*
 * Checks LineModel against the real factory scene: the same stations earn for 240 s under the
 * harness, then for 2400 steps of 0.1 s under the model, and the incomes must agree within 10 %.
 * Both phases pay into one process-wide wallet, so each income is a difference of two readings,
 * and the real one is taken before the model starts.
 */
using FactoryMatch.Game.Factory;
using FactoryMatch.LevelTool.Economy;
using FactoryMatch.Testing;

namespace FactoryMatch.LevelTool.Tests.Economy;

[Collection(FactoryStatics.Name)]
public class LineModelTests
{
    [Fact]
    public void The_simulation_earns_what_the_real_floor_earns()
    {
        using var h = new FactoryHarness(s =>
        {
            s.SetInt("tutorial", 0);
            s.SetInt("level1", 1);
            s.SetInt("level2", 1);
            s.SetInt("level3", 1);
        });
        h.StepSeconds(2);
        Buttonclickers[] stations = h.Scene.Overlay.Stations;
        for (int k = 0; k < 4; k++)
        {
            stations[k].buttonclicker();
        }

        stations[2].speed();
        h.StepSeconds(30);
        float start = Moneycollected.Money;
        h.StepSeconds(240);
        float real = Moneycollected.Money - start;

        // A station counts as unlocked when it has no table row or no unlock key, otherwise only
        // when the store holds 1.
        var line = new LineModel(stations, name => StationTable.Find(name) is not { UnlockKey: { } key } || h.Store.GetInt(key, 0) == 1);
        // These 300 steps are 30 s of warm-up, like the scene's 30 s, and stay outside the
        // measured income.
        for (int i = 0; i < 300; i++)
        {
            line.Advance(0.1);
        }

        float modelStart = Moneycollected.Money;
        for (int i = 0; i < 2400; i++)
        {
            line.Advance(0.1);
        }

        float model = Moneycollected.Money - modelStart;
        Assert.True(real > 0f);
        Assert.InRange(model / real, 0.9f, 1.1f);
    }
}
