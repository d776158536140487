namespace FactoryMatch.Game.TileMatch;

/// <summary>Strength of a haptic pulse asked for by the tile-match mode.</summary>
public enum HapticEffect
{
    Level_1 = 0,
    Level_2 = 1,
    Level_3 = 2,
}
