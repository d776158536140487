using System.Globalization;
using FactoryMatch.Engine.Services;
using FactoryMatch.Game.TileMatch;

namespace MyLib.UtilityCollection;

/// <summary>
/// Reads a comma-separated table of level overrides (header, then id, order, enabled flag and three card
/// values per line). A bad row is logged and skipped, so one broken line does not lose the table.
/// </summary>
public static class CSVParser
{
    private const int FieldCount = 6;

    /// <summary>The rows in file order, or null when the text cannot be processed at all.</summary>
    public static LevelRCWrapper? Parse(string? data, ILog log)
    {
        if (data is null)
        {
            log.Error("The level override table has no text.");
            return null;
        }

        var wrapper = new LevelRCWrapper();
        bool headerSkipped = false;
        foreach (string piece in data.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            // A blank line of a Windows file is a lone carriage return: as empty as any other blank line.
            if (string.IsNullOrWhiteSpace(piece))
            {
                continue;
            }

            if (!headerSkipped)
            {
                headerSkipped = true;
                continue;
            }

            LevelRCData? row = GetObjectFromString(piece, log);
            if (row is not null)
            {
                wrapper.levels.Add(row);
            }
        }

        return wrapper;
    }

    /// <summary>One row, or null (after an error line: the problem immediately followed by the line) when it is not valid.</summary>
    internal static LevelRCData? GetObjectFromString(string line, ILog log)
    {
        string[] fields = line.Split(',', StringSplitOptions.RemoveEmptyEntries);
        string? problem = Read(fields, out LevelRCData row);
        if (problem is null)
        {
            return row;
        }

        log.Error(problem + line);
        return null;
    }

    private static string? Read(string[] fields, out LevelRCData row)
    {
        row = new LevelRCData { maxCardValues = new int[3] };
        if (fields.Length < FieldCount)
        {
            return $"A level row needs {FieldCount} fields but has {fields.Length}: ";
        }

        if (!ReadInt(fields, 0, out row.uniqueLevelId, out string? problem)
            || !ReadInt(fields, 1, out row.levelOrder, out problem))
        {
            return problem;
        }

        if (!bool.TryParse(fields[2], out row.isLevelEnable))
        {
            return $"Field 2 ('{fields[2].Trim()}') is not True or False: ";
        }

        for (int i = 0; i < 3; i++)
        {
            if (!ReadInt(fields, 3 + i, out row.maxCardValues[i], out problem))
            {
                return problem;
            }
        }

        return null;
    }

    private static bool ReadInt(string[] fields, int index, out int value, out string? problem)
    {
        if (int.TryParse(fields[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out value))
        {
            problem = null;
            return true;
        }

        problem = $"Field {index} ('{fields[index].Trim()}') is not an integer: ";
        return false;
    }
}
