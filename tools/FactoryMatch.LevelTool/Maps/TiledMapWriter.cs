/*
 * Builds the map text by hand in one StringBuilder, which gives full control over line breaks.
 * Write emits the map properties and the embedded tileset, and calls WriteLayer for each layer in
 * between. The layer names, ids, sizes and row order match what MapFileReader checks, so a change
 * to one side needs the same change in the other.
 */
using System.Globalization;
using System.Text;

namespace FactoryMatch.LevelTool.Maps;

/// <summary>
/// Writes a <see cref="LevelMap"/> as a Tiled JSON map (format 1.10, orthogonal, 16 px tiles, one embedded
/// tileset whose tiles 0 to 11 are map ids 1 to 12). Layer data is a plain integer array, top row first,
/// one map row per line so that the file diffs well.
/// </summary>
public static class TiledMapWriter
{
    public const int TileSize = 16;
    public const string TilesetImage = "../../tiles/cards-tileset.png";

    public static string Write(LevelMap map)
    {
        var sb = new StringBuilder();
        sb.Append("{ \"compressionlevel\":-1,\n");
        sb.Append(Inv($" \"height\":{map.Height},\n"));
        sb.Append(" \"infinite\":false,\n");
        sb.Append(" \"layers\":[\n");
        for (int l = 0; l < map.Layers.Count; l++)
        {
            WriteLayer(sb, map, l);
            // JSON allows no trailing comma, so the last layer gets only a line break.
            sb.Append(l + 1 < map.Layers.Count ? ",\n" : "\n");
        }

        sb.Append(" ],\n");
        // Layers take ids 1 to Count, so the next free id is Count + 1: three layers give 4.
        sb.Append(Inv($" \"nextlayerid\":{map.Layers.Count + 1},\n"));
        sb.Append(" \"nextobjectid\":1,\n");
        sb.Append(" \"orientation\":\"orthogonal\",\n");
        sb.Append(" \"renderorder\":\"right-down\",\n");
        sb.Append(" \"tiledversion\":\"1.10.2\",\n");
        sb.Append(Inv($" \"tileheight\":{TileSize},\n"));
        sb.Append(" \"tilesets\":[\n");
        // The image is one row of 12 tiles, so its width is 12 * 16 = 192; these literals do not
        // follow TileSize.
        sb.Append(Inv($"  {{ \"columns\":12, \"firstgid\":1, \"image\":\"{TilesetImage}\", \"imageheight\":16, \"imagewidth\":192,\n"));
        sb.Append(Inv($"    \"margin\":0, \"name\":\"cards\", \"spacing\":0, \"tilecount\":12, \"tileheight\":{TileSize}, \"tilewidth\":{TileSize} }}\n"));
        sb.Append(" ],\n");
        sb.Append(Inv($" \"tilewidth\":{TileSize},\n"));
        sb.Append(" \"type\":\"map\",\n");
        sb.Append(" \"version\":\"1.10\",\n");
        sb.Append(Inv($" \"width\":{map.Width}\n"));
        sb.Append("}\n");
        return sb.ToString();
    }

    private static void WriteLayer(StringBuilder sb, LevelMap map, int l)
    {
        var layer = map.Layers[l];
        sb.Append("  { \"data\":[\n");
        for (int r = 0; r < map.Height; r++)
        {
            sb.Append("    ");
            // The file starts with the top row, which is the highest y: with height 3, rows 0, 1,
            // 2 come from y = 2, 1, 0.
            int y = map.Height - 1 - r;
            for (int x = 0; x < map.Width; x++)
            {
                sb.Append(layer[x, y].ToString(CultureInfo.InvariantCulture));
                // Every cell but the very last gets a comma, including those at a row's end,
                // because the rows form one flat array.
                if (x + 1 < map.Width || r + 1 < map.Height)
                {
                    sb.Append(',');
                }
            }

            sb.Append('\n');
        }

        sb.Append("    ],\n");
        sb.Append(Inv($"    \"height\":{map.Height}, \"id\":{l + 1}, \"name\":\"Layer {l}\", \"opacity\":1, \"type\":\"tilelayer\",\n"));
        sb.Append(Inv($"    \"visible\":true, \"width\":{map.Width}, \"x\":0, \"y\":0 }}"));
    }

    private static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
