/*
 * Loads the level table, reads each map of the chosen level and saves one PNG per map through
 * MapPreview.
 */
using FactoryMatch.LevelTool.Maps;

namespace FactoryMatch.LevelTool.Faces;

/// <summary>Draws the maps of one level into PNG files, for looking at a layout.</summary>
public static class PreviewCommand
{
    public static int Run(string content, Options options, TextWriter output)
    {
        int level = options.GetInt("level", 1);
        string levels = Path.Combine(content, "levels");
        var table = LevelTable.Parse(File.ReadAllText(Path.Combine(levels, "levels.json")));
        // Levels count from 1. A bad number returns 2, an unreadable map 1, success 0.
        if (level < 1 || level > table.Levels.Count)
        {
            output.WriteLine($"preview: no level {level}");
            return 2;
        }

        // This is a prefix, not a full file name: level 7 gives level_007_1.png for its first map.
        string outBase = options.Get("out") ?? Path.Combine(Path.GetTempPath(), $"level_{level:000}");
        foreach (var (path, i) in table.Levels[level - 1].MiniLevel.Select((p, i) => (p, i)))
        {
            var map = MapFileReader.Read(File.ReadAllText(Path.Combine(levels, path)), out var problems);
            // The first unreadable map ends the run; pictures already saved stay on disk.
            if (map == null)
            {
                output.WriteLine($"{path}: {string.Join("; ", problems)}");
                return 1;
            }

            string file = $"{outBase}_{i + 1}.png";
            MapPreview.Paint(map).SavePng(file);
            output.WriteLine($"{path}: {map.CardCount} cards in {map.Layers.Count} layers -> {file}");
        }

        return 0;
    }
}
