/*
 * Regenerates the content in one pass: faces first, then maps and level table. Run builds the
 * judge and its settings from the options, hands them to LevelGenerator.Generate, and gets the
 * whole result back in memory before it touches the old maps. A generator failure therefore leaves
 * the previous maps and table in place. With --no-fit the fit stays null and the generator plays
 * no candidates.
 */
using FactoryMatch.LevelTool.Faces;
using FactoryMatch.LevelTool.Maps;
using FactoryMatch.LevelTool.Simulation;

namespace FactoryMatch.LevelTool.Generation;

/// <summary>Writes the generated maps and the level table into the content folder, replacing the old ones.</summary>
public static class GenerateCommand
{
    public const int DefaultSeed = 20261223;

    public const int DefaultCandidates = 8;
    public const int DefaultFitRuns = 30;

    /// <summary>Writes the faces, then the levels; unless --no-fit, each level's form is chosen by playing its candidates.</summary>
    public static int Run(string content, Options options, TextWriter output, TextWriter progress)
    {
        int seed = options.GetInt("seed", DefaultSeed);
        FacesCommand.Run(content, output);
        DifficultyFit? fit = null;
        if (!options.Has("no-fit"))
        {
            var probe = new WinRateProbe(content, Math.Max(1, options.GetInt("fit-runs", DefaultFitRuns)), options.GetInt("fit-seed", SimulateCommand.DefaultSeed));
            // Later levels are searched on several threads and report from there, so the lock lets
            // one progress line finish before the next begins.
            var gate = new object();
            fit = new DifficultyFit(Math.Max(1, options.GetInt("candidates", DefaultCandidates)), probe.WinRate, (plan, rate, target) =>
            {
                lock (gate)
                {
                    progress.WriteLine($"level {plan.Number,2}: bot win rate {rate:P0} (target {target:P0})");
                }
            }, options.GetInt("threads", SimulateCommand.DefaultThreads));
        }

        var generated = LevelGenerator.Generate(seed, FaceCatalog.Normal.Count, FaceCatalog.Special.Count, fit);
        string levels = Path.Combine(content, "levels");
        string mapsDir = Path.Combine(levels, "maps");
        Directory.CreateDirectory(mapsDir);
        // Clearing by pattern removes maps of levels that now have fewer sub-levels, which
        // overwriting alone would leave behind.
        foreach (string old in Directory.GetFiles(mapsDir, "level_*.json"))
        {
            File.Delete(old);
        }

        foreach (var (path, map) in generated.Maps)
        {
            // The path already starts with "maps/", so it is joined to the levels folder and not
            // to mapsDir.
            File.WriteAllText(Path.Combine(levels, path), TiledMapWriter.Write(map));
        }

        File.WriteAllText(Path.Combine(levels, "levels.json"), generated.Table.ToJson());
        foreach (var plan in generated.Plans)
        {
            // Level numbers start at 1 and the table follows plan order, so level 1 is entry 0.
            var entry = generated.Table.Levels[plan.Number - 1];
            var parts = entry.MiniLevel.Select(p => generated.Maps[p]).Select(m => $"{m.CardCount} cards/{m.Layers.Count} layers");
            output.WriteLine($"level {plan.Number,2}: {string.Join(" + ", parts)}{(plan.Breather ? " (breather)" : "")}");
        }

        output.WriteLine($"generate: {generated.Table.Levels.Count} levels, {generated.Maps.Count} maps, seed {seed}");
        return 0;
    }
}
