/*
 * Wires the controller to its own events and then announces that it is ready. The first enable
 * starts a routine that waits, attaches the handlers, sets isInitialized and raises
 * onGameInitialize, on which IntegrationDemo starts the level. From then on the card and power
 * handlers refresh the HUD, while LateUpdate steps the board once it has its position logic.
 */
using System.Collections;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Board;

namespace FactoryMatch.Game.TileMatch;

/// <summary>The set-up routine that attaches the controller's own handlers, and the per-frame holder motion.</summary>
public partial class LumoGameController
{
    /// <summary>
    /// Set on the first enable and not cleared here, so disabling and enabling the controller again
    /// does not raise onGameInitialize a second time.
    /// </summary>
    [NotCopied] private bool _setupStarted;

    /// <summary>Whether the set-up routine has raised <see cref="onGameInitialize"/>.</summary>
    [NotCopied] public bool isInitialized;

    /// <summary>Forgets the shared instance (tests that build controllers in several worlds of one process).</summary>
    internal static void ForgetInstance() => instance = null;

    protected override void OnEnable()
    {
        if (_setupStarted)
        {
            return;
        }

        _setupStarted = true;
        StartRoutine(SetupRoutine());
    }

    protected override void LateUpdate()
    {
        // Nothing moves until a board exists and its posLogic is set.
        if (gameLogic?.posLogic is not null)
        {
            gameLogic.MyUpdate();
        }
    }

    private IEnumerator SetupRoutine()
    {
        // These waits let startlumogame, which activates the copy first, set the HUD and add its
        // onGameInitialize listener before the raise.
        yield return null;
        yield return null;
        // Must come before the raise: its listener starts a level, whose events these handlers
        // have to receive.
        AttachOwnHandlers();
        isInitialized = true;
        onGameInitialize.Raise();
    }

    /// <summary>Each handler is removed before it is added, so it is never attached twice.</summary>
    private void AttachOwnHandlers()
    {
        onGameFailed.RemoveListener(OnGameFail);
        onGameFailed.AddListener(OnGameFail);
        onGameCompleted.RemoveListener(OnGameWin);
        onGameCompleted.AddListener(OnGameWin);
        onLevelRestart.RemoveListener(OnLevelRestart);
        onLevelRestart.AddListener(OnLevelRestart);
        onRewardSpecialCardMatched.RemoveListener(OnSpecialCardMerged);
        onRewardSpecialCardMatched.AddListener(OnSpecialCardMerged);
        on3CardMatched.RemoveListener(OnCardsMatched);
        on3CardMatched.AddListener(OnCardsMatched);
        onNoHintLeft.RemoveListener(OnNoHintPowerLeft);
        onNoHintLeft.AddListener(OnNoHintPowerLeft);
        onNoShuffleLeft.RemoveListener(OnNoShufflePowerLeft);
        onNoShuffleLeft.AddListener(OnNoShufflePowerLeft);
        onNoUndoLeft.RemoveListener(OnNoUndoPowerLeft);
        onNoUndoLeft.AddListener(OnNoUndoPowerLeft);
        onAllCardFinished.RemoveListener(OnSubLevelFinished);
        onAllCardFinished.AddListener(OnSubLevelFinished);
        onCardClicked.RemoveListener(OnCardClickedHandler);
        onCardClicked.AddListener(OnCardClickedHandler);
        onPowerUsed.RemoveListener(OnPowerUsedHandler);
        onPowerUsed.AddListener(OnPowerUsedHandler);
    }

    private void OnCardsMatched(CardView[] cards)
    {
        // The progress display needs the level's data, which can be null; the booster refresh does
        // not.
        if (gameCompleteData is not null)
        {
            Hud?.UpdateProgress(gameCompleteData);
        }

        Hud?.UpdateBooster();
    }

    private void OnCardClickedHandler(CardView card)
    {
        Hud?.UpdateBooster();
        DisplayCardClickParticles(card);
    }

    private void OnPowerUsedHandler() => Hud?.UpdateBooster();
}
