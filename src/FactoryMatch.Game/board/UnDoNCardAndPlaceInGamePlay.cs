using static FactoryMatch.Game.Board.LumoGameLogic;

namespace FactoryMatch.Game.Board;

/// <summary>The bookkeeping of one undo: the card goes back from the holder to the cell it was picked from.</summary>
public sealed class UnDoNCardAndPlaceInGamePlay
{
    public readonly LumoGameLogic lumoGameLogic;
    public readonly List<CardView> mergeholderList;
    public readonly Holder[] holders;

    /// <summary>The card to put back (set by the caller).</summary>
    public CardView? undoCard;

    public UnDoNCardAndPlaceInGamePlay(LumoGameLogic lumoGameLogic)
    {
        this.lumoGameLogic = lumoGameLogic;
        mergeholderList = lumoGameLogic.mergeholderList;
        holders = lumoGameLogic.holders;
    }

    public void GetResult()
    {
        CardView card = undoCard ?? throw new InvalidOperationException("No card to undo.");
        mergeholderList.Remove(card);
        CardGridNode cell = card.cardData!;
        cell.cardView = card;
        cell.hasCardStatus = CardGridNodeStatus.HasCard;
        if (cell.cardLayer is { } layer && !layer.cards.Contains(cell))
        {
            layer.cards.Add(cell);
        }

        card.cardStatus = CardStatus.InGame;
        card.holder = null;
        HolderSlots.Relink(mergeholderList, holders);
    }
}
