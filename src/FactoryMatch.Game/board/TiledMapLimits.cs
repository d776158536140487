namespace FactoryMatch.Game.Board;

/// <summary>
/// What a map may ask for. The level tool writes boards of 80 × 64 or 80 × 84 cells with at most eight
/// layers and at most 240 cards; these bounds sit far above that and keep a damaged or hostile
/// map from taking seconds or hundreds of megabytes. They are checked while the map is read, before
/// the board allocates anything.
/// </summary>
public static class TiledMapLimits
{
    /// <summary>Characters of map text (the largest shipped map has about 113,000).</summary>
    public const int MaxTextLength = 4 * 1024 * 1024;

    /// <summary>Width and height of a tile layer, each.</summary>
    public const int MaxSide = 256;

    public const int MaxTileLayers = 64;

    /// <summary>Cells of all tile layers together (width × height, summed).</summary>
    public const int MaxCells = 262_144;

    /// <summary>Non-empty cells (cards) of all tile layers together.</summary>
    public const int MaxCards = 1024;
}
