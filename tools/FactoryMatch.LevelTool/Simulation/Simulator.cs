/*
 * Produces the per-level figures that the report prints. Run loads the level and face tables once
 * and shares them among the parallel levels, while each level gets its own harness, player and
 * counters. A level's runs are played in sequence, each deal once bare and once with boosters, and
 * then folded into one LevelStats. The finished levels are collected by number, so the returned
 * list is in level order whichever thread ends first.
 */
using System.Collections.Concurrent;
using FactoryMatch.Game.Board;
using FactoryMatch.Game.TileMatch;
using FactoryMatch.LevelTool.Boards;
using FactoryMatch.LevelTool.Generation;
using FactoryMatch.LevelTool.Maps;
using FactoryMatch.LevelTool.Validation;

namespace FactoryMatch.LevelTool.Simulation;

/// <summary>
/// Plays every level of the committed table many times on real boards and random deals: once without
/// boosters and once with the boosters a new player starts with. Levels run in parallel, each on its
/// own world, at most <c>threads</c> at a time; every attempt has its own seed, so the figures repeat
/// exactly for a given seed.
/// </summary>
public static class Simulator
{
    public static List<LevelStats> Run(string content, int runs, int firstLevel, int lastLevel, int seed, TextWriter progress, int threads = 4)
    {
        var log = new QuietLog();
        var levels = LevelTableLoader.LoadFromContent(content, log).levels;
        var table = LevelTable.Parse(File.ReadAllText(Path.Combine(content, "levels", "levels.json")));
        int normalFaces = FaceTableLoader.LoadFromContent(content, log).sprites.Length;
        // Cutting the end to the table first also keeps the count below from overflowing when the
        // caller passes int.MaxValue.
        lastLevel = Math.Min(lastLevel, levels.Count);
        // A first level beyond the end gives an empty list, where Range would throw on a negative
        // count.
        var numbers = Enumerable.Range(firstLevel, Math.Max(0, lastLevel - firstLevel + 1)).ToList();
        var results = new ConcurrentDictionary<int, LevelStats>();
        int done = 0;
        var start = LumoGameConfig.Default();

        Parallel.ForEach(numbers, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, threads) }, number =>
        {
            // The harness holds the random source and log that each attempt resets, so it must not
            // be shared between levels running at once.
            var harness = new BoardHarness(content, seed);
            var player = new GamePlayer(harness);
            var level = levels[number - 1];
            int winsBare = 0, winsBoosted = 0, boostersInWins = 0;
            var seconds = new List<double>();
            string? error = null;
            // An error ends the level's runs early, after both attempts of that run.
            for (int r = 0; r < runs && error == null; r++)
            {
                // Seed 1, level 2, run 3 gives 1 + 200006 + 23757 = 223764. WinRateProbe uses the
                // same formula for large levels, so both must change together or the probe judges
                // other deals than the report plays.
                int runSeed = unchecked(seed + number * 100_003 + r * 7_919);
                var bare = player.Play(level, SimBoosters.None, runSeed);
                // The same seed as the bare attempt, so both start from the same deal. The
                // boosters are made anew for each run because Play uses them up.
                var boosted = player.Play(level, new SimBoosters(start.defaultRemoveCardBoostFirst, start.defaultUndoFirst, start.defaultShuffleFirst), runSeed);
                error = bare.Error ?? boosted.Error;
                winsBare += bare.Won ? 1 : 0;
                winsBoosted += boosted.Won ? 1 : 0;
                boostersInWins += boosted.Won ? boosted.BoostersUsed : 0;
                seconds.Add(boosted.Seconds);
            }

            var maps = table.Levels[number - 1].MiniLevel
                .Select(p => MapFileReader.Read(File.ReadAllText(Path.Combine(content, "levels", p)), out _)).ToList();
            // Cards are summed over the sub-levels, layers and faces are the largest of any one,
            // and a map that reads as null counts as 0. The rates divide by the runs asked for,
            // even if an error stopped the loop sooner.
            var stats = new LevelStats(
                number,
                level.miniLevel.Count,
                maps.Sum(m => m?.CardCount ?? 0),
                maps.Max(m => m?.Layers.Count ?? 0),
                maps.Max(m => m == null ? 0 : DealFeasibility.FaceCount(m.CardCount, level.uniqueLevelId, DealFeasibility.FaceLimit(level.maxCardValues, normalFaces))),
                DifficultyCurve.IsBreather(number),
                winsBare / (double)runs,
                winsBoosted / (double)runs,
                winsBoosted == 0 ? 0 : boostersInWins / (double)winsBoosted,
                Median(seconds),
                runs,
                error);
            results[number] = stats;
            int n = Interlocked.Increment(ref done);
            // The writer is shared by the worker threads. The count is taken before the lock, so
            // the numbers can print slightly out of order.
            lock (progress)
            {
                progress.WriteLine($"[{n}/{numbers.Count}] level {number}: {stats.Cards} cards, without boosters {stats.WinRateWithoutBoosters:P0}, with boosters {stats.WinRateWithBoosters:P0}{(error != null ? " ERROR " + error : "")}");
            }
        });

        return numbers.Select(n => results[n]).ToList();
    }

    /// <summary>
    /// Sorts the caller's list in place. An even count averages the middle two: 40, 10, 30, 20
    /// gives (20 + 30) / 2 = 25.
    /// </summary>
    private static double Median(List<double> values)
    {
        if (values.Count == 0)
        {
            return 0;
        }

        values.Sort();
        int mid = values.Count / 2;
        return values.Count % 2 == 1 ? values[mid] : (values[mid - 1] + values[mid]) / 2;
    }
}
