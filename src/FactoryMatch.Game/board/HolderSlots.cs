using static FactoryMatch.Game.Board.LumoGameLogic;

namespace FactoryMatch.Game.Board;

/// <summary>Keeps the holder's cards and its slots linked to each other: card k of the holder list sits in slot k.</summary>
internal static class HolderSlots
{
    public static void Link(CardView card, Holder slot)
    {
        card.holder = slot;
        slot.cardView = card;
    }

    /// <summary>Clears every slot, then links the holder's cards to slots 0, 1, … in order.</summary>
    public static void Relink(List<CardView> mergeholderList, Holder[] holders)
    {
        for (int i = 0; i < holders.Length; i++)
        {
            holders[i].cardView = null;
        }

        for (int i = 0; i < mergeholderList.Count && i < holders.Length; i++)
        {
            Link(mergeholderList[i], holders[i]);
        }
    }
}
