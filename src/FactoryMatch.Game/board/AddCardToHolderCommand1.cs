using static FactoryMatch.Game.Board.LumoGameLogic;

namespace FactoryMatch.Game.Board;

/// <summary>
/// The holder bookkeeping of one click: where the picked card goes (after the last card of its face,
/// so equal faces stay together), and whether it completes a triple, fills the holder or neither.
/// The bookkeeping is complete when it returns; the motion that shows it comes later.
/// </summary>
public sealed class AddCardToHolderCommand1
{
    public readonly LumoGameLogic lumoGameLogic;
    public readonly List<CardView> mergeholderList;
    public readonly Holder[] holders;

    public AddCardToHolderCommand1(LumoGameLogic lumoGameLogic)
    {
        this.lumoGameLogic = lumoGameLogic;
        mergeholderList = lumoGameLogic.mergeholderList;
        holders = lumoGameLogic.holders;
    }

    public Result GetResult(CardView card)
    {
        int index = InsertCard(card);

        CardGridNode cell = card.cardData!;
        cell.hasCardStatus = CardGridNodeStatus.Empty;
        card.cardStatus = CardStatus.InHolder;
        HolderSlots.Link(card, holders[index]);
        card.GetRT().SetParent(lumoGameLogic.gameTransform, worldPositionStays: true);
        cell.cardLayer?.cards.Remove(cell);

        Result result = lumoGameLogic.RentResult();
        result.lastCardAdded = card;
        result.insertIndex = index;
        result.lastCardHolder = holders[index];

        if (CheckHolderToMatchCard())
        {
            result.resultState = ResultState.CardMerged;
            TakeOutFirstTriple(result.cardMerged);
        }
        else if (CheckGameOver())
        {
            lumoGameLogic.gameplay.World.Log.Info("Game Over");
            result.resultState = ResultState.CardAddedGameOver;
        }
        else
        {
            lumoGameLogic.gameplay.World.Log.Info("Game continue");
            result.resultState = ResultState.CardAddedGameContinue;
        }

        return result;
    }

    /// <summary>The holder holds more than 2 cards and some face id occurs at least 3 times in it.</summary>
    public bool CheckHolderToMatchCard() => mergeholderList.Count > 2 && FirstTripleStart() >= 0;

    /// <summary>The holder holds more than 6 cards.</summary>
    public bool CheckGameOver() => mergeholderList.Count > 6;

    private int InsertCard(CardView card)
    {
        int last = -1;
        for (int i = mergeholderList.Count - 1; i >= 0; i--)
        {
            if (mergeholderList[i].uniqueId == card.uniqueId)
            {
                last = i;
                break;
            }
        }

        if (last < 0)
        {
            mergeholderList.Add(card);
            return mergeholderList.Count - 1;
        }

        int index = last + 1;
        mergeholderList.Insert(index, card);
        for (int k = index + 1; k < mergeholderList.Count && k < holders.Length; k++)
        {
            HolderSlots.Link(mergeholderList[k], holders[k]);
        }

        return index;
    }

    /// <summary>
    /// Position of the first card of the first face (in holder order) that occurs at least three times;
    /// -1 when none does. Equal faces are contiguous, but the count does not rely on it.
    /// </summary>
    private int FirstTripleStart()
    {
        for (int i = 0; i < mergeholderList.Count; i++)
        {
            int id = mergeholderList[i].uniqueId;
            bool seenBefore = false;
            for (int j = 0; j < i; j++)
            {
                if (mergeholderList[j].uniqueId == id)
                {
                    seenBefore = true;
                    break;
                }
            }

            if (seenBefore)
            {
                continue;
            }

            int count = 0;
            for (int j = i; j < mergeholderList.Count; j++)
            {
                if (mergeholderList[j].uniqueId == id)
                {
                    count++;
                }
            }

            if (count >= numOfItemMatch)
            {
                return i;
            }
        }

        return -1;
    }

    private void TakeOutFirstTriple(List<CardView> merged)
    {
        int id = mergeholderList[FirstTripleStart()].uniqueId;
        for (int i = 0; i < mergeholderList.Count && merged.Count < numOfItemMatch; i++)
        {
            if (mergeholderList[i].uniqueId == id)
            {
                merged.Add(mergeholderList[i]);
            }
        }

        foreach (CardView card in merged)
        {
            mergeholderList.Remove(card);
            lumoGameLogic.remainingCards.Remove(card);
            lumoGameLogic.completedCards.Add(card);
            card.cardStatus = CardStatus.Removed;

            CardGridNode? cell = card.cardData;
            if (cell is not null)
            {
                cell.cardView = null;
                cell.blockData = BlockData.NoBlock;
                cell.hasCardStatus = CardGridNodeStatus.Empty;
            }

            card.cardData = null;
            if (card.holder is not null)
            {
                card.holder.cardView = null;
                card.holder = null;
            }
        }

        HolderSlots.Relink(mergeholderList, holders);
    }
}
