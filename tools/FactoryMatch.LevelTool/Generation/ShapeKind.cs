namespace FactoryMatch.LevelTool.Generation;

/// <summary>The layout families the generator draws from.</summary>
public enum ShapeKind
{
    Pyramid,
    Wall,
    Towers,
    Ring,
    Staircase,
    Stacks,
    PyramidWithTowers,
}
