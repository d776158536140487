using static FactoryMatch.Game.Board.LumoGameLogic;

namespace FactoryMatch.Game.Board;

/// <summary>The outcome of one card click: where the card went and, for a merge, which three cards left.</summary>
public sealed class Result
{
    public ResultState resultState;

    /// <summary>The clicked card.</summary>
    public CardView lastCardAdded = null!;

    /// <summary>The slot that the clicked card takes.</summary>
    public Holder lastCardHolder = null!;

    /// <summary>Index of that slot (0 = leftmost).</summary>
    public int insertIndex;

    /// <summary>The three merged cards, when the outcome is a merge.</summary>
    public List<CardView> cardMerged = new(3);
}
