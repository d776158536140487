using static FactoryMatch.Game.Board.LumoGameLogic;

namespace FactoryMatch.Game.Board;

/// <summary>
/// The outcome of one card click: where the card went and, for a merge, which three cards left. The
/// board hands results out again once the click's timed steps are over: do not keep one past them.
/// </summary>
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

    // What the click's timed steps need; the board hands a finished result out again for a later click.
    internal LumoGameLogic? board;
    internal int flight;
    internal bool special;
    internal bool gameOver;

    internal void Clear()
    {
        resultState = default;
        lastCardAdded = null!;
        lastCardHolder = null!;
        insertIndex = 0;
        cardMerged.Clear();
        board = null;
        flight = 0;
        special = false;
        gameOver = false;
    }
}
