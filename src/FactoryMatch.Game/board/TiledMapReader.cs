using System.Globalization;
using System.Text.Json;

namespace FactoryMatch.Game.Board;

/// <summary>
/// Reads Tiled JSON maps (as Tiled 1.8 and newer saves them). Keeps the entries of "layers" whose
/// "type" is "tilelayer", in file order; every other layer type and the map's properties are
/// skipped. Only finite maps with plain integer "data" arrays are read: anything else is refused
/// with a reason, never an exception. Tile ids above the range of an int (Tiled's flip bits) are
/// kept as <see cref="int.MaxValue"/>, so they stay "above every valid id".
/// </summary>
public static class TiledMapReader
{
    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 64 };

    public static bool TryRead(string? text, out TiledMap? map, out string reason)
    {
        map = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            reason = "the map text is empty";
            return false;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, Options);
        }
        catch (JsonException ex)
        {
            reason = "it is not valid JSON (" + ex.Message + ")";
            return false;
        }

        using (document)
        {
            return TryReadMap(document.RootElement, out map, out reason);
        }
    }

    private static bool TryReadMap(JsonElement root, out TiledMap? map, out string reason)
    {
        map = null;
        if (root.ValueKind != JsonValueKind.Object)
        {
            reason = "its top level is not a JSON object";
            return false;
        }

        if (root.TryGetProperty("infinite", out JsonElement infinite) && infinite.ValueKind == JsonValueKind.True)
        {
            reason = "it is an infinite map (layer data in chunks); save it as a fixed-size map";
            return false;
        }

        if (!root.TryGetProperty("layers", out JsonElement layers) || layers.ValueKind != JsonValueKind.Array)
        {
            reason = "it has no \"layers\" array";
            return false;
        }

        var tileLayers = new List<TiledTileLayer>();
        int position = 0;
        foreach (JsonElement layer in layers.EnumerateArray())
        {
            if (layer.ValueKind == JsonValueKind.Object
                && layer.TryGetProperty("type", out JsonElement type)
                && type.ValueKind == JsonValueKind.String
                && type.ValueEquals("tilelayer"))
            {
                if (!TryReadTileLayer(layer, position, out TiledTileLayer? tileLayer, out reason))
                {
                    return false;
                }

                tileLayers.Add(tileLayer!);
            }

            position++;
        }

        if (tileLayers.Count == 0)
        {
            reason = "it has no tile layer";
            return false;
        }

        map = new TiledMap(tileLayers);
        reason = string.Empty;
        return true;
    }

    private static bool TryReadTileLayer(JsonElement layer, int position, out TiledTileLayer? result, out string reason)
    {
        result = null;
        string name = layer.TryGetProperty("name", out JsonElement n) && n.ValueKind == JsonValueKind.String
            ? n.GetString() ?? string.Empty
            : "#" + position.ToString(CultureInfo.InvariantCulture);
        string what = "tile layer \"" + name + "\"";

        if (layer.TryGetProperty("chunks", out _))
        {
            reason = what + " stores its data in chunks (an infinite map); save it as a fixed-size map";
            return false;
        }

        if (!TryReadExtent(layer, "width", out int width) || !TryReadExtent(layer, "height", out int height))
        {
            reason = what + " has a missing or non-positive \"width\" or \"height\"";
            return false;
        }

        if (!layer.TryGetProperty("data", out JsonElement data))
        {
            reason = what + " has no \"data\"";
            return false;
        }

        if (data.ValueKind == JsonValueKind.String)
        {
            string encoding = layer.TryGetProperty("encoding", out JsonElement e) && e.ValueKind == JsonValueKind.String ? e.GetString() ?? "?" : "?";
            string compression = layer.TryGetProperty("compression", out JsonElement c) && c.ValueKind == JsonValueKind.String ? c.GetString() ?? string.Empty : string.Empty;
            reason = what + " stores its data as an encoded string (encoding \"" + encoding + "\""
                + (compression.Length > 0 ? ", compression \"" + compression + "\"" : string.Empty)
                + "); save the map with the CSV layer format";
            return false;
        }

        if (data.ValueKind != JsonValueKind.Array)
        {
            reason = what + " has a \"data\" that is not an array of tile ids";
            return false;
        }

        long expected = (long)width * height;
        int length = data.GetArrayLength();
        if (length != expected)
        {
            reason = what + " has " + length.ToString(CultureInfo.InvariantCulture) + " tile ids where width × height is "
                + expected.ToString(CultureInfo.InvariantCulture);
            return false;
        }

        var ids = new int[length];
        int i = 0;
        foreach (JsonElement value in data.EnumerateArray())
        {
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt64(out long id) || id < 0)
            {
                reason = what + " has a tile id that is not a non-negative whole number at position " + i.ToString(CultureInfo.InvariantCulture);
                return false;
            }

            ids[i++] = id > int.MaxValue ? int.MaxValue : (int)id;
        }

        result = new TiledTileLayer(name, width, height, ids);
        reason = string.Empty;
        return true;
    }

    private static bool TryReadExtent(JsonElement layer, string property, out int value)
    {
        value = 0;
        return layer.TryGetProperty(property, out JsonElement e)
            && e.ValueKind == JsonValueKind.Number
            && e.TryGetInt32(out value)
            && value > 0;
    }
}
