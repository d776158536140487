using FactoryMatch.LevelTool.Faces;
using FactoryMatch.LevelTool.Maps;

namespace FactoryMatch.LevelTool.Generation;

/// <summary>Writes the generated maps and the level table into the content folder, replacing the old ones.</summary>
public static class GenerateCommand
{
    public const int DefaultSeed = 20261223;

    public static int Run(string content, int seed, TextWriter output)
    {
        FacesCommand.Run(content, output);
        var generated = LevelGenerator.Generate(seed, FaceCatalog.Normal.Count, FaceCatalog.Special.Count);
        string levels = Path.Combine(content, "levels");
        string mapsDir = Path.Combine(levels, "maps");
        Directory.CreateDirectory(mapsDir);
        foreach (string old in Directory.GetFiles(mapsDir, "level_*.json"))
        {
            File.Delete(old);
        }

        foreach (var (path, map) in generated.Maps)
        {
            File.WriteAllText(Path.Combine(levels, path), TiledMapWriter.Write(map));
        }

        File.WriteAllText(Path.Combine(levels, "levels.json"), generated.Table.ToJson());
        foreach (var plan in generated.Plans)
        {
            var entry = generated.Table.Levels[plan.Number - 1];
            var parts = entry.MiniLevel.Select(p => generated.Maps[p]).Select(m => $"{m.CardCount} cards/{m.Layers.Count} layers");
            output.WriteLine($"level {plan.Number,2}: {string.Join(" + ", parts)}{(plan.Breather ? " (breather)" : "")}");
        }

        output.WriteLine($"generate: {generated.Table.Levels.Count} levels, {generated.Maps.Count} maps, seed {seed}");
        return 0;
    }
}
