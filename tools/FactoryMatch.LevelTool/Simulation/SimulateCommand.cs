/*
 * Turns the command's options into a simulation and its result into an exit code. Run has
 * Simulator play the chosen levels, SimulationReport format the figures, and then decides from the
 * range and the report option whether a file is written and the curve rules are checked. The
 * report always goes to the output first.
 */
namespace FactoryMatch.LevelTool.Simulation;

/// <summary>Runs the simulation (on --threads N threads, 4 unless told), prints the report and writes it to content/levels/report.md (or --report FILE).</summary>
public static class SimulateCommand
{
    /// <summary>
    /// WinRateProbe keeps its own count of 100 for large levels, so changing only this one makes
    /// report and probe play different numbers of deals.
    /// </summary>
    public const int DefaultRuns = 100;
    /// <summary>
    /// Also the probe's default deal seed; a new value changes the deals its large levels are
    /// judged on.
    /// </summary>
    public const int DefaultSeed = 1;
    public const int DefaultThreads = 4;

    public static int Run(string content, Options options, TextWriter output, TextWriter progress)
    {
        // At least one run, because the win rates are divided by this number.
        int runs = Math.Max(1, options.GetInt("runs", DefaultRuns));
        int seed = options.GetInt("seed", DefaultSeed);
        var (first, last) = Range(options.Get("levels"));
        var stats = Simulator.Run(content, runs, first, last, seed, progress, options.GetInt("threads", DefaultThreads));
        string report = SimulationReport.Write(stats, runs, seed);
        output.Write(report);
        string path = options.Get("report") ?? Path.Combine(content, "levels", "report.md");
        bool full = first == 1 && last >= stats.Count;
        if (full || options.Has("report"))
        {
            File.WriteAllText(path, report);
            output.WriteLine($"simulate: report written to {path}");
        }

        int curveProblems = 0;
        // Skipped when the report goes elsewhere: the check receives only the levels folder, the
        // table and the maps, not these figures.
        if (full && !options.Has("report"))
        {
            string levels = Path.Combine(content, "levels");
            var table = Maps.LevelTable.Parse(File.ReadAllText(Path.Combine(levels, "levels.json")));
            // Levels may share a map, and ToDictionary throws on a repeated key, hence Distinct.
            var maps = table.Levels.SelectMany(l => l.MiniLevel).Distinct()
                .ToDictionary(p => p, p => Maps.MapFileReader.Read(File.ReadAllText(Path.Combine(levels, p)), out _));
            foreach (var p in Validation.ReportRules.Check(levels, table, maps))
            {
                output.WriteLine("simulate: off the curve: " + p);
                curveProblems++;
            }
        }

        // A simulation error in one level, or one curve problem, is enough for exit code 1.
        return stats.Any(s => s.Error != null) || curveProblems > 0 ? 1 : 0;
    }

    /// <summary>
    /// No text gives 1 to int.MaxValue, which Simulator cuts to the table's length; "5" gives (5,
    /// 5) and "0-12" gives (1, 12). Text that is not a number throws from int.Parse.
    /// </summary>
    private static (int First, int Last) Range(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return (1, int.MaxValue);
        }

        string[] parts = text.Split('-');
        int first = int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture);
        int last = parts.Length > 1 ? int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) : first;
        return (Math.Max(1, first), last);
    }
}
