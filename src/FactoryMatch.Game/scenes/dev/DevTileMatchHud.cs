/*
 * Shows the level, progress and booster counts as world text, and turns booster clicks into moves
 * on the running level. Nothing is polled: a text changes when the matching Update method is
 * called, which reads the controller or the level data passed in. The three click handlers share
 * one path through Use, which checks the move, spends stock, performs it and refreshes the counts.
 * The controller is looked up at the moment of use, so without an instance these calls do nothing.
 */
using System.Globalization;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.TileMatch;

namespace FactoryMatch.Game.Scenes.Dev;

/// <summary>
/// A minimal stand-in for the gameplay HUD of the development scene: the level text, the progress and
/// three booster buttons drawn in the world under the holder. Boosters spend from the stock while
/// there is some and are free after that.
/// </summary>
public sealed class DevTileMatchHud : Component, IGameplayHud
{
    public WorldText? levelText;
    public WorldText? progressText;
    public WorldText? removeText;
    public WorldText? undoText;
    public WorldText? shuffleText;
    public GameObject? backButton;

    private static LumoGameController? Controller => LumoGameController.instance;

    public void UpdateBooster()
    {
        if (Controller is not { } c)
        {
            return;
        }

        SetText(removeText, "REMOVE " + c.GetRemoveCardBoost().ToString(CultureInfo.InvariantCulture));
        SetText(undoText, "UNDO " + c.GetUndo().ToString(CultureInfo.InvariantCulture));
        SetText(shuffleText, "SHUFFLE " + c.GetShuffle().ToString(CultureInfo.InvariantCulture));
    }

    public void UpdateLevelText(GameCompleteData levelData)
    {
        // Sequence number 4 with two sub-levels and active index 1 gives "LEVEL 4 - 2"; with a
        // single sub-level it stays "LEVEL 4".
        string text = "LEVEL " + levelData.levelNumberSequence.ToString(CultureInfo.InvariantCulture);
        if (levelData.subLevelProgresses.Length > 1)
        {
            text += " - " + (levelData.currentActiveSubLevelIndex + 1).ToString(CultureInfo.InvariantCulture);
        }

        SetText(levelText, text);
    }

    public void UpdateProgress(GameCompleteData levelData)
    {
        float p = levelData.GetCurrentSubLevelData().progress;
        // A progress of 0.376 becomes 37.6 and shows as "38 %". Exact halves round to the even
        // number, so 0.125 shows as "12 %".
        SetText(progressText, ((int)MathF.Round(p * 100f)).ToString(CultureInfo.InvariantCulture) + " %");
    }

    public void HideBoosterBtnAndTopUIWithAnimation() => SetBarsVisible(false);

    public void HideBoosterBtnAndTopUIWithOutAnimation() => SetBarsVisible(false);

    public void ShowBoosterBtnAndTopUIWithAnimation() => SetBarsVisible(true);

    public void ShowBoosterBtnAndTopUIWithOutAnimation() => SetBarsVisible(true);

    public void SetBackButtonVisible(bool visible) => backButton?.SetActive(visible);

    /// <summary>
    /// A missing gameLogic makes the check false, which is what lets the last delegate dereference
    /// it without a test of its own.
    /// </summary>
    public void OnRemoveCardButtonClicked() => Use(c => c.gameLogic?.CanRemoveCard() == true, c => c.GetRemoveCardBoost(), c => c.AddRemoveCardBoost(-1), c => c.gameLogic!.RemoveCardFromMergeList());

    public void OnUndoButtonClicked() => Use(c => c.gameLogic?.CanDoUndo() == true, c => c.GetUndo(), c => c.AddUndo(-1), c => c.gameLogic!.UndoLastCard());

    public void OnShuffleButtonClicked() => Use(c => c.gameLogic?.CanShuffleAllCards() == true, c => c.GetShuffle(), c => c.AddShuffle(-1), c => c.gameLogic!.ShuffleAllCards());

    private static void SetText(WorldText? label, string text)
    {
        // Labels that are unset or no longer alive are skipped, so a partly wired HUD can still be
        // refreshed.
        if (label.IsAlive())
        {
            label.Text = text;
        }
    }

    /// <summary>
    /// The click sound comes before the check, so a refused click is still heard but costs nothing.
    /// With a stock of 2 the count drops to 1 and the move runs; with 0 the spending is skipped, so
    /// the count is not pushed below zero.
    /// </summary>
    private void Use(Func<LumoGameController, bool> can, Func<LumoGameController, int> stock, Action<LumoGameController> spend, Action<LumoGameController> act)
    {
        if (Controller is not { } c)
        {
            return;
        }

        c.PlayBtnClickedSound();
        if (!can(c))
        {
            return;
        }

        if (stock(c) > 0)
        {
            spend(c);
        }

        act(c);
        UpdateBooster();
    }

    /// <summary>
    /// Switches the direct children and leaves this object alone, so the HUD stays active and can
    /// bring them back.
    /// </summary>
    private void SetBarsVisible(bool visible)
    {
        foreach (Transform child in Transform.Children)
        {
            child.GameObject.SetActive(visible);
        }
    }
}
