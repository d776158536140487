namespace FactoryMatch.LevelTool.Generation;

/// <summary>The profile of a staircase layout.</summary>
public enum StairKind
{
    Up,
    Peak,
    Valley,
}
