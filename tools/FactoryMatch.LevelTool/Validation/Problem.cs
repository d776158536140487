namespace FactoryMatch.LevelTool.Validation;

/// <summary>One broken rule: where (a map path relative to content/levels, "levels.json" or a face file) and what.</summary>
public sealed record Problem(string Where, string Message)
{
    public override string ToString() => $"{Where}: {Message}";
}
