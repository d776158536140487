/*
 * Reports a missing station table itself; otherwise passes the file's text to the game's loader
 * and files each message under one fixed place.
 */
using FactoryMatch.Game.Factory;

namespace FactoryMatch.LevelTool.Validation;

/// <summary>content/factory/stations.json read by the game's loader and checked by the game's rules.</summary>
public static class StationTableRules
{
    public const string Where = "factory/stations.json";

    public static List<Problem> Check(string content)
    {
        string path = Path.Combine(content, StationContentLoader.FolderName, StationContentLoader.FileName);
        if (!File.Exists(path))
        {
            return [new Problem(Where, "the station table is missing")];
        }

        // Only the messages are used, so an empty list means the table passed.
        return StationContentLoader.Problems(File.ReadAllText(path), out _).Select(p => new Problem(Where, p)).ToList();
    }
}
