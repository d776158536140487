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
/// stations with the authored numbers, a wallet, the game's <see cref="LineModel"/> with every chassis
/// taking metal, and a player who, right after the tutorial, buys the cheapest useful thing as soon as
/// the wallet holds its price (the next station in line, an earnings upgrade, or a speed upgrade where
/// the station cannot keep up with the cars that reach it, or where the chassis station is slower than
/// the station it feeds), and who plays a tile-match level when the line asks for metal: each try takes
/// the level's time and is won with the level's measured chance (<see cref="LevelOdds"/>); a win pays
/// the win screen's reward (100, then 10 % more per win, rounded down), a loss is tried again.
/// The factory keeps running during a try, but nothing is bought.
/// </summary>
public static class EconomySimulation
{
    public static EconomyResult Run(StationContent content, EconomyPlan plan, LevelOdds? odds = null)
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
        IntegrationDemo.Metals = plan.StartMetal;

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
        MetalNumbers metal = plan.MetalOrDefault;

        // What the next chassis takes: the base cost and its growth for every car station unlocked.
        int ChassisCost()
        {
            int carStations = stations.Skip(1).Count(s => Unlocked(s.Name));
            IntegrationDemo.Metalreductionvalue = metal.NextChassisCost(carStations);
            return IntegrationDemo.Metalreductionvalue;
        }

        var line = new LineModel(stations, Unlocked, ChassisCost) { Metal = IntegrationDemo.Metals };
        var random = new SeededRandom(plan.Seed);
        var purchases = new List<Purchase>();
        var tries = new List<LevelTry>();
        var unlockTimes = new Dictionary<string, double> { [StationTable.Head] = 0 };
        var incomeAt = new SortedDictionary<int, float>();
        var metalAt = new SortedDictionary<int, int>();
        var waitingAt = new SortedDictionary<int, double>();
        double end = plan.Hours * 3600;
        double lastTap = -plan.TapGapSeconds;
        double tryEnds = -1;
        LevelTry? playing = null;
        int level = 1;
        int reward = plan.FirstReward;
        double firstWait = -1;
        AwayPayout? awayPayout = null;
        bool awayDone = plan.AwayHours <= 0;
        double now = 0;
        double earnedTotal = 0;
        while (now < end)
        {
            double earned = line.Advance(plan.StepSeconds);
            Moneycollected.Money += (float)earned;
            earnedTotal += earned;
            if (IntegrationDemo.Metals != line.Metal)
            {
                IntegrationDemo.Metals = line.Metal;
            }

            host.Step();
            now += plan.StepSeconds;
            if (firstWait < 0 && line.WaitingForMetal)
            {
                firstWait = now;
            }

            int minute = (int)(now / 60);
            if (!incomeAt.ContainsKey(minute))
            {
                incomeAt[minute] = (float)earnedTotal;
                metalAt[minute] = line.Metal;
                waitingAt[minute] = line.WaitingForMetalSeconds;
            }

            if (!awayDone && playing is null && now >= plan.AwayAfterHours * 3600)
            {
                awayDone = true;
                awayPayout = AwayEarnings.Compute(stations, Unlocked, line.Metal, ChassisCost(), TimeSpan.FromHours(plan.AwayHours), metal.awaycaphours);
                Moneycollected.Money += awayPayout.Money;
                earnedTotal += awayPayout.Money;
                line.Metal -= awayPayout.MetalUsed;
                IntegrationDemo.Metals = line.Metal;
            }

            if (playing is { } p && now >= tryEnds)
            {
                // The try is over: a win pays the reward and the level counter moves on.
                if (p.Won)
                {
                    line.Metal += p.Reward;
                    reward = (int)(reward * 1.1);
                    level++;
                }

                playing = null;
            }

            if (playing is null && plan.PlaysPuzzle && AskedForMetal(line, plan, ChassisCost()))
            {
                (double win, double seconds) = odds?.Level(level) ?? (1, 120);
                bool won = random.Value < win;
                double cycle = line.Cycle(0);
                int cost = Math.Max(1, ChassisCost());
                playing = new LevelTry(now, seconds, level, won, won ? reward : 0, won ? (double)reward / cost * cycle / 60 : 0);
                tries.Add(playing);
                tryEnds = now + seconds;
            }

            if (playing is not null || now - lastTap < plan.TapGapSeconds)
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
            if (awayDone && unlockTimes.Count == stations.Count && now > 3600 && purchases.Count > 0 && now - purchases[^1].Seconds > 1800)
            {
                break;
            }
        }

        return new EconomyResult(plan, purchases, unlockTimes, tries, incomeAt, metalAt, waitingAt, firstWait, awayPayout, log.Errors.ToList());
    }

    /// <summary>The game asks for metal: the mould waits on the stock, or (when the plan plays early) the stock makes no more chassis than the plan's mark.</summary>
    private static bool AskedForMetal(LineModel line, EconomyPlan plan, int cost)
    {
        if (line.WaitingForMetal)
        {
            return true;
        }

        return plan.PlayAtChassisLeft > 0 && line.Metal / Math.Max(1, cost) <= plan.PlayAtChassisLeft;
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

            // A car station is sped up when it cannot keep up with the cars reaching it; the chassis
            // station when it is slower than the station it feeds (a faster mould would only burn
            // metal on cars that leave the line at once).
            bool bottleneck = k == 0
                ? stations.Count > 1 && unlocked(stations[1].Name) && line.Cycle(0) > line.Cycle(1) + 1e-6
                : line.Cycle(k) > line.IncomingPeriod(k) + 1e-6;
            if (s.MaxSpeedupgrades > 0 && bottleneck)
            {
                Offer(new Choice("speed", s, s.Speedvalue, s.speed));
            }
        }

        return best;
    }

    private sealed record Choice(string Kind, Buttonclickers Station, float Price, Action Buy);
}
