/*
 * Checks LineModel, which calculates a production line's earnings without running the scene. The
 * first test runs the real floor and the model over the same 240 seconds and compares the money;
 * the second tests the model's metal accounts alone. Both build the model from the harness's own
 * stations, so it works with their current speeds and revenues.
 */
using FactoryMatch.Game.Factory;
using FactoryMatch.Testing;

namespace FactoryMatch.Game.Tests.Factory;

public class LineModelTests
{
    [Fact]
    public void The_model_earns_what_the_real_floor_earns()
    {
        using var h = new FactoryHarness(s =>
        {
            s.SetInt("tutorial", 0);
            s.SetInt("level1", 1);
            s.SetInt("level2", 1);
            s.SetInt("level3", 1);
            s.SetInt("metals", 1_000_000); // metal for every chassis: the model times the line, not the stock
        });
        h.StepSeconds(2);
        Buttonclickers[] stations = h.Scene.Overlay.Stations;
        // Starts the head and the three stations whose level keys are set in the store above.
        for (int k = 0; k < 4; k++)
        {
            stations[k].buttonclicker();
        }

        stations[2].speed();
        // The first 30 seconds fill the line and are left out on both sides, as the model gets the
        // same lead below.
        h.StepSeconds(30);
        float start = Moneycollected.Money;
        h.StepSeconds(240);
        float real = Moneycollected.Money - start;

        // A station counts as unlocked if it has no unlock key, or if its key is stored as 1.
        var line = new LineModel(stations, name => StationTable.Find(name) is not { UnlockKey: { } key } || h.Store.GetInt(key, 0) == 1);
        line.Advance(30);
        double model = 0;
        // 2400 steps of 0.1 make the same 240 seconds as the real run.
        for (int i = 0; i < 2400; i++)
        {
            model += line.Advance(0.1);
        }

        Assert.True(real > 0f);
        Assert.InRange(model / real, 0.9, 1.1);

        // One long advance is the same run as many short ones.
        var once = new LineModel(stations, name => StationTable.Find(name) is not { UnlockKey: { } key } || h.Store.GetInt(key, 0) == 1);
        once.Advance(30);
        // Agreement to six decimals means no time or part-made car is lost between short steps.
        Assert.Equal(model, once.Advance(240), 6);
    }

    /// <summary>
    /// Metal goes at the start of a chassis. In 30 seconds four are finished and a fifth has begun,
    /// so 5 x 10 = 50 is gone. A stock of 95 pays for nine and the 5 left cannot start a tenth. At
    /// a cost of 0 an empty stock never holds the mould.
    /// </summary>
    [Theory]
    // metal, cost per chassis, seconds: chassis made, metal left, mould waiting at the end
    [InlineData(100, 10, 600, 10, 0, true)]
    [InlineData(100, 10, 30, 4, 50, false)]
    [InlineData(95, 10, 600, 9, 5, true)]
    [InlineData(5, 10, 600, 0, 5, true)]
    [InlineData(0, 0, 62, 10, 0, false)]
    public void Each_chassis_takes_its_metal_as_it_starts_and_the_mould_waits_on_an_empty_stock(int metal, int cost, double seconds, long chassis, int left, bool waiting)
    {
        using var h = new FactoryHarness(s => s.SetInt("tutorial", 0));
        Buttonclickers[] stations = h.Scene.Overlay.Stations;
        // At speed 1 a chassis takes exactly ChassisClipSeconds, which the waiting time below
        // relies on.
        stations[0].animatorspeed = 1f;
        // No other station is unlocked, so the earnings come from the head's revenue alone.
        var line = new LineModel(stations, _ => false, () => cost) { Metal = metal };

        line.Advance(seconds);

        Assert.Equal(chassis, line.Finished[0]);
        Assert.Equal(left, line.Metal);
        Assert.Equal(metal - left, line.MetalUsed);
        Assert.Equal(waiting, line.WaitingForMetal);
        Assert.Equal(chassis * stations[0].Rev!.revenueval, line.Earned, 3);
        if (waiting)
        {
            // Waiting begins when the last paid chassis is done; with none paid it covers the
            // whole run.
            Assert.Equal(seconds - (chassis * Buttonclickers.ChassisClipSeconds), line.WaitingForMetalSeconds, 3);
        }
    }
}
