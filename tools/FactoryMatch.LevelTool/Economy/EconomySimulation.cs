using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Services;
using FactoryMatch.Game;
using FactoryMatch.Game.Factory;
using FactoryMatch.Game.TileMatch;
using FactoryMatch.LevelTool.Boards;

namespace FactoryMatch.LevelTool.Economy;

/// <summary>
/// A headless run of the factory's economy on the game's own station components: the fourteen
/// stations with the authored numbers, a wallet, the line timing of <see cref="LineModel"/>, and a
/// player who, right after the tutorial, buys the cheapest useful thing as soon as the wallet holds
/// its price (the next station in line, an earnings upgrade, or a speed upgrade where the station
/// cannot keep up with the cars that reach it), and who leaves for a tile-match level every few minutes.
/// </summary>
public static class EconomySimulation
{
    public static EconomyResult Run(StationContent content, EconomyPlan plan)
    {
        ProcessState.ResetAll();
        QuillSDK.Client = new MemoryAnalyticsClient();
        var log = new QuietLog();
        var store = new MemoryKeyValueStore();
        store.SetInt(Buttonclickers.TutorialKey, 0);
        var world = new World(new EngineServices { Log = log, Random = new SeededRandom(1), Store = store, DataFolder = new MemoryDataFolder() });
        var host = new HeadlessHost(world, (float)plan.StepSeconds);
        ProcessState.Bind(store);
        world.Create<Moneycollected>("Wallet");

        var stations = new List<Buttonclickers>();
        GameObject root = world.Create("Stations", active: false);
        foreach (StationRow row in StationTable.Rows)
        {
            GameObject obj = world.Create(row.Name, root.Transform);
            obj.AddComponent<ButtonDataclass>();
            Buttonclickers s = obj.AddComponent<Buttonclickers>();
            if (content.Station(row.Name) is { } numbers)
            {
                s.ApplyNumbers(numbers);
            }

            s.Rev = world.Create<RevenueAdd>(row.Name + " revenue");
            stations.Add(s);
        }

        root.SetActive(true);
        Moneycollected.Money = plan.StartMoney;
        stations[0].buttonclicker();

        // The opening machine scene of every run ends by starting the first station's car line.
        stations[1].firstbuttonclick();
        host.Step();

        bool Unlocked(string name) => StationTable.Find(name) is { UnlockKey: { } key } ? store.GetInt(key, 0) == 1 : true;
        var line = new LineModel(stations, Unlocked);
        var purchases = new List<Purchase>();
        var unlockTimes = new Dictionary<string, double> { [StationTable.Head] = 0 };
        double end = plan.Hours * 3600;
        double lastTap = -plan.TapGapSeconds;
        double awayUntil = -1;
        double nextTileMatch = plan.TileMatchEverySeconds;
        int tileMatchLevels = 0;
        double now = 0;
        var incomeAt = new SortedDictionary<int, float>();
        float earnedTotal = 0f;
        while (now < end)
        {
            float before = Moneycollected.Money;
            line.Advance(plan.StepSeconds);
            earnedTotal += Moneycollected.Money - before;
            host.Step();
            now += plan.StepSeconds;

            if (now >= nextTileMatch)
            {
                awayUntil = now + plan.TileMatchSeconds;
                nextTileMatch = now + plan.TileMatchSeconds + plan.TileMatchEverySeconds;
                tileMatchLevels++;
            }

            int minute = (int)(now / 60);
            if (!incomeAt.ContainsKey(minute))
            {
                incomeAt[minute] = earnedTotal;
            }

            if (now < awayUntil || now - lastTap < plan.TapGapSeconds)
            {
                continue;
            }

            if (Cheapest(stations, line, Unlocked) is not { } choice)
            {
                continue;
            }

            if (Moneycollected.Money < choice.Price)
            {
                continue;
            }

            float wallet = Moneycollected.Money;
            choice.Buy();
            if (Moneycollected.Money < wallet)
            {
                purchases.Add(new Purchase(now, choice.Kind, choice.Station.Name, wallet - Moneycollected.Money));
                if (choice.Kind == "unlock")
                {
                    unlockTimes[choice.Station.Name] = now;
                }
            }

            lastTap = now;
            if (unlockTimes.Count == stations.Count && now > 3600 && purchases.Count > 0 && now - purchases[^1].Seconds > 1800)
            {
                break;
            }
        }

        return new EconomyResult(plan, purchases, unlockTimes, tileMatchLevels, incomeAt, log.Errors.ToList());
    }

    private static Choice? Cheapest(List<Buttonclickers> stations, LineModel line, Func<string, bool> unlocked)
    {
        Choice? best = null;
        void Offer(Choice c)
        {
            if (best is null || c.Price < best.Price)
            {
                best = c;
            }
        }

        for (int k = 0; k < stations.Count; k++)
        {
            Buttonclickers s = stations[k];
            if (k > 0 && !unlocked(s.Name))
            {
                // Only the next station in line gets cars; a later one would earn nothing yet.
                Offer(new Choice("unlock", s, s.unlockvalue, s.buttonclicker));
                break;
            }

            Offer(new Choice("earnings", s, s.Earningvalue, s.Earnings));
            bool bottleneck = k == 0 || line.Cycle(k) > line.IncomingPeriod(k) + 1e-6;
            if (s.MaxSpeedupgrades > 0 && bottleneck)
            {
                Offer(new Choice("speed", s, s.Speedvalue, s.speed));
            }
        }

        return best;
    }

    private sealed record Choice(string Kind, Buttonclickers Station, float Price, Action Buy);
}
