/*
 * Runs the economy simulation on the repository's own station content and holds the outcome to
 * pacing limits: a four-hour plan for unlock times and waits, a half-hour plan for what money is
 * spent on. The second test also reads the balance from the process-wide wallet after Run returns,
 * which is why the class belongs to the collection that takes turns.
 */
using FactoryMatch.Engine.Services;
using FactoryMatch.Game.Factory;
using FactoryMatch.LevelTool.Economy;

namespace FactoryMatch.LevelTool.Tests.Economy;

[Collection(FactoryStatics.Name)]
public class EconomySimulationTests
{
    [Fact]
    public void The_committed_numbers_keep_the_pacing_promised_to_players()
    {
        StationContent content = StationContentLoader.LoadFromContent(Fixtures.RepoContent, new MemoryLog());

        EconomyResult r = EconomySimulation.Run(content, new EconomyPlan(Hours: 4));

        Assert.Empty(r.Errors);
        Assert.True(r.UnlockTimes["Button"] <= 60, $"first station at {r.UnlockTimes["Button"]} s");
        // Equal counts show that no station stayed locked; the maximum below only covers stations
        // that did unlock.
        Assert.Equal(StationTable.Rows.Count, r.UnlockTimes.Count);
        Assert.True(r.UnlockTimes.Values.Max() <= 4 * 3600, "every station within four hours");

        // A tile-match level keeps the player away for 90 s, so two minutes between purchases holds at the tap.
        Assert.True(r.LongestWait(3600).Wait <= 120, $"longest wait in the first hour {r.LongestWait(3600).Wait} s");
        // The last unlock is the cut-off, so the looser 180 s limit covers waits until all
        // stations are open.
        double unlockedAll = r.UnlockTimes.Values.Max();
        Assert.True(r.LongestWait(unlockedAll).Wait <= 180, "no wall before the last station");
    }

    [Fact]
    public void Money_is_only_spent_on_what_the_stations_sell_and_never_below_zero()
    {
        StationContent content = StationContentLoader.LoadFromContent(Fixtures.RepoContent, new MemoryLog());

        EconomyResult r = EconomySimulation.Run(content, new EconomyPlan(Hours: 0.5));

        Assert.All(r.Purchases, p => Assert.Contains(p.Kind, new[] { "unlock", "earnings", "speed" }));
        Assert.Single(r.Purchases, p => p.Kind == "unlock" && p.Station == "Button");
        Assert.True(Moneycollected.Money >= 0f);
    }
}
