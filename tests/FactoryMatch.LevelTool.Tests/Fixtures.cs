using FactoryMatch.LevelTool.Maps;
using FactoryMatch.Testing;

namespace FactoryMatch.LevelTool.Tests;

/// <summary>Small maps and a scratch content folder (the repository's faces and tileset, fixture levels).</summary>
internal static class Fixtures
{
    public static readonly string RepoContent = ContentFolder.Find(null);

    /// <summary>An 80 × 64 map with the given cards: (layer, x, y, map id).</summary>
    public static LevelMap Map(params (int Layer, int X, int Y, int Id)[] cards) => Map(80, 64, cards);

    public static LevelMap Map(int width, int height, params (int Layer, int X, int Y, int Id)[] cards)
    {
        var map = new LevelMap(width, height);
        map.AddLayer();
        foreach (var (layer, x, y, id) in cards)
        {
            while (map.Layers.Count <= layer)
            {
                map.AddLayer();
            }

            map.Layers[layer][x, y] = id;
        }

        return map;
    }

    /// <summary>A row of free cards of class 1, ten cells apart, starting at row <paramref name="y"/>.</summary>
    public static (int, int, int, int)[] Row(int count, int y, int id = 1, int layer = 0, int x0 = 0) =>
        Enumerable.Range(0, count).Select(i => (layer, x0 + 10 * (i % 8), y + 10 * (i / 8), id)).ToArray();

    /// <summary>A scratch content folder holding the repository's faces and tiles and the given levels (one map each).</summary>
    public static string Content(params (int UniqueId, bool Special, LevelMap Map)[] levels)
    {
        string dir = Path.Combine(Path.GetTempPath(), "leveltool-" + Guid.NewGuid().ToString("N"));
        Copy(Path.Combine(RepoContent, "faces"), Path.Combine(dir, "faces"));
        Copy(Path.Combine(RepoContent, "tiles"), Path.Combine(dir, "tiles"));
        Directory.CreateDirectory(Path.Combine(dir, "levels", "maps"));
        var table = new LevelTable();
        for (int i = 0; i < levels.Length; i++)
        {
            string path = $"maps/fixture_{i + 1}.json";
            File.WriteAllText(Path.Combine(dir, "levels", path), TiledMapWriter.Write(levels[i].Map));
            table.Levels.Add(new LevelEntry { UniqueLevelId = levels[i].UniqueId, UseSpecialCard = levels[i].Special, LevelOrder = i + 1, MiniLevel = [path] });
        }

        File.WriteAllText(Path.Combine(dir, "levels", "levels.json"), table.ToJson());
        return dir;
    }

    public static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string f in Directory.GetFiles(from))
        {
            File.Copy(f, Path.Combine(to, Path.GetFileName(f)), overwrite: true);
        }
    }
}
