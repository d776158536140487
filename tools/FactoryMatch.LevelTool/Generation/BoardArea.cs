namespace FactoryMatch.LevelTool.Generation;

/// <summary>
/// The geometry every generated map shares. Maps are 80 columns wide (the board the camera shows) and
/// 64 rows high, more than the 50 layers that remove-cards can ever reach. A card picture spans 9 × 9
/// cells up and to the right of its anchor, so anchors stay 9 cells inside the right and top edges.
/// The bottom rows stay free for the cards that remove-cards lays back on the board. The levels after
/// the first sixty, whose boards grow to 240 cards, use maps of <see cref="TallHeight"/> rows: the board
/// the camera shows is 100 rows high, so they still fit between the top bar and the holder.
/// </summary>
public static class BoardArea
{
    public const int Width = 80;
    public const int Height = 64;
    public const int TallHeight = 84;
    public const int CardCells = 9;
    public const int Pitch = 10;
    public const int MaxAnchorX = Width - CardCells;
    public const int MaxAnchorY = Height - CardCells;
    public const int MinAnchorY = 12;

    public static int UsableWidth => MaxAnchorX;

    public static int UsableHeight => MaxAnchorY - MinAnchorY;

    /// <summary>The highest anchor row on a map of <paramref name="height"/> rows.</summary>
    public static int TopAnchor(int height) => height - CardCells;
}
