using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.TileMatch;

namespace FactoryMatch.Game.Scenes.Dev;

/// <summary>
/// A stand-in for the win and out-of-space screens of the development scene: it switches input back
/// on after a second, and a click on it plays the next level (after a win) or restarts (after a failure).
/// </summary>
public sealed class DevEndScreen : Component
{
    public const float InputDelaySeconds = 1f;

    public bool isWin;

    protected override void Start() => Invoke(EnableInput, InputDelaySeconds);

    public void OnClicked()
    {
        if (LumoGameController.instance is not { } c)
        {
            return;
        }

        c.PlayBtnClickedSound();
        GameObject.Destroy(GameObject);
        if (isWin)
        {
            c.DisposeLevel(c.gameLogic);
            c.StartGameWithAnimation(c.currentLevelInSequence);
        }
        else
        {
            c.TriggerLevelRestartEvent();
        }
    }

    private void EnableInput() => LumoGameController.instance?.EnableInput(true);
}
