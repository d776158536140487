/*
 * Checks the face table and the pictures it names, and passes the number of normal and special
 * faces back for the deal checks. Check reads the JSON, tests counts and ids, then asks PngSize
 * about each picture and finally about the map tileset. A table that cannot be read ends the check
 * at once with both counts at 0. PngSize reads only a file's header, so picture data is not
 * decoded.
 */
using System.Buffers.Binary;
using System.Text.Json;

namespace FactoryMatch.LevelTool.Validation;

/// <summary>The face table: enough normal and special faces, special ids apart from normal ones, and every picture a PNG that exists.</summary>
public static class FaceTableRules
{
    public const int MinNormalFaces = 12;
    public const int MinSpecialFaces = 2;
    /// <summary>
    /// Also serves as a key: the content validator builds no boards when a problem carries this
    /// location.
    /// </summary>
    public const string Where = "faces/faces.json";

    public static List<Problem> Check(string content, out int normalFaces, out int specialFaces)
    {
        var problems = new List<Problem>();
        normalFaces = 0;
        specialFaces = 0;
        string path = Path.Combine(content, "faces", "faces.json");
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            problems.Add(new Problem(Where, "cannot be read: " + e.Message));
            return problems;
        }

        using (doc)
        {
            // A missing or non-array property becomes an empty list, which the minimum counts
            // below then report.
            var sprites = doc.RootElement.TryGetProperty("sprites", out var s) && s.ValueKind == JsonValueKind.Array
                ? s.EnumerateArray().Select(e => e.GetString() ?? "").ToList()
                : [];
            // An id that is absent or not a whole int stays null, so the entry still counts as a
            // special face and is reported on its own below.
            var specials = doc.RootElement.TryGetProperty("specialCards", out var sp) && sp.ValueKind == JsonValueKind.Array
                ? sp.EnumerateArray().Select(e => (Id: e.TryGetProperty("id", out var id) && id.TryGetInt32(out int i) ? i : (int?)null,
                    Sprite: e.TryGetProperty("sprite", out var p) ? p.GetString() ?? "" : "")).ToList()
                : [];
            normalFaces = sprites.Count;
            specialFaces = specials.Count;
            if (sprites.Count < MinNormalFaces)
            {
                problems.Add(new Problem(Where, $"{sprites.Count} normal faces; at least {MinNormalFaces} are needed"));
            }

            if (specials.Count < MinSpecialFaces)
            {
                problems.Add(new Problem(Where, $"{specials.Count} special faces; at least {MinSpecialFaces} are needed"));
            }

            foreach (var (id, _) in specials)
            {
                if (id is not { } v)
                {
                    problems.Add(new Problem(Where, "a special face has no integer id"));
                }
                else if (v >= 0 && v < sprites.Count)
                {
                    problems.Add(new Problem(Where, $"special face id {v} is also the id of normal face {v}; they would match each other"));
                }
            }

            // Entries without an id are left out, or two of them would be reported as duplicates
            // of each other.
            foreach (var dup in specials.Where(x => x.Id != null).GroupBy(x => x.Id).Where(g => g.Count() > 1))
            {
                problems.Add(new Problem(Where, $"special face id {dup.Key} is used {dup.Count()} times"));
            }

            foreach (string picture in sprites.Concat(specials.Select(x => x.Sprite)))
            {
                if (PngSize(Path.Combine(content, picture)) is null)
                {
                    problems.Add(new Problem(Where, $"picture \"{picture}\" is missing or not a PNG"));
                }
            }
        }

        var tiles = PngSize(Path.Combine(content, "tiles", "cards-tileset.png"));
        // The pattern also matches null, so a missing tileset gets the same message as one of the
        // wrong size. It is reported under its own path, so it does not stop the board checks.
        if (tiles is not (192, 16))
        {
            problems.Add(new Problem("tiles/cards-tileset.png", "the map tileset must be a 192 × 16 PNG (12 tiles of 16 × 16)"));
        }

        return problems;
    }

    /// <summary>The width and height in a PNG's header, or null when the file is missing or no PNG.</summary>
    public static (int Width, int Height)? PngSize(string path)
    {
        try
        {
            using var f = File.OpenRead(path);
            var head = new byte[24];
            // A PNG opens with an 8-byte signature, then the header chunk's length and, at byte
            // 12, its type. Width and height follow at bytes 16 and 20, high byte first: 00 00 00
            // C0 reads as 192. Anything shorter than 24 bytes cannot hold both.
            if (f.Read(head, 0, 24) < 24 || head[0] != 0x89 || head[1] != (byte)'P' || head[12] != (byte)'I' || head[13] != (byte)'H')
            {
                return null;
            }

            return (BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(20)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file that cannot be opened is treated like one that is no PNG, so callers need
            // only test for null.
            return null;
        }
    }
}
