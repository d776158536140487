using System.Globalization;

namespace FactoryMatch.LevelTool.Economy;

/// <summary>
/// What content/levels/report.md measured for each level, as the economy plays it: the chance to win
/// one try (the bot's win rate without boosters: the starting boosters are soon spent) and the time a
/// try takes, from the report's median-seconds column, else <see cref="SecondsPerCard"/> per card plus
/// <see cref="VisitSeconds"/> for the way in and the win screen. Levels past the table play as its last one.
/// </summary>
public sealed class LevelOdds
{
    /// <summary>A player's pace when the report has no time column: one card picked every two seconds.</summary>
    public const double SecondsPerCard = 2;

    /// <summary>Entering, the fall-in, the win screen and the way back, when the report has no time column.</summary>
    public const double VisitSeconds = 10;

    private readonly List<(double Win, double Seconds)> _levels;

    public LevelOdds(IReadOnlyList<(double Win, double Seconds)> levels, bool measuredTimes)
    {
        _levels = [.. levels];
        MeasuredTimes = measuredTimes;
    }

    /// <summary>The times came from the report's own column (not from the card count).</summary>
    public bool MeasuredTimes { get; }

    public int Count => _levels.Count;

    public (double Win, double Seconds) Level(int level) =>
        _levels.Count == 0 ? (1, 120) : _levels[Math.Clamp(level, 1, _levels.Count) - 1];

    /// <summary>Reads the report's level table; null when the file has none (with the reason).</summary>
    public static LevelOdds? Read(string reportPath, out string? problem)
    {
        problem = null;
        if (!File.Exists(reportPath))
        {
            problem = $"{reportPath} does not exist";
            return null;
        }

        string[] header = [];
        var levels = new SortedDictionary<int, (double, double)>();
        bool measured = false;
        foreach (string line in File.ReadLines(reportPath))
        {
            if (!line.StartsWith('|'))
            {
                continue;
            }

            string[] cells = [.. line.Trim().Trim('|').Split('|').Select(c => c.Trim())];
            if (cells.Length > 0 && cells[0] == "Level")
            {
                header = cells;
                continue;
            }

            int levelAt = Array.IndexOf(header, "Level");
            int winAt = Array.IndexOf(header, "Win rate, no boosters");
            int cardsAt = Array.IndexOf(header, "Cards");
            int timeAt = Array.FindIndex(header, h => h.Contains("median", StringComparison.OrdinalIgnoreCase) && h.Contains("second", StringComparison.OrdinalIgnoreCase));
            if (levelAt < 0 || winAt < 0 || cells.Length <= Math.Max(levelAt, winAt)
                || !int.TryParse(cells[levelAt], NumberStyles.Integer, CultureInfo.InvariantCulture, out int level)
                || !TryNumber(cells[winAt].TrimEnd('%', ' '), out double win))
            {
                continue;
            }

            double seconds;
            if (timeAt >= 0 && timeAt < cells.Length && TryNumber(cells[timeAt].TrimEnd('s', ' '), out double median) && median > 0)
            {
                seconds = median;
                measured = true;
            }
            else
            {
                double cards = cardsAt >= 0 && cardsAt < cells.Length && TryNumber(cells[cardsAt], out double n) ? n : 45;
                seconds = (cards * SecondsPerCard) + VisitSeconds;
            }

            levels[level] = (Math.Clamp(win / 100.0, 0.01, 1.0), seconds);
        }

        if (levels.Count == 0)
        {
            problem = $"{reportPath} has no level table";
            return null;
        }

        return new LevelOdds([.. levels.Values], measured);
    }

    private static bool TryNumber(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
}
