using FactoryMatch.Engine.Animation;
using FactoryMatch.Game.Factory;
using FactoryMatch.Game.Scenes.Factory;
using FactoryMatch.Testing;
using Xunit.Abstractions;

namespace FactoryMatch.Game.Tests.Factory.Floor;

public class FloorLongRunTests(ITestOutputHelper output)
{
    private const double Minutes = 10;

    /// <summary>
    /// The rate the station table predicts: the mould makes a car every T0 seconds; a station whose
    /// cycle is longer than the gap between the cars it is offered takes every n-th (the others leave
    /// on the turntable), so it finishes a car every I_k = I_(k-1) × ceil(T_k / I_(k-1)) seconds from
    /// its first finish, which comes after every cycle before it.
    /// </summary>
    private static double Predicted(float[] cycles, float[] revenues, double seconds)
    {
        double total = 0;
        double interval = cycles[0];
        double firstFinish = cycles[0];
        total += revenues[0] * (Math.Floor((seconds - firstFinish) / interval) + 1);
        for (int k = 1; k < cycles.Length; k++)
        {
            interval *= Math.Ceiling((cycles[k] / interval) - 1e-9);
            firstFinish += cycles[k];
            if (seconds >= firstFinish)
            {
                total += revenues[k] * ((seconds - firstFinish) / interval);
            }
        }

        return total;
    }

    [Fact]
    public void A_fully_built_factory_earns_exactly_what_its_cars_finish_and_what_the_station_table_predicts()
    {
        var f = new FloorFixture();
        StationContent table = StationContentLoader.LoadFromContent(ContentFolder.Find(), f.World.Log);
        FloorShowcase.UnlockAll(f.World, f.Floor, table);
        // Revenues scaled down to whole numbers that a float adds without rounding over ten minutes.
        var revenues = new float[FactoryFloor.StationCount];
        var cycles = new float[FactoryFloor.StationCount];
        for (int k = 0; k < revenues.Length; k++)
        {
            StationNumbers numbers = table.Station(FactoryFloor.StationNames[k])!;
            revenues[k] = MathF.Max(1f, MathF.Round(numbers.revenuevalue / 100f));
            cycles[k] = numbers.timevalue;
            f[k].Revenue.revenueval = revenues[k];
        }

        Animator mould = f[0].MetalMould!.GetComponent<Animator>()!;
        var finished = new int[FactoryFloor.StationCount];
        var wasOn = new bool[FactoryFloor.StationCount];
        var lastTime = new float[FactoryFloor.StationCount];
        float start = Moneycollected.Money;
        int frames = (int)(Minutes * 60 * 60);
        for (int frame = 0; frame < frames; frame++)
        {
            f.Host.Step(1);
            for (int k = 0; k < FactoryFloor.StationCount; k++)
            {
                // A car has left a station when its model went off, or when its working state started again.
                Animator a = k == 0 ? mould : f.CarAnimator(k);
                bool on = k == 0 || f[k].Car!.ActiveSelf;
                float time = a.GetCurrentAnimatorStateInfo(0).NormalizedTime;
                if (wasOn[k] && (!on || time < lastTime[k]))
                {
                    finished[k]++;
                }

                wasOn[k] = on;
                lastTime[k] = on ? time : 0f;
            }
        }

        float earned = 0f;
        for (int k = 0; k < finished.Length; k++)
        {
            earned += finished[k] * revenues[k];
        }

        Assert.All(finished, n => Assert.True(n > 0));
        Assert.Equal(earned, Moneycollected.Money - start);
        double predicted = Predicted(cycles, revenues, Minutes * 60);
        output.WriteLine($"earned {earned}, predicted {predicted:F0}, cars finished per station {string.Join(' ', finished)}");
        Assert.InRange(earned, predicted * 0.97, predicted * 1.03);
    }
}
