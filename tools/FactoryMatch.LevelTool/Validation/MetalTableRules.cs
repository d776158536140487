/*
 * Runs the game's metal numbers loader against an in-memory log and turns each logged error into a
 * Problem; a missing file is reported before the loader is called.
 */
using FactoryMatch.Engine.Services;
using FactoryMatch.Game.Factory;

namespace FactoryMatch.LevelTool.Validation;

/// <summary>content/factory/metal.json read by the game's loader and checked by the game's rules.</summary>
public static class MetalTableRules
{
    public const string Where = "factory/metal.json";

    public static List<Problem> Check(string content)
    {
        var log = new MemoryLog();
        string path = Path.Combine(content, MetalNumbersLoader.FolderName, MetalNumbersLoader.FileName);
        if (!File.Exists(path))
        {
            return [new Problem(Where, "the metal numbers are missing")];
        }

        MetalNumbersLoader.Load(path, log);
        // Stripped because Where already names the file; an error that starts differently is kept
        // whole.
        string prefix = $"Metal numbers \"{path}\": ";
        return log.Errors.Select(e => new Problem(Where, e.StartsWith(prefix, StringComparison.Ordinal) ? e[prefix.Length..] : e)).ToList();
    }
}
