using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Tweens;

namespace FactoryMatch.Game.Board;

/// <summary>The undo, remove-cards and shuffle boosters. Callers check the Can… test first.</summary>
public partial class LumoGameLogic
{
    internal const float BoosterMoveSeconds = 0.2f;

    public bool CanDoUndo() => mergeholderList.Count > 0;

    public bool CanRemoveCard() => mergeholderList.Count > 0;

    public bool CanShuffleAllCards() => mergeholderList.Count > 0;

    /// <summary>Returns the latest picked card that is still in the holder to the cell it came from.</summary>
    public void UndoLastCard()
    {
        posLogic ??= new PosLogic(this);
        CardView? card = LastClickedCardInHolder();
        if (card is null)
        {
            Log.Error("Undo has no card in the holder to return");
            return;
        }

        gameplay.PlayPowerUsedSound();
        posLogic.AddCardToHolderPositionFix(false, 0, card);
        cardClickedOrder.Remove(card);
        card.flightNumber++;

        var undo = new UnDoNCardAndPlaceInGamePlay(this) { undoCard = card };
        undo.GetResult();

        SortCardsInAllLayers();
        UpdateCardViewBasedOnBlockStatusWithAnimation();

        CardGridNode cell = card.cardData!;
        SendBackToCell(card, cell, sortAfterReparent: true, () =>
        {
            card.button.interactable = true;
            gameplay.TriggerPowerUsedEvent();
        });

        foreach (CardView holderCard in mergeholderList)
        {
            if (holderCard.holder is not null)
            {
                holderCard.GetRT().TweenLocalMove(holderCard.holder.positionForGamePlayParent, BoosterMoveSeconds);
            }
        }
    }

    /// <summary>Takes cards from the right end of the holder back onto the board; also ends an out-of-space state.</summary>
    public void RemoveCardFromMergeList()
    {
        posLogic ??= new PosLogic(this);
        var remove = new RemoveNCardAndPlaceInGamePlay(this);
        IsGameOver = false;
        List<CardView> taken = remove.GetResult();
        // Cards that found no cell stay in the holder; a holder that is still full stays out of space.
        IsGameOver = CheckGameOver();
        gameplay.PlayPowerUsedSound();

        SortCardsInAllLayers();
        UpdateCardViewBasedOnBlockStatusWithAnimation();

        foreach (CardView card in taken)
        {
            posLogic.AddCardToHolderPositionFix(false, 0, card);
            cardClickedOrder.Remove(card);
            card.flightNumber++;
            SendBackToCell(card, card.cardData!, sortAfterReparent: false, () => card.button.interactable = true);
        }

        gameplay.Invoke(gameplay.TriggerPowerUsedEvent, BoosterMoveSeconds);
    }

    /// <summary>Deals the faces of the board cards anew behind a two-second show; the holder takes no part.</summary>
    public void ShuffleAllCards()
    {
        var shuffle = new ShuffleAllTheCardsInGameplay(this);
        shuffle.onDone = gameplay.TriggerPowerUsedEvent;
        gameplay.StartRoutine(shuffle.DisplayAnimation());
    }

    /// <summary>The latest pick still in the holder (a card that has merged is no longer in it, even while its merge still plays).</summary>
    private CardView? LastClickedCardInHolder()
    {
        for (int i = cardClickedOrder.Count - 1; i >= 0; i--)
        {
            CardView c = cardClickedOrder[i];
            if (c.cardStatus == CardStatus.InHolder && c.cardData is not null)
            {
                return c;
            }
        }

        return null;
    }

    private void SendBackToCell(CardView card, CardGridNode cell, bool sortAfterReparent, Action onArrived)
    {
        Transform rt = card.GetRT();
        if (cell.cardLayer?.layerParent is { } container)
        {
            rt.SetParent(container, worldPositionStays: true);
        }

        if (sortAfterReparent)
        {
            SortCardsInAllLayers();
        }

        rt.TweenLocalMove(cell.GetPositionWithZ(), BoosterMoveSeconds).OnComplete(onArrived);
    }
}
