/*
 * Reports a missing floor layout itself; otherwise hands the text to the game's loader and files
 * each message under one fixed place.
 */
using FactoryMatch.Game.Scenes.Factory;

namespace FactoryMatch.LevelTool.Validation;

/// <summary>content/factory/floor.json read by the game's loader and checked by the game's rules.</summary>
public static class FloorLayoutTableRules
{
    public const string Where = "factory/floor.json";

    public static List<Problem> Check(string content)
    {
        string path = Path.Combine(content, FloorLayoutLoader.FolderName, FloorLayoutLoader.FileName);
        if (!File.Exists(path))
        {
            return [new Problem(Where, "the floor layout is missing")];
        }

        // The loader's out result is discarded: an empty message list means the file passed.
        return FloorLayoutLoader.Problems(File.ReadAllText(path), out _).Select(p => new Problem(Where, p)).ToList();
    }
}
