/*
 * Turns the JSON text of a map into a LevelMap while collecting the faults it finds as readable
 * messages. Read parses the text, checks the root properties and the tileset, then hands over to
 * ReadLayers, which takes each tile layer's numbers from ReadData and places them in the grid. The
 * helpers share one problem list and add to it instead of stopping, so a single run can report
 * several faults. A returned map may therefore still have problems, and callers need to look at
 * both results.
 */
using System.Text.Json;

namespace FactoryMatch.LevelTool.Maps;

/// <summary>
/// Reads a Tiled JSON map and checks that it is one the map editor opens and saves (orthogonal, finite,
/// 16 px tiles, an embedded tileset whose first tile is map id 1 and which covers ids 1 to 12, tile
/// layers with unique ids, names "Layer 0", "Layer 1", … and plain integer data) and that every cell
/// holds a known map id. Returns the map, or null when it cannot be read; problems are listed either way.
/// </summary>
public static class MapFileReader
{
    /// <summary>
    /// Upper limit for cell values and also the least tile count the tileset must declare.
    /// </summary>
    public const int MaxMapId = 12;

    public static LevelMap? Read(string text, out List<string> problems)
    {
        problems = new List<string>();
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            problems.Add("not valid JSON: " + e.Message);
            return null;
        }

        // The elements are only valid while the document is open; the map copies plain integers
        // out, so it outlives the disposal.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problems.Add("not a JSON object");
                return null;
            }

            ExpectString(root, "type", "map", problems);
            ExpectString(root, "orientation", "orthogonal", problems);
            if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.String)
            {
                problems.Add("\"version\" (the map format version) is missing");
            }

            // Only an explicit true is reported; a missing property passes as finite.
            if (root.TryGetProperty("infinite", out var infinite) && infinite.ValueKind == JsonValueKind.True)
            {
                problems.Add("the map is infinite; the board reads finite maps only");
            }

            ExpectInt(root, "tilewidth", 16, problems);
            ExpectInt(root, "tileheight", 16, problems);
            int width = PositiveInt(root, "width", problems);
            int height = PositiveInt(root, "height", problems);
            CheckTilesets(root, problems);
            // Tested after the tileset check so that its problems are listed too; without a usable
            // size no grid can be allocated.
            if (width <= 0 || height <= 0)
            {
                return null;
            }

            return ReadLayers(root, width, height, problems);
        }
    }

    private static LevelMap? ReadLayers(JsonElement root, int width, int height, List<string> problems)
    {
        if (!root.TryGetProperty("layers", out var layers) || layers.ValueKind != JsonValueKind.Array)
        {
            problems.Add("\"layers\" is missing");
            return null;
        }

        var map = new LevelMap(width, height);
        // Ids are compared across layers of every kind, because this check runs before other kinds
        // are skipped.
        var ids = new HashSet<int>();
        int maxId = 0;
        foreach (var layer in layers.EnumerateArray())
        {
            int id = layer.TryGetProperty("id", out var idEl) && idEl.TryGetInt32(out int i) ? i : 0;
            if (id <= 0 || !ids.Add(id))
            {
                problems.Add($"a layer has a missing or repeated id ({id})");
            }

            maxId = Math.Max(maxId, id);
            if (!layer.TryGetProperty("type", out var type) || type.GetString() != "tilelayer")
            {
                continue; // the board ignores other layer kinds
            }

            string name = layer.TryGetProperty("name", out var n) ? n.GetString() ?? "" : "";
            // The count of tile layers added so far is this layer's index, so other kinds do not
            // shift the numbering: a tile, object, tile sequence expects "Layer 0" and "Layer 1"
            // for its tile layers.
            string expected = $"Layer {map.Layers.Count}";
            if (name != expected)
            {
                problems.Add($"tile layer {map.Layers.Count} is named \"{name}\", expected \"{expected}\"");
            }

            var data = ReadData(layer, width, height, expected, problems);
            // The layer is added even when its data was rejected; it then stays all zero (empty),
            // and later layers keep their index and expected name.
            var cells = map.AddLayer();
            if (data == null)
            {
                continue;
            }

            for (int r = 0; r < height; r++)
            {
                for (int x = 0; x < width; x++)
                {
                    // ReadData has already matched the length to width * height, so this index
                    // stays in range: with width 4, row 1 and column 2 read element 6.
                    long v = data[r * width + x];
                    if (v < 0 || v > MaxMapId)
                    {
                        problems.Add($"{expected} cell ({x}, {height - 1 - r}) holds map id {v}; ids are 0 to {MaxMapId}");
                        // An unknown id becomes card 1 instead of an empty cell, so the position
                        // still counts as a card, and the cast below always gets a small value.
                        v = 1;
                    }

                    // File rows run from the top but map rows from the bottom, hence the flip:
                    // with height 3, file row 0 lands in y = 2 and row 2 in y = 0.
                    cells[x, height - 1 - r] = (int)v;
                }
            }
        }

        // With layer ids 1 and 2 the value must be at least 3; maxId includes the layers that are
        // not tile layers.
        if (!root.TryGetProperty("nextlayerid", out var next) || !next.TryGetInt32(out int nextId) || nextId <= maxId)
        {
            problems.Add("\"nextlayerid\" must be larger than every layer id");
        }

        if (map.Layers.Count == 0)
        {
            problems.Add("the map has no tile layer");
        }

        return map;
    }

    /// <summary>
    /// Returns the cells in file order, or null after adding one problem; the range of the ids is
    /// left to ReadLayers.
    /// </summary>
    private static long[]? ReadData(JsonElement layer, int width, int height, string name, List<string> problems)
    {
        // A missing encoding and "csv" both mean a plain array here.
        if (layer.TryGetProperty("encoding", out var enc) && enc.GetString() != "csv")
        {
            problems.Add($"{name} stores its data encoded; the board reads plain integer arrays");
            return null;
        }

        // The fallback of -1 can never equal a map size, which is at least 1, so a missing size is
        // reported as a mismatch.
        int lw = layer.TryGetProperty("width", out var w) && w.TryGetInt32(out int wi) ? wi : -1;
        int lh = layer.TryGetProperty("height", out var h) && h.TryGetInt32(out int hi) ? hi : -1;
        if (lw != width || lh != height)
        {
            problems.Add($"{name} is {lw} × {lh} cells, the map {width} × {height}");
            return null;
        }

        if (!layer.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Array)
        {
            problems.Add($"{name} has no data array");
            return null;
        }

        // Values are kept as long because Tiled stores flip flags in the top bits of a 32-bit id:
        // tile 1 flipped horizontally is 2147483649, which overflows int but can still be reported
        // as a bad map id.
        var values = new List<long>();
        foreach (var v in data.EnumerateArray())
        {
            if (!v.TryGetInt64(out long value))
            {
                problems.Add($"{name} data holds a value that is not an integer");
                return null;
            }

            values.Add(value);
        }

        if (values.Count != width * height)
        {
            problems.Add($"{name} data has {values.Count} cells, expected {width * height}");
            return null;
        }

        return values.ToArray();
    }

    /// <summary>
    /// Checks only the first tileset; further ones are not looked at.
    /// </summary>
    private static void CheckTilesets(JsonElement root, List<string> problems)
    {
        if (!root.TryGetProperty("tilesets", out var sets) || sets.ValueKind != JsonValueKind.Array || sets.GetArrayLength() == 0)
        {
            problems.Add("the map has no tileset, so the editor cannot show its cards");
            return;
        }

        var first = sets[0];
        if (!first.TryGetProperty("firstgid", out var gid) || !gid.TryGetInt32(out int g) || g != 1)
        {
            problems.Add("the tileset must start at firstgid 1 so that tile ids equal map ids");
        }

        if (first.TryGetProperty("source", out _))
        {
            // Stops here because the tile count and image of an external tileset are kept in its
            // own file, so the checks below would only add misleading problems.
            problems.Add("the tileset is an external file; maps embed the card tileset");
            return;
        }

        if (!first.TryGetProperty("tilecount", out var count) || !count.TryGetInt32(out int c) || c < MaxMapId)
        {
            problems.Add($"the tileset must hold at least {MaxMapId} tiles (map ids 1 to {MaxMapId})");
        }

        if (!first.TryGetProperty("image", out var image) || string.IsNullOrEmpty(image.GetString()))
        {
            problems.Add("the tileset has no image");
        }
    }

    private static void ExpectString(JsonElement root, string name, string expected, List<string> problems)
    {
        // The kind is tested before GetString, which throws on numbers and objects; a missing,
        // mistyped or different value gives the same message.
        if (!root.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.String || v.GetString() != expected)
        {
            problems.Add($"\"{name}\" must be \"{expected}\"");
        }
    }

    private static void ExpectInt(JsonElement root, string name, int expected, List<string> problems)
    {
        if (!root.TryGetProperty(name, out var v) || !v.TryGetInt32(out int i) || i != expected)
        {
            problems.Add($"\"{name}\" must be {expected}");
        }
    }

    private static int PositiveInt(JsonElement root, string name, List<string> problems)
    {
        if (root.TryGetProperty(name, out var v) && v.TryGetInt32(out int i) && i > 0)
        {
            return i;
        }

        // The 0 returned after this is the failure mark that Read tests before it builds the map.
        problems.Add($"\"{name}\" must be a positive integer");
        return 0;
    }
}
