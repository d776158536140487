/*
 * Loads the station numbers, simulates the factory's economy with them, and sends the same report
 * text to the output and to a file.
 */
using FactoryMatch.Engine.Services;
using FactoryMatch.Game.Factory;

namespace FactoryMatch.LevelTool.Economy;

/// <summary>Runs the economy simulation on content/factory/stations.json, prints the report and writes content/factory/report.md (or --report FILE).</summary>
public static class EconomyCommand
{
    public static int Run(string content, Options options, TextWriter output, TextWriter error)
    {
        var log = new MemoryLog();
        StationContent numbers = StationContentLoader.LoadFromContent(content, log);
        foreach (string e in log.Errors)
        {
            error.WriteLine(e);
        }

        // Load errors are printed but do not stop the run; only an empty station list does.
        if (numbers.stations.Count == 0)
        {
            return 1;
        }

        var plan = new EconomyPlan(Hours: options.GetInt("hours", 6));
        EconomyResult result = EconomySimulation.Run(numbers, plan);
        string report = EconomyReport.Write(result);
        output.Write(report);
        string path = options.Get("report") ?? Path.Combine(content, StationContentLoader.FolderName, "report.md");
        File.WriteAllText(path, report);
        output.WriteLine($"economy: report written to {path}");
        // Reflects errors logged during the simulation, not the load errors printed earlier.
        return result.Errors.Count > 0 ? 1 : 0;
    }
}
