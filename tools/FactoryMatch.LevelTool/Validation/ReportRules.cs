using System.Globalization;
using FactoryMatch.LevelTool.Generation;
using FactoryMatch.LevelTool.Maps;
using FactoryMatch.LevelTool.Simulation;

namespace FactoryMatch.LevelTool.Validation;

/// <summary>
/// The committed simulation report (content/levels/report.md) against the content and the curve, without
/// playing a game: its level table has the report's columns and one row per level of the table, in order,
/// whose sub-levels, cards and layers are the maps'; and its figures keep the curve. From the first level
/// after the first sixty on: no level is won less often than <see cref="MinWinRate"/> without boosters or
/// <see cref="MinBoostedWinRate"/> with the starting ones, every breather is at least <see cref="BreatherMargin"/>
/// easier than both its neighbours. Over the whole table the mean win rate of every ten levels falls from at
/// least <see cref="FirstTenAtLeast"/> to within <see cref="LastTenWithin"/>, never rising by more than
/// <see cref="MeanSlack"/> from one ten to the next. The first sixty levels are kept as they were made,
/// breathers and all, so the rules for single levels begin after them.
/// </summary>
public static class ReportRules
{
    public const string Where = "report.md";
    public const double MinWinRate = 0.15;
    public const double MinBoostedWinRate = 0.95;
    public const double BreatherMargin = 0.20;
    public const double FirstTenAtLeast = 0.95;
    public static readonly (double Low, double High) LastTenWithin = (0.25, 0.35);
    /// <summary>About the spread of a mean of ten levels' figures from 100 games each.</summary>
    public const double MeanSlack = 0.02;

    /// <summary>The report's table against the maps; with <paramref name="curve"/> also its figures against the curve.</summary>
    public static List<Problem> Check(string levelsDir, LevelTable table, IReadOnlyDictionary<string, LevelMap?> maps, bool curve = true)
    {
        var problems = new List<Problem>();
        void Add(string message) => problems.Add(new Problem(Where, message));
        string path = Path.Combine(levelsDir, Where);
        if (!File.Exists(path))
        {
            Add("the report is missing; write it with the level tool's simulate command");
            return problems;
        }

        var rows = Rows(File.ReadAllLines(path), out string? tableProblem);
        if (tableProblem != null)
        {
            Add(tableProblem);
            return problems;
        }

        if (rows.Count != table.Levels.Count)
        {
            Add($"the report has {rows.Count} levels, the table {table.Levels.Count}; run simulate again");
        }

        var figures = new List<(int Level, double Bare, double Boosted)>();
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            int number = i + 1;
            if (!Int(row, "Level", out int level) || level != number)
            {
                Add($"row {number} is not level {number}");
                return problems;
            }

            if (i < table.Levels.Count)
            {
                var entry = table.Levels[i];
                var levelMaps = entry.MiniLevel.Select(p => maps.GetValueOrDefault(p)).ToList();
                if (levelMaps.All(m => m != null))
                {
                    int cards = levelMaps.Sum(m => m!.CardCount), layers = levelMaps.Max(m => m!.Layers.Count);
                    if (!Int(row, "Sub-levels", out int sub) || sub != entry.MiniLevel.Count
                        || !Int(row, "Cards", out int c) || c != cards || !Int(row, "Layers", out int l) || l != layers)
                    {
                        Add($"level {number}: the report does not describe the maps ({entry.MiniLevel.Count} sub-levels, {cards} cards, {layers} layers); run simulate again");
                    }
                }
            }

            if (!Percent(row, "Win rate, no boosters", out double bare) || !Percent(row, "Win rate, starting boosters", out double boosted)
                || !double.TryParse(row[SimulationReport.MedianSecondsColumn], NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) || seconds <= 0)
            {
                Add($"level {number}: a win rate or the median seconds cannot be read");
                continue;
            }

            figures.Add((number, bare, boosted));
        }

        if (problems.Count > 0 || figures.Count == 0 || !curve)
        {
            return problems;
        }

        CheckLevels(figures, Add);
        CheckTens(figures, Add);
        return problems;
    }

    private static void CheckLevels(List<(int Level, double Bare, double Boosted)> figures, Action<string> add)
    {
        for (int i = 0; i < figures.Count; i++)
        {
            var (level, bare, boosted) = figures[i];
            if (level <= DifficultyCurve.FirstLevels)
            {
                continue;
            }

            if (bare < MinWinRate)
            {
                add($"level {level} is won {bare:P0} of the time without boosters, less than {MinWinRate:P0}");
            }

            if (boosted < MinBoostedWinRate)
            {
                add($"level {level} is won {boosted:P0} of the time with the starting boosters, less than {MinBoostedWinRate:P0}");
            }

            if (DifficultyCurve.IsBreather(level))
            {
                var neighbours = new[] { i - 1, i + 1 }.Where(j => j >= 0 && j < figures.Count).Select(j => figures[j].Bare).ToList();
                if (neighbours.Count > 0 && bare < neighbours.Max() + BreatherMargin - 1e-9)
                {
                    add($"breather level {level} ({bare:P0} without boosters) is not {BreatherMargin:P0} easier than its neighbours ({string.Join(", ", neighbours.Select(n => n.ToString("P0", CultureInfo.InvariantCulture)))})");
                }
            }
        }
    }

    private static void CheckTens(List<(int Level, double Bare, double Boosted)> figures, Action<string> add)
    {
        var means = figures.Chunk(10).Select(block => (First: block[0].Level, Mean: block.Average(f => f.Bare))).ToList();
        if (means[0].Mean < FirstTenAtLeast)
        {
            add($"levels {means[0].First} to {means[0].First + 9} are won {means[0].Mean:P0} of the time on average, less than {FirstTenAtLeast:P0}");
        }

        var last = means[^1];
        if (last.Mean < LastTenWithin.Low || last.Mean > LastTenWithin.High)
        {
            add($"the last ten levels are won {last.Mean:P0} of the time on average, not {LastTenWithin.Low:P0} to {LastTenWithin.High:P0}");
        }

        for (int i = 1; i < means.Count; i++)
        {
            if (means[i].Mean > means[i - 1].Mean + MeanSlack)
            {
                add($"levels {means[i].First} to {means[i].First + 9} ({means[i].Mean:P0} on average) are won more often than the ten before ({means[i - 1].Mean:P0})");
            }
        }
    }

    /// <summary>The level table's rows by column name; null columns or a wrong header give a problem.</summary>
    private static List<Dictionary<string, string>> Rows(string[] lines, out string? problem)
    {
        problem = null;
        var rows = new List<Dictionary<string, string>>();
        string header = "| " + string.Join(" | ", SimulationReport.Columns) + " |";
        int start = Array.FindIndex(lines, l => l.TrimEnd() == header);
        if (start < 0)
        {
            problem = "the level table's header is not \"" + header + "\"";
            return rows;
        }

        for (int i = start + 2; i < lines.Length && lines[i].StartsWith('|'); i++)
        {
            string[] cells = lines[i].Trim().Trim('|').Split('|').Select(c => c.Trim()).ToArray();
            if (cells.Length != SimulationReport.Columns.Length)
            {
                problem = $"line {i + 1} has {cells.Length} cells, not {SimulationReport.Columns.Length}";
                return rows;
            }

            rows.Add(SimulationReport.Columns.Zip(cells).Where(p => p.First.Length > 0).ToDictionary(p => p.First, p => p.Second));
        }

        return rows;
    }

    private static bool Int(Dictionary<string, string> row, string column, out int value) =>
        int.TryParse(row[column], NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    private static bool Percent(Dictionary<string, string> row, string column, out double value)
    {
        value = 0;
        string text = row[column];
        if (!text.EndsWith('%') || !double.TryParse(text[..^1].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double percent))
        {
            return false;
        }

        value = percent / 100;
        return true;
    }
}
