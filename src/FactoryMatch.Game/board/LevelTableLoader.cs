using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using FactoryMatch.Engine.Services;

namespace FactoryMatch.Game.Board;

/// <summary>
/// Reads the level table (content/levels/levels.json) into a <see cref="LevelsScriptableWrapper"/>;
/// each sub-level map it lists is checked now (there, and not too long) and its text read once,
/// when a level first needs it. A table that cannot be read gives an empty table; a level whose
/// map path is not a plain path inside the levels folder is left out; a map that cannot be read
/// keeps an empty text, so that level's board reports the map error when it is played. Every
/// problem is one error line naming the file.
/// </summary>
public static class LevelTableLoader
{
    public const string LevelsFolder = "levels";
    public const string TableFile = "levels.json";

    /// <summary>Levels a table may list (the level tool writes 60); the rest are left out with a line.</summary>
    public const int MaxLevels = 1000;

    /// <summary>Sub-level maps one level may list; a level with more is left out with a line.</summary>
    public const int MaxSubLevels = 32;

    private static readonly JsonSerializerOptions Options = new() { ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Loads content/levels/levels.json under <paramref name="contentFolder"/>.</summary>
    public static LevelsScriptableWrapper LoadFromContent(string contentFolder, ILog log) =>
        Load(Path.Combine(contentFolder, LevelsFolder, TableFile), log);

    public static LevelsScriptableWrapper Load(string tablePath, ILog log)
    {
        string? text = ContentFile.TryRead(tablePath, "Level table", log);
        return text is null ? new LevelsScriptableWrapper([]) : Parse(text, tablePath, log);
    }

    /// <summary>Builds the table from its JSON; map paths are relative to the table's folder.</summary>
    public static LevelsScriptableWrapper Parse(string json, string tablePath, ILog log)
    {
        TableRecord? table;
        if (Utf16Text.LoneSurrogateAt(json) is >= 0 and int at)
        {
            log.Error("Level table \"" + tablePath + "\" is not valid: its text holds a lone UTF-16 surrogate at character " + at.ToString(CultureInfo.InvariantCulture));
            return new LevelsScriptableWrapper([]);
        }

        try
        {
            table = JsonSerializer.Deserialize<TableRecord>(json, Options);
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or NotSupportedException)
        {
            // The JSON reader refuses text that is not valid Unicode with an InvalidOperationException.
            log.Error("Level table \"" + tablePath + "\" is not valid: " + ex.Message);
            return new LevelsScriptableWrapper([]);
        }

        if (table?.levels is null)
        {
            log.Error("Level table \"" + tablePath + "\" has no \"levels\" array");
            return new LevelsScriptableWrapper([]);
        }

        string folder = Path.GetFullPath(Path.GetDirectoryName(tablePath) ?? ".");
        int count = table.levels.Count;
        if (count > MaxLevels)
        {
            log.Error("Level table \"" + tablePath + "\" lists " + count.ToString(CultureInfo.InvariantCulture) + " levels; only the first "
                + MaxLevels.ToString(CultureInfo.InvariantCulture) + " are kept");
            count = MaxLevels;
        }

        // Each map file is read once, however many levels name it; levels sharing a map share its text.
        var texts = new Dictionary<string, MapFileText?>(StringComparer.Ordinal);
        var levels = new List<LevelData>(count);
        for (int i = 0; i < count; i++)
        {
            LevelRecord? entry = table.levels[i];
            if (entry is null)
            {
                log.Error("Level table \"" + tablePath + "\": entry " + i.ToString(CultureInfo.InvariantCulture) + " is empty and is left out");
                continue;
            }

            if (ToLevel(entry, folder, texts, log) is { } level)
            {
                levels.Add(level);
            }
        }

        return new LevelsScriptableWrapper(levels.ToArray());
    }

    private static LevelData? ToLevel(LevelRecord entry, string folder, Dictionary<string, MapFileText?> texts, ILog log)
    {
        var level = new LevelData
        {
            uniqueLevelId = entry.uniqueLevelId,
            useSpecialCard = entry.useSpecialCard ?? true,
            isLevelEnable = entry.isLevelEnable ?? true,
            levelOrder = entry.levelOrder,
        };

        if (entry.maxCardValues is { } values)
        {
            Array.Copy(values, level.maxCardValues, Math.Min(values.Length, level.maxCardValues.Length));
        }

        if (entry.miniLevel is { Count: > MaxSubLevels } many)
        {
            log.Error(level + " lists " + many.Count.ToString(CultureInfo.InvariantCulture) + " sub-level maps, more than the "
                + MaxSubLevels.ToString(CultureInfo.InvariantCulture) + " a level may have; the level is left out");
            return null;
        }

        var paths = new List<string>();
        foreach (string? map in entry.miniLevel ?? [])
        {
            if (ContentPath.Resolve(map, folder, "the levels folder", out string reason) is not { } full)
            {
                log.Error("Map \"" + ContentPath.Printable(map) + "\" of " + level + " cannot be read: " + reason + "; the level is left out");
                return null;
            }

            paths.Add(full);
        }

        for (int i = 0; i < paths.Count; i++)
        {
            string name = entry.miniLevel![i]!;
            if (!texts.TryGetValue(paths[i], out MapFileText? text))
            {
                text = MapReader(name, paths[i], level, log);
                texts[paths[i]] = text;
            }

            level.miniLevel.Add(text is null ? new TextFile(name, string.Empty) : new TextFile(name, text.Read, text.Release));
        }

        return level;
    }

    /// <summary>
    /// Checks a map file now and gives what reads its text later (once, for every level that
    /// names it, until let go); a file that is missing or far too long gives none: its text is empty.
    /// </summary>
    private static MapFileText? MapReader(string relativePath, string full, LevelData level, ILog log)
    {
        string where = "Map \"" + relativePath + "\" of " + level;
        try
        {
            long length = new FileInfo(full).Length;
            if (length > TiledMapLimits.MaxTextLength * 4L)
            {
                log.Error(where + " cannot be read: the file is " + length.ToString(CultureInfo.InvariantCulture) + " bytes long, far more than a map may be");
                return null;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error(where + " cannot be read: " + ex.Message);
            return null;
        }

        return new MapFileText(where, full, log);
    }

    // Reads the file as File.ReadAllText does (UTF-8 unless a byte-order mark says otherwise, bad
    // bytes replaced), through a pooled buffer, so that reading a map allocates only its text.
    internal static string ReadMap(string where, string full, ILog log)
    {
        try
        {
            using Microsoft.Win32.SafeHandles.SafeFileHandle file = File.OpenHandle(full);
            long length = RandomAccess.GetLength(file);
            if (length > int.MaxValue / 2)
            {
                return File.ReadAllText(full);
            }

            byte[] buffer = ArrayPool<byte>.Shared.Rent(Math.Max(1, (int)length));
            try
            {
                int read = 0;
                while (read < length)
                {
                    int n = RandomAccess.Read(file, buffer.AsSpan(read, (int)length - read), read);
                    if (n == 0)
                    {
                        break;
                    }

                    read += n;
                }

                ReadOnlySpan<byte> bytes = buffer.AsSpan(0, read);
                if (bytes.StartsWith(Utf8Bom))
                {
                    bytes = bytes[Utf8Bom.Length..];
                }
                else if (bytes.StartsWith((ReadOnlySpan<byte>)[0xFE, 0xFF]) || bytes.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE]) || bytes.StartsWith((ReadOnlySpan<byte>)[0x00, 0x00, 0xFE, 0xFF]))
                {
                    // UTF-16 or UTF-32 with its mark: rare enough for the general reader.
                    return File.ReadAllText(full);
                }

                return Encoding.UTF8.GetString(bytes);
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(buffer);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error(where + " cannot be read: " + ex.Message);
            return string.Empty;
        }
    }

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    private sealed class TableRecord
    {
        public List<LevelRecord?>? levels { get; init; }
    }

    private sealed class LevelRecord
    {
        public int uniqueLevelId { get; init; }
        public bool? useSpecialCard { get; init; }
        public bool? isLevelEnable { get; init; }
        public int levelOrder { get; init; }
        public int[]? maxCardValues { get; init; }
        public List<string?>? miniLevel { get; init; }
    }
}
