namespace FactoryMatch.Game.TileMatch;

/// <summary>
/// The framing of the tile-match mode in portrait: the world rectangle around the board root's origin
/// that the gameplay camera shows, with the whole board above and the holder below.
/// </summary>
public static class TileMatchView
{
    /// <summary>Visible width in world units.</summary>
    public const float Width = 12f;

    /// <summary>Visible height in world units (a 9 × 19.5 portrait screen).</summary>
    public const float Height = Width * 19.5f / 9f;

    /// <summary>Vertical centre of the view: a little below the board's centre, so the holder row fits under it.</summary>
    public const float CentreY = -1.2f;
}
