using System.Text.Json;

namespace FactoryMatch.LevelTool.Maps;

/// <summary>content/levels/levels.json: every level in play order.</summary>
public sealed class LevelTable
{
    private static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public List<LevelEntry> Levels { get; set; } = new();

    public static LevelTable Parse(string text) =>
        JsonSerializer.Deserialize<LevelTable>(text, Json) ?? throw new JsonException("the level table is empty");

    /// <summary>One level per line, so that the table reads and diffs well.</summary>
    public string ToJson()
    {
        var lines = Levels.Select(l => "    " + JsonSerializer.Serialize(l, Json));
        return "{\n  \"levels\": [\n" + string.Join(",\n", lines) + "\n  ]\n}\n";
    }
}
