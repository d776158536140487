using System.Numerics;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Tweens;
using FactoryMatch.Game.TileMatch;
using MyLib.UtilityCollection;
using static FactoryMatch.Game.TileMatch.GameCompleteData;

namespace FactoryMatch.Game.Board;

/// <summary>Card clicks, the holder and the end of the sub-level.</summary>
public partial class LumoGameLogic
{
    internal const float PickScaleSeconds = 0.4f;
    internal const float ArrivalWithMergeExtraSeconds = 0.1f;
    internal const float MergePopScale = 1.3f;
    internal const float MergePopSeconds = 0.2f;
    internal const float MergeShrinkSeconds = 0.2f;
    internal const float LevelPassedDelaySeconds = 0.3f;

    /// <summary>The holder bookkeeping, created when the board is built (or on the first click).</summary>
    public AddCardToHolderCommand1? cardResultGenerator;

    /// <summary>The holder motion, created when the board is built (or on first use).</summary>
    public PosLogic? posLogic;

    // A click's timed steps are static callbacks handed the click's result, and finished results are
    // handed out again, so that a click allocates nothing once a few have been made.
    private static readonly Action<Result> ArriveStep = static r => r.board!.Arrive(r);
    private static readonly Action<Result> ArriveWithMergeStep = static r => r.board!.ArriveWithMerge(r);
    private static readonly Action<Result> MergeStep = static r => r.board!.Merge(r);

    // The three cards of a merge as its handlers see them: one array, reused by the next merge.
    private readonly CardView[] _mergedCards = new CardView[numOfItemMatch];
    // Made with the board, so that its last merge allocates nothing.
    private readonly Action _levelPassed;

    /// <summary>The click entry point of every card on the board.</summary>
    public void OnCardClicked(CardView card)
    {
        cardResultGenerator ??= new AddCardToHolderCommand1(this);
        if (card.cardData is null || card.cardStatus != CardStatus.InGame
            || card.cardData.blockData.isBlocked || IsGameOver || IsLevelPassed)
        {
            return;
        }

        Result result = cardResultGenerator.GetResult(card);
        cardClickedOrder.Add(card);
        gameplay.TriggerCardClicked(card);
        card.button.interactable = false;
        card.imageParent.TweenScale(Vector3.One, PickScaleSeconds);
        MoveCardToHolder(result);
        UpdateCardViewBasedOnBlockStatusWithAnimation();
        if (IsGameOver || IsLevelPassed)
        {
            gameplay.EnableInput(false);
        }
    }

    /// <summary>The holder holds more than 2 cards and some face id occurs at least 3 times in it.</summary>
    public bool CheckHolderToMatchCard() => (cardResultGenerator ??= new AddCardToHolderCommand1(this)).CheckHolderToMatchCard();

    /// <summary>The holder holds more than 6 cards.</summary>
    public bool CheckGameOver() => mergeholderList.Count > 6;

    /// <summary>Starts the card's flight into its slot and the timed steps that follow from the click's outcome.</summary>
    public void MoveCardToHolder(Result result)
    {
        posLogic ??= new PosLogic(this);
        CardView card = result.lastCardAdded;
        card.cardStatusForAnimationOnly = CardStatus.InGame;
        int flight = ++card.flightNumber;

        Vector3 from = card.GetRT().LocalPosition;
        Vector3 to = result.lastCardHolder.positionForGamePlayParent;
        float t = PosLogic.GetTime(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y));
        card.SetPos(from, to);
        PlaceInHolderOrder(result);

        if (result.resultState == ResultState.CardMerged)
        {
            if (remainingCards.Count == 0)
            {
                IsLevelPassed = true;
            }

            bool special = result.cardMerged[0].isSpecialCard;
            RecordMerge(card, special);
            result.board = this;
            result.flight = flight;
            result.special = special;
            gameplay.World.Timers.Schedule(gameplay, nameof(ArriveWithMerge), t + ArrivalWithMergeExtraSeconds, ArriveWithMergeStep, result);
            return;
        }

        bool gameOver = result.resultState == ResultState.CardAddedGameOver;
        if (gameOver)
        {
            IsGameOver = true;
        }

        result.board = this;
        result.flight = flight;
        result.gameOver = gameOver;
        gameplay.World.Timers.Schedule(gameplay, nameof(Arrive), t, ArriveStep, result);
    }

    /// <summary>A result for a click: a finished one when there is one, else a new one.</summary>
    internal Result RentResult() => gameplay.spareResults.Count > 0 ? gameplay.spareResults.Pop() : new Result();

    private void ReturnResult(Result result)
    {
        result.Clear();
        gameplay.spareResults.Push(result);
    }

    /// <summary>The flight of a click that merged nothing has arrived in its slot.</summary>
    private void Arrive(Result result)
    {
        CardView card = result.lastCardAdded;
        int flight = result.flight;
        bool gameOver = result.gameOver;
        ReturnResult(result);
        if (card.IsAlive() && card.flightNumber == flight)
        {
            card.cardStatusForAnimationOnly = CardStatus.InHolder;
        }

        if (gameOver)
        {
            OnLevelFaild();
        }
    }

    /// <summary>
    /// The picked card's place among the cards moving to or sitting in the holder: after the card
    /// before it in the holder; a card that completes a triple goes after the last of its triple.
    /// </summary>
    private void PlaceInHolderOrder(Result result)
    {
        CardView card = result.lastCardAdded;
        if (result.resultState == ResultState.CardMerged)
        {
            CardView? last = null;
            int lastAt = -1;
            foreach (CardView other in result.cardMerged)
            {
                int at = ReferenceEquals(other, card) ? -1 : posLogic!.cardsForHolderPosition.IndexOf(other);
                if (at > lastAt)
                {
                    (last, lastAt) = (other, at);
                }
            }

            posLogic!.InsertInHolderOrder(card, last, null);
            return;
        }

        int index = mergeholderList.IndexOf(card);
        CardView? predecessor = index > 0 ? mergeholderList[index - 1] : null;
        CardView? successor = index >= 0 && index + 1 < mergeholderList.Count ? mergeholderList[index + 1] : null;
        posLogic!.InsertInHolderOrder(card, predecessor, successor);
    }

    /// <summary>
    /// The board is the one being played. A board that was left (a restart, a new level, the next
    /// sub-level) still has its click timers on the controller; what they report would land on the
    /// board played now, which may be the same level started again.
    /// </summary>
    public bool IsBoardInPlay => ReferenceEquals(gameplay.gameLogic, this);

    /// <summary>Tells the controller that the last card of the sub-level has merged (not when the board was left meanwhile).</summary>
    public void OnLevelPassed()
    {
        if (IsBoardInPlay)
        {
            gameplay.TrriggerOnAllCardFinishedEvent(levelData, subLevel);
        }
    }

    /// <summary>Tells the controller that the holder is full (not when the board was left meanwhile).</summary>
    public void OnLevelFaild()
    {
        if (IsBoardInPlay)
        {
            gameplay.TriggerGameFailedEvent(gameplay.gameCompleteData);
        }
    }

    /// <summary>Per-frame holder motion; the controller calls it after every frame's updates.</summary>
    public void MyUpdate() => posLogic?.MyUpdate();

    private void RecordMerge(CardView clicked, bool special)
    {
        GameCompleteData? data = gameplay.gameCompleteData;
        if (data is null || subLevel < 0 || subLevel >= data.subLevelProgresses.Length)
        {
            return;
        }

        SubLevelProgress progress = data.subLevelProgresses[subLevel];
        if (clicked.spriteWithId is not null)
        {
            (special ? progress.specialCardsCollected : progress.normalCardsCollected).Add(clicked.spriteWithId);
        }

        progress.progress = allCards.Count == 0 ? 1f : completedCards.Count / (float)allCards.Count;
    }

    private void ArriveWithMerge(Result result)
    {
        if (result.lastCardAdded.IsAlive() && result.lastCardAdded.flightNumber == result.flight)
        {
            result.lastCardAdded.cardStatusForAnimationOnly = CardStatus.InHolder;
        }

        foreach (CardView merged in result.cardMerged)
        {
            if (merged.IsAlive())
            {
                EffectsUtil.ButtonClickEffect(merged.imageParent, MergePopScale, ref merged.mergePop, MergePopSeconds);
            }
        }

        gameplay.World.Timers.Schedule(gameplay, nameof(Merge), MergePopSeconds, MergeStep, result);
    }

    private void Merge(Result result)
    {
        if (!IsBoardInPlay)
        {
            // The board was left (restarted, given up, the level started again) before this merge came
            // due: its cards are off the screen, so the merge shows and sounds nothing over the new play.
            ReturnResult(result);
            return;
        }

        List<CardView> merged = result.cardMerged;
        bool special = result.special;
        gameplay.PlayCardCollectSound();
        Span<Vector3> positions = stackalloc Vector3[merged.Count];
        for (int i = 0; i < merged.Count; i++)
        {
            positions[i] = merged[i].IsAlive() ? merged[i].effectPos.Position : Vector3.Zero;
        }

        gameplay.DisplayCardCollectParticles(positions, merged.Count > 0 && merged[0].IsAlive() ? merged[0].uniqueId : -1);

        foreach (CardView card in merged)
        {
            posLogic?.AddCardToHolderPositionFix(false, 0, card);
            cardClickedOrder.Remove(card);
            if (!card.IsAlive())
            {
                continue;
            }

            card.imageParent.LocalScale = Vector3.One;
            card.imageParent.TweenScale(Vector3.Zero, MergeShrinkSeconds).OnComplete(card.GameObject, static o => o.SetActive(false));
        }

        CardView[] cards = MergedCards(merged);
        ReturnResult(result);
        gameplay.Trigger3CardMatched(cards);
        if (special)
        {
            gameplay.TriggerRewardSpecialCardMatched(cards);
        }

        if (IsLevelPassed && posLogic is { Count: 0 })
        {
            gameplay.World.Timers.Schedule(gameplay, nameof(OnLevelPassed), LevelPassedDelaySeconds, _levelPassed);
        }
    }

    /// <summary>The merged cards in the board's reused array (a new one only for an unusual count).</summary>
    private CardView[] MergedCards(List<CardView> merged)
    {
        CardView[] cards = merged.Count == _mergedCards.Length ? _mergedCards : new CardView[merged.Count];
        merged.CopyTo(cards);
        return cards;
    }
}
