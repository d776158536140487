using FactoryMatch.Engine.Services;
using FactoryMatch.Game.Factory;

namespace FactoryMatch.LevelTool.Economy;

/// <summary>
/// Runs the economy simulation on content/factory/stations.json with the level odds of
/// content/levels/report.md: a player who plays when the line asks for metal, one who never plays,
/// and a day with eight hours away; prints the report and writes content/factory/report.md (or --report FILE).
/// </summary>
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

        log.Clear();
        if (numbers.stations.Count == 0)
        {
            return 1;
        }

        string levelReport = Path.Combine(content, "levels", "report.md");
        LevelOdds? odds = LevelOdds.Read(levelReport, out string? problem);
        if (odds is null)
        {
            error.WriteLine($"economy: {problem}; every level is taken as won in 120 s");
        }

        MetalNumbers metal = MetalNumbersLoader.LoadFromContent(content, log);
        foreach (string e in log.Errors)
        {
            error.WriteLine(e);
        }

        // --chassis-cost N and --chassis-growth G try other numbers than metal.json's.
        if (options.Get("chassis-cost") is not null)
        {
            metal = metal with { chassiscost = options.GetInt("chassis-cost", metal.chassiscost) };
        }

        if (float.TryParse(options.Get("chassis-growth"), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float growth))
        {
            metal = metal with { chassiscostgrowth = growth };
        }

        var plan = new EconomyPlan(Hours: options.GetInt("hours", 6), PlayAtChassisLeft: options.GetInt("play-at", 0), Metal: metal);
        EconomyResult result = EconomySimulation.Run(numbers, plan, odds);
        EconomyResult never = EconomySimulation.Run(numbers, plan with { Hours = 1, PlaysPuzzle = false }, odds);
        EconomyResult day = EconomySimulation.Run(numbers, plan with { Hours = 2, AwayAfterHours = 1, AwayHours = 8 }, odds);
        EconomyResult early = EconomySimulation.Run(numbers, plan with { PlayAtChassisLeft = metal.lowmetalcars }, odds);
        string report = EconomyReport.Write(result, never, day, odds, early);
        output.Write(report);
        string path = options.Get("report") ?? Path.Combine(content, StationContentLoader.FolderName, "report.md");
        File.WriteAllText(path, report);
        output.WriteLine($"economy: report written to {path}");
        return result.Errors.Count > 0 ? 1 : 0;
    }
}
