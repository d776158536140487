/*
 * Turns the command-line options into one simulation run: the simulator plays the levels, the
 * report class renders the figures, and the text goes to the output. The exit code is 1 when some
 * level ended with an error, so a low win rate alone does not fail the command.
 */
namespace FactoryMatch.LevelTool.Simulation;

/// <summary>Runs the simulation, prints the report and writes it to content/levels/report.md (or --report FILE).</summary>
public static class SimulateCommand
{
    public const int DefaultRuns = 100;
    public const int DefaultSeed = 1;

    public static int Run(string content, Options options, TextWriter output, TextWriter progress)
    {
        // At least one run is forced because the win rates are divided by this number.
        int runs = Math.Max(1, options.GetInt("runs", DefaultRuns));
        int seed = options.GetInt("seed", DefaultSeed);
        var (first, last) = Range(options.Get("levels"));
        var stats = Simulator.Run(content, runs, first, last, seed, progress);
        string report = SimulationReport.Write(stats, runs, seed);
        output.Write(report);
        string path = options.Get("report") ?? Path.Combine(content, "levels", "report.md");
        if (first == 1 && last >= stats.Count || options.Has("report"))
        {
            File.WriteAllText(path, report);
            output.WriteLine($"simulate: report written to {path}");
        }

        return stats.Any(s => s.Error != null) ? 1 : 0;
    }

    /// <summary>
    /// Reads "5" as (5, 5), "5-10" as (5, 10) and "0-3" as (1, 3).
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
