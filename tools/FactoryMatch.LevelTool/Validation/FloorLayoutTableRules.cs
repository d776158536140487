/*
 * Runs the game's own floor layout loader over the file in the content folder and turns each error
 * line it logs into a Problem; what the loader returns is ignored, so an empty log means the file
 * passes.
 */
using FactoryMatch.Engine.Services;
using FactoryMatch.Game.Scenes.Factory;

namespace FactoryMatch.LevelTool.Validation;

/// <summary>content/factory/floor.json read by the game's loader and checked by the game's rules.</summary>
public static class FloorLayoutTableRules
{
    public const string Where = "factory/floor.json";

    public static List<Problem> Check(string content)
    {
        var log = new MemoryLog();
        string path = Path.Combine(content, FloorLayoutLoader.FolderName, FloorLayoutLoader.FileName);
        if (!File.Exists(path))
        {
            return [new Problem(Where, "the floor layout is missing")];
        }

        FloorLayoutLoader.Load(path, log);
        // Where already names the file, so this opening is cut from a message; one that starts
        // differently is kept whole.
        string prefix = $"Floor layout \"{path}\": ";
        return log.Errors.Select(e => new Problem(Where, e.StartsWith(prefix, StringComparison.Ordinal) ? e[prefix.Length..] : e)).ToList();
    }
}
