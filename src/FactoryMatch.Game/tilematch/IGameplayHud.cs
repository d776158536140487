namespace FactoryMatch.Game.TileMatch;

/// <summary>What the controller asks of the gameplay HUD: refreshes after loads, clicks, merges and boosters, and the bars' slide.</summary>
public interface IGameplayHud
{
    void UpdateBooster();

    void UpdateLevelText(GameCompleteData levelData);

    void UpdateProgress(GameCompleteData levelData);

    void HideBoosterBtnAndTopUIWithAnimation();

    void HideBoosterBtnAndTopUIWithOutAnimation();

    void ShowBoosterBtnAndTopUIWithAnimation();

    void ShowBoosterBtnAndTopUIWithOutAnimation();

    /// <summary>Shows or hides the HUD's back button.</summary>
    void SetBackButtonVisible(bool visible);
}
