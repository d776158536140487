using System.Globalization;

namespace FactoryMatch.Testing;

/// <summary>Writes small Tiled JSON maps the way Tiled saves them, for fixtures.</summary>
public static class TiledJson
{
    /// <summary>A map with one tile layer per entry; every layer's "data" is row-major from the top row.</summary>
    public static string Map(int width, int height, params int[][] layers)
    {
        var parts = new List<string>();
        for (int i = 0; i < layers.Length; i++)
        {
            parts.Add(TileLayer(i + 1, "Layer " + i.ToString(CultureInfo.InvariantCulture), width, height, layers[i]));
        }

        return Wrap(width, height, parts);
    }

    /// <summary>A map whose "layers" array holds the given raw layer objects.</summary>
    public static string Wrap(int width, int height, IEnumerable<string> layerObjects, string extra = "") =>
        "{\"compressionlevel\":-1,\"height\":" + N(height) + ",\"infinite\":false," + extra
        + "\"layers\":[" + string.Join(",", layerObjects) + "],"
        + "\"nextlayerid\":9,\"nextobjectid\":1,\"orientation\":\"orthogonal\",\"renderorder\":\"right-down\","
        + "\"tiledversion\":\"1.10.2\",\"tileheight\":16,"
        + "\"tilesets\":[{\"columns\":12,\"firstgid\":1,\"image\":\"../../tiles/cards-tileset.png\",\"imageheight\":16,\"imagewidth\":192,"
        + "\"margin\":0,\"name\":\"cards\",\"spacing\":0,\"tilecount\":12,\"tileheight\":16,\"tilewidth\":16}],"
        + "\"tilewidth\":16,\"type\":\"map\",\"version\":\"1.10\",\"width\":" + N(width) + "}";

    public static string TileLayer(int id, string name, int width, int height, int[] data) =>
        "{\"data\":[" + string.Join(",", data.Select(N)) + "],\"height\":" + N(height) + ",\"id\":" + N(id)
        + ",\"name\":\"" + name + "\",\"opacity\":1,\"type\":\"tilelayer\",\"visible\":true,\"width\":" + N(width) + ",\"x\":0,\"y\":0}";

    public static string ObjectGroup(int id) =>
        "{\"draworder\":\"topdown\",\"id\":" + N(id) + ",\"name\":\"Notes\",\"objects\":[{\"id\":1,\"x\":3,\"y\":4,\"width\":0,\"height\":0}],"
        + "\"opacity\":1,\"type\":\"objectgroup\",\"visible\":true,\"x\":0,\"y\":0}";

    public static string ImageLayer(int id) =>
        "{\"id\":" + N(id) + ",\"image\":\"back.png\",\"name\":\"Back\",\"opacity\":1,\"type\":\"imagelayer\",\"visible\":true,\"x\":0,\"y\":0}";

    public static string GroupLayer(int id, params string[] inner) =>
        "{\"id\":" + N(id) + ",\"layers\":[" + string.Join(",", inner) + "],\"name\":\"Group\",\"opacity\":1,\"type\":\"group\",\"visible\":true,\"x\":0,\"y\":0}";

    /// <summary>A width × height layer (row-major from the top) with the given ids at board cells (x, y), y counted from the bottom.</summary>
    public static int[] Cells(int width, int height, params (int x, int y, int id)[] cells)
    {
        var data = new int[width * height];
        foreach ((int x, int y, int id) in cells)
        {
            data[((height - 1 - y) * width) + x] = id;
        }

        return data;
    }

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);
}
