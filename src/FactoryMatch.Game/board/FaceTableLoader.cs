using System.Globalization;
using System.Numerics;
using System.Text.Json;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Services;
using static FactoryMatch.Game.Board.LumoGameLogic;

namespace FactoryMatch.Game.Board;

/// <summary>
/// Reads the face table (content/faces/faces.json) into a <see cref="SpriteScriptableWrapper"/>:
/// the normal face pictures in order (face i has id i) and the special faces with their own ids.
/// Every picture is 1.254 × 1.444 units, drawn up and to the right of the card's anchor. A special
/// face whose id a normal face already uses (or another special face) would match the wrong cards;
/// it is left out with an error line. A picture path that is not a plain relative path (a control
/// character, a lone surrogate, a way out of the content folder) is refused with a line: a normal
/// face keeps its place and id and is drawn blank, a special face is left out.
/// </summary>
public static class FaceTableLoader
{
    public const string FacesFolder = "faces";
    public const string TableFile = "faces.json";

    public static readonly Vector2 FaceSize = new(1.254f, 1.444f);

    // Picture paths are relative to the content folder; any absolute folder serves to check that they stay inside it.
    private static readonly string ContentRoot = Path.Combine(Path.GetTempPath(), "content");

    private static readonly JsonSerializerOptions Options = new() { ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static SpriteScriptableWrapper LoadFromContent(string contentFolder, ILog log) =>
        Load(Path.Combine(contentFolder, FacesFolder, TableFile), log);

    public static SpriteScriptableWrapper Load(string tablePath, ILog log)
    {
        string? text = ContentFile.TryRead(tablePath, "Face table", log);
        return text is null ? new SpriteScriptableWrapper() : Parse(text, tablePath, log);
    }

    public static SpriteScriptableWrapper Parse(string json, string tablePath, ILog log)
    {
        TableRecord? table;
        if (Utf16Text.LoneSurrogateAt(json) is >= 0 and int at)
        {
            log.Error("Face table \"" + tablePath + "\" is not valid: its text holds a lone UTF-16 surrogate at character " + at.ToString(CultureInfo.InvariantCulture));
            return new SpriteScriptableWrapper();
        }

        try
        {
            table = JsonSerializer.Deserialize<TableRecord>(json, Options);
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or NotSupportedException)
        {
            // The JSON reader refuses text that is not valid Unicode with an InvalidOperationException.
            log.Error("Face table \"" + tablePath + "\" is not valid: " + ex.Message);
            return new SpriteScriptableWrapper();
        }

        var result = new SpriteScriptableWrapper();
        if (table is null)
        {
            log.Error("Face table \"" + tablePath + "\" is empty");
            return result;
        }

        var sprites = new List<Sprite>();
        foreach (string? path in table.sprites ?? [])
        {
            sprites.Add(ToSprite(CheckedPath(path, tablePath, "face " + sprites.Count.ToString(CultureInfo.InvariantCulture), log) ?? string.Empty));
        }

        var specials = new List<SpriteWithId>();
        var ids = new HashSet<int>();
        foreach (SpecialRecord? special in table.specialCards ?? [])
        {
            if (special is null)
            {
                continue;
            }

            string id = special.id.ToString(CultureInfo.InvariantCulture);
            if (special.id >= 0 && special.id < sprites.Count)
            {
                log.Error("Face table \"" + tablePath + "\": special face " + id + " uses the id of a normal face and is left out");
                continue;
            }

            if (!ids.Add(special.id))
            {
                log.Error("Face table \"" + tablePath + "\": special face id " + id + " appears twice; the second is left out");
                continue;
            }

            if (CheckedPath(special.sprite, tablePath, "special face " + id, log) is not { } sprite)
            {
                continue;
            }

            specials.Add(new SpriteWithId(ToSprite(sprite), special.id));
        }

        result.sprites = sprites.ToArray();
        result.specialCards = specials.ToArray();
        return result;
    }

    /// <summary>The path when it is a plain path inside the content folder (or empty: no picture); else null after an error line.</summary>
    private static string? CheckedPath(string? path, string tablePath, string what, ILog log)
    {
        if (string.IsNullOrEmpty(path))
        {
            return string.Empty;
        }

        if (ContentPath.Resolve(path, ContentRoot, "the content folder", out string reason) is null)
        {
            log.Error("Face table \"" + tablePath + "\": the picture \"" + ContentPath.Printable(path) + "\" of " + what + " is refused: " + reason);
            return null;
        }

        return path;
    }

    private static Sprite ToSprite(string path) => new(Path.GetFileNameWithoutExtension(path), path, FaceSize, Vector2.Zero);

    private sealed class TableRecord
    {
        public List<string?>? sprites { get; init; }
        public List<SpecialRecord?>? specialCards { get; init; }
    }

    private sealed class SpecialRecord
    {
        public int id { get; init; }
        public string? sprite { get; init; }
    }
}
