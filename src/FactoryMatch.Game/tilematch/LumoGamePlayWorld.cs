using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Board;

namespace FactoryMatch.Game.TileMatch;

/// <summary>The board's scene references: the card template, the holder slot markers and the board's containers.</summary>
public sealed class LumoGamePlayWorld : Component
{
    public const int HolderSlotCount = 7;

    /// <summary>The card every board card is copied from (kept inactive).</summary>
    public CardView cardTemplate = null!;

    /// <summary>The seven holder slot markers, left to right.</summary>
    public Transform[] rectTransformOfHolder = new Transform[HolderSlotCount];

    /// <summary>The pivot the shuffle show spins the cards around.</summary>
    public Transform shuffleParent = null!;

    public Transform mergeBox = null!;

    /// <summary>The board root template; its first child is the template of every layer container. Every board gets its own copy.</summary>
    public Transform allLevelsParent = null!;
}
