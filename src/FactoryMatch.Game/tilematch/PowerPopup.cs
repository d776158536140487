using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.TileMatch;

/// <summary>
/// A booster popup: its ad button asks the controller for a reward, and the reward grants boosters
/// of the popup's kind. Copied from the controller's templates when a booster runs out; destroys itself.
/// </summary>
public abstract class PowerPopup : Component
{
    protected static LumoGameController? Controller => LumoGameController.instance;

    public virtual void Hide() => GameObject.Destroy(GameObject);

    public virtual void OnAdBtnClicked()
    {
        Controller?.PlayBtnClickedSound();
        if (Controller is { } controller)
        {
            controller.onRewardReceived = OnAdRewardReceived;
            controller.DisplayRewardAd();
        }
    }

    public abstract void OnAdRewardReceived();

    public void OnClosedBtnClicked()
    {
        Controller?.PlayBtnClickedSound();
        Hide();
    }

    /// <summary>The reward step common to every kind: the popup goes, the pending reward is cleared, the kind grants, the HUD refreshes.</summary>
    protected void Grant(Action<LumoGameController, LumoGameConfig> grant)
    {
        Hide();
        if (Controller is not { } controller)
        {
            return;
        }

        controller.onRewardReceived = null;
        grant(controller, LumoGameConfigManager.Config);
        controller.lumoGamePlayUI?.lumoGamePlay?.UpdateBooster();
    }
}
