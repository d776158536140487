using FactoryMatch.Engine.Events;
using FactoryMatch.Game.Board;

namespace FactoryMatch.Game.TileMatch;

/// <summary>
/// The events of the tile-match mode: the fifteen the mode was designed with and
/// <see cref="onLevelUnavailable"/>. Every part of the mode talks through them; they are raised
/// synchronously, and a subscriber removes its handler before adding it so that it is never
/// attached twice.
/// </summary>
/// <remarks>
/// Who raises and who handles each event:
/// <code>
/// Event                              Raised by                                              Handled by
/// onGameInitialize                   controller set-up routine, once, two frames in          bridge OnGameInitialize (starts the level); dev scene starts its level
/// onLevelLoaded                      TriggerLevelLoadedEvent: end of a level start           tutorial OnLevelLoaded
///                                    (with or without fall-in) and of a sub-level slide-in
/// onCardClicked                      TriggerCardClicked: board, every accepted click         controller OnCardClickedHandler (HUD boosters, click particles)
/// on3CardMatched                     Trigger3CardMatched: board, after each merge            controller OnCardsMatched (HUD progress and boosters)
/// onRewardSpecialCardMatched         TriggerRewardSpecialCardMatched: board, after a         controller OnSpecialCardMerged (sound, icon flight)
///                                    special merge (after on3CardMatched)
/// onAllCardFinished                  TrriggerOnAllCardFinishedEvent: board when empty;       controller OnSubLevelFinished (next sub-level or completion)
///                                    bridge debug key; scripted play "win"
/// onGameCompleted                    TriggerGameCompletedEvent: controller, last sub-level   controller OnGameWin (win screen)
/// onGameFailed                       TriggerGameFailedEvent: board when the holder is full;  controller OnGameFail (failure count, out-of-space screen)
///                                    scripted play "fail"
/// onPowerUsed                        TriggerPowerUsedEvent: board, undo landed, 0.2 s after  controller OnPowerUsedHandler (HUD boosters)
///                                    a remove-cards action, shuffle finished
/// onLevelGiveUp                      TriggerLevelGiveUpEvent: out-of-space "home",           bridge OnLevelGiveUp (back to the factory)
///                                    HUD quit confirmation
/// onLevelRestart                     TriggerLevelRestartEvent: out-of-space "restart";       controller OnLevelRestart
///                                    dev end screen
/// onLevelUnavailable                 controller, when a sub-level cannot be built            bridge OnLevelUnavailable (back to the factory)
/// onHomeBtnClickedFromGameCompleted  TriggerHomeBtnClickedFromGameCompleted: win screen      bridge OnHomeAfterWin (back to the factory after a win)
/// onNoHintLeft                       TriggerOnNoHintLeft: nothing in the game calls it       controller OnNoHintPowerLeft (booster popup 0)
/// onNoShuffleLeft                    TriggerOnNoShuffleLeft: nothing in the game calls it    controller OnNoShufflePowerLeft (booster popup 1)
/// onNoUndoLeft                       TriggerOnNoUndoLeft: nothing in the game calls it       controller OnNoUndoPowerLeft (booster popup 2)
/// </code>
/// </remarks>
public partial class LumoGameController
{
    /// <summary>The set-up routine has attached the controller's handlers (once, two frames after creation).</summary>
    public readonly GameEvent onGameInitialize = new();

    /// <summary>A level start or a sub-level slide-in has ended; payload: the sequence position.</summary>
    public readonly GameEvent<int> onLevelLoaded = new();

    /// <summary>A card click was accepted.</summary>
    public readonly GameEvent<CardView> onCardClicked = new();

    /// <summary>Three cards merged. The array is the board's own and holds the next merge's cards later: copy it to keep it.</summary>
    public readonly GameEvent<CardView[]> on3CardMatched = new();

    /// <summary>Three special cards merged (raised after <see cref="on3CardMatched"/>).</summary>
    public readonly GameEvent<CardView[]> onRewardSpecialCardMatched = new();

    /// <summary>The board of a sub-level is empty; payload: the level and the sub-level index.</summary>
    public readonly GameEvent<LevelData, int> onAllCardFinished = new();

    public readonly GameEvent<GameCompleteData> onGameCompleted = new();

    /// <summary>The holder filled up without a triple.</summary>
    public readonly GameEvent<GameCompleteData> onGameFailed = new();

    /// <summary>An undo landed, a remove-cards action ended or a shuffle finished.</summary>
    public readonly GameEvent onPowerUsed = new();

    /// <summary>The player gave the level up; payload: the sequence position.</summary>
    public readonly GameEvent<int> onLevelGiveUp = new();

    /// <summary>The player asked for a restart; payload: the sequence position.</summary>
    public readonly GameEvent<int> onLevelRestart = new();

    /// <summary>A sub-level could not be built, so the level cannot be played; payload: the sequence position.</summary>
    public readonly GameEvent<int> onLevelUnavailable = new();

    public readonly GameEvent onHomeBtnClickedFromGameCompleted = new();
    public readonly GameEvent onNoHintLeft = new();
    public readonly GameEvent onNoShuffleLeft = new();
    public readonly GameEvent onNoUndoLeft = new();

    public void TriggerLevelLoadedEvent() => onLevelLoaded.Raise(currentLevelInSequence);

    public void TriggerCardClicked(CardView card) => onCardClicked.Raise(card);

    public void Trigger3CardMatched(CardView[] cards) => on3CardMatched.Raise(cards);

    public void TriggerRewardSpecialCardMatched(CardView[] cards) => onRewardSpecialCardMatched.Raise(cards);

    public void TrriggerOnAllCardFinishedEvent(LevelData? levelData, int subLevel)
    {
        if (levelData is not null)
        {
            onAllCardFinished.Raise(levelData, subLevel);
        }
    }

    public void TriggerGameCompletedEvent(GameCompleteData data) => onGameCompleted.Raise(data);

    public void TriggerGameFailedEvent(GameCompleteData? data)
    {
        if (data is not null)
        {
            onGameFailed.Raise(data);
        }
    }

    public void TriggerPowerUsedEvent() => onPowerUsed.Raise();

    public void TriggerLevelGiveUpEvent() => onLevelGiveUp.Raise(currentLevelInSequence);

    public void TriggerLevelRestartEvent() => onLevelRestart.Raise(currentLevelInSequence);

    public void TriggerHomeBtnClickedFromGameCompleted() => onHomeBtnClickedFromGameCompleted.Raise();

    public void TriggerOnNoHintLeft() => onNoHintLeft.Raise();

    public void TriggerOnNoShuffleLeft() => onNoShuffleLeft.Raise();

    public void TriggerOnNoUndoLeft() => onNoUndoLeft.Raise();
}
