/*
 * Takes the place of the HUD in tests and records the requests made to it instead of drawing.
 * Requests go into one list by method name, in call order, so a test can check their sequence;
 * level texts are also kept in a second list. Back button visibility is held as its latest value
 * and leaves no entry in the call list.
 */
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.TileMatch;

namespace FactoryMatch.Game.Tests.TileMatch;

/// <summary>A HUD that records what the controller asks of it.</summary>
internal sealed class FakeHud : Component, IGameplayHud
{
    public readonly List<string> calls = new();
    public readonly List<string> levelTexts = new();
    public bool backButtonVisible = true;

    public void UpdateBooster() => calls.Add(nameof(UpdateBooster));

    public void UpdateLevelText(GameCompleteData levelData)
    {
        calls.Add(nameof(UpdateLevelText));
        // Sequence 7 with one sub-level gives "LEVEL 7"; with two, the zero-based index 1 gives
        // "LEVEL 7 - 2".
        levelTexts.Add(levelData.subLevelProgresses.Length == 1
            ? "LEVEL " + levelData.levelNumberSequence
            : "LEVEL " + levelData.levelNumberSequence + " - " + (levelData.currentActiveSubLevelIndex + 1));
    }

    public void UpdateProgress(GameCompleteData levelData) => calls.Add(nameof(UpdateProgress));

    public void HideBoosterBtnAndTopUIWithAnimation() => calls.Add(nameof(HideBoosterBtnAndTopUIWithAnimation));

    public void HideBoosterBtnAndTopUIWithOutAnimation() => calls.Add(nameof(HideBoosterBtnAndTopUIWithOutAnimation));

    public void ShowBoosterBtnAndTopUIWithAnimation() => calls.Add(nameof(ShowBoosterBtnAndTopUIWithAnimation));

    public void ShowBoosterBtnAndTopUIWithOutAnimation() => calls.Add(nameof(ShowBoosterBtnAndTopUIWithOutAnimation));

    public void SetBackButtonVisible(bool visible) => backButtonVisible = visible;
}
