using FactoryMatch.Engine.Services;
using FactoryMatch.Game.Factory;
using FactoryMatch.LevelTool.Economy;

namespace FactoryMatch.LevelTool.Tests.Economy;

[Collection(FactoryStatics.Name)]
public class EconomySimulationTests
{
    /// <summary>A plan of <paramref name="hours"/> with the committed metal numbers.</summary>
    private static EconomyPlan Plan(double hours) => new(Hours: hours, Metal: MetalNumbersLoader.LoadFromContent(Fixtures.RepoContent, new MemoryLog()));

    private static LevelOdds Odds() =>
        LevelOdds.Read(Path.Combine(Fixtures.RepoContent, "levels", "report.md"), out _) ?? throw new InvalidOperationException("no level report");

    [Fact]
    public void The_committed_numbers_keep_the_pacing_promised_to_players()
    {
        StationContent content = StationContentLoader.LoadFromContent(Fixtures.RepoContent, new MemoryLog());

        EconomyResult r = EconomySimulation.Run(content, Plan(5), Odds());

        Assert.Empty(r.Errors);
        Assert.True(r.UnlockTimes["Button"] <= 60, $"first station at {r.UnlockTimes["Button"]} s");
        Assert.Equal(StationTable.Rows.Count, r.UnlockTimes.Count);
        Assert.InRange(r.UnlockTimes.Values.Max() / 3600, 3.0, 5.0);

        // A tile-match try keeps the player from the stations for a minute or two; failed tries in a
        // row keep them away longer, so the wall is measured in the factory's own time.
        Assert.True(r.LongestWait(3600).Wait <= 150, $"longest wait in the first hour {r.LongestWait(3600).Wait} s");
        double unlockedAll = r.UnlockTimes.Values.Max();
        Assert.True(r.LongestWaitInFactory(unlockedAll).Wait <= 180, $"no wall before the last station ({r.LongestWaitInFactory(unlockedAll).Wait} s)");

        // Metal: a player who plays when asked keeps the line running; one win runs it 5 to 10 minutes at first, longer later.
        Assert.True(r.WaitingShare(180) < 0.15, $"the mould waited {r.WaitingShare(180):P1} of the first three hours");
        LevelTry[] wins = [.. r.Tries.Where(t => t.Won)];
        Assert.InRange(wins[0].MinutesOfMetal, 5.0, 10.0);
        Assert.True(wins[^1].MinutesOfMetal > wins[0].MinutesOfMetal);
    }

    [Fact]
    public void A_player_who_never_plays_stops_when_the_starting_metal_is_used()
    {
        StationContent content = StationContentLoader.LoadFromContent(Fixtures.RepoContent, new MemoryLog());
        EconomyPlan plan = Plan(1) with { PlaysPuzzle = false };

        EconomyResult r = EconomySimulation.Run(content, plan, Odds());

        Assert.Empty(r.Tries);
        Assert.True(r.FirstWaitSeconds > 0, "the line stops");
        Assert.Equal(0, r.MetalByMinute[59]);
        double stopped = r.EarnedByMinute[(int)(r.FirstWaitSeconds / 60) + 2];
        Assert.Equal(stopped, r.EarnedByMinute[59], 3);
    }

    [Fact]
    public void Money_is_only_spent_on_what_the_stations_sell_and_never_below_zero()
    {
        StationContent content = StationContentLoader.LoadFromContent(Fixtures.RepoContent, new MemoryLog());

        EconomyResult r = EconomySimulation.Run(content, Plan(0.5));

        Assert.All(r.Purchases, p => Assert.Contains(p.Kind, new[] { "unlock", "earnings", "speed" }));
        Assert.Single(r.Purchases, p => p.Kind == "unlock" && p.Station == "Button");
        Assert.True(Moneycollected.Money >= 0f);
    }
}
