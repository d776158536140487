namespace FactoryMatch.LevelTool.Maps;

/// <summary>One entry of content/levels/levels.json (the fields of a level asset, camel-cased in the file).</summary>
public sealed class LevelEntry
{
    public int UniqueLevelId { get; set; }

    public bool UseSpecialCard { get; set; } = true;

    public bool IsLevelEnable { get; set; } = true;

    public int LevelOrder { get; set; }

    public int[] MaxCardValues { get; set; } = [0, 0, 0];

    /// <summary>Sub-level map paths, relative to content/levels/.</summary>
    public List<string> MiniLevel { get; set; } = new();
}
