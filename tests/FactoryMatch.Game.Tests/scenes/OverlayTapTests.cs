/*
 * Plays through the overlay with scripted pointer input instead of calling button handlers. Each
 * test swaps the world's input source, then lets Tap work out a button's place on screen, press
 * there and step the host so the dispatcher can react. Because the tap goes by position, a button
 * that is covered, misplaced or disabled makes the following assert fail.
 */
using System.Numerics;
using FactoryMatch.Engine.Input;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Game.Tests.TileMatch;
using FactoryMatch.Game.TileMatch;

namespace FactoryMatch.Game.Tests.Scenes;

/// <summary>Real taps through the pointer dispatcher: every button the player needs is reachable where it is drawn.</summary>
public class OverlayTapTests
{
    /// <summary>
    /// Maps the rect's local origin to the screen, so that point must lie inside the button. The
    /// three steps give the tap time to be dispatched before the caller looks at the result.
    /// </summary>
    private static void Tap(FactoryFixture f, ScriptedInputSource input, Button button)
    {
        Vector2 centre = Vector2.Transform(Vector2.Zero, button.GetComponent<RectTransform>()!.LocalToScreen);
        input.Tap(centre);
        f.Host.Step(3);
    }

    [Fact]
    public void The_factory_button_the_back_button_and_the_quit_confirmation_answer_taps()
    {
        var f = new FactoryFixture(FactoryFixture.AfterTutorial(level: 2));
        var input = new ScriptedInputSource { ScreenSize = new Vector2(480f, 1040f) };
        f.World.Input.Source = input;
        f.Host.Step();

        Tap(f, input, f.Scene.TileMatchButton);
        Assert.False(f.FactoryShown);
        // Entering the mode takes time. Tapping before the game logic exists, the back button
        // shows and the dispatcher is enabled again would be lost.
        f.Host.StepUntil(() => LumoGameController.instance?.gameLogic is not null && f.Hud.backbutton!.ActiveSelf && f.World.Input.Dispatcher.Enabled, 600);

        Tap(f, input, f.Hud.backbutton!.GetComponent<Button>()!);
        Assert.True(f.Hud.PoPup!.ActiveSelf);
        Tap(f, input, f.Hud.PoPup.Transform.Find("Panel")!.Find("NoButton")!.GameObject.GetComponent<Button>()!);
        Assert.False(f.Hud.PoPup.ActiveSelf);

        // A card is played first so that there is a move to undo, and the booster display is
        // refreshed before its button is tapped.
        f.Click(f.PressableCards()[0]);
        f.Host.Step(40);
        f.Hud.UpdateBooster();
        Tap(f, input, f.Hud.undoBtn!.button!);
        Assert.Equal(4, f.Controller.GetUndo());

        Tap(f, input, f.Hud.backbutton.GetComponent<Button>()!);
        Tap(f, input, f.Hud.PoPup.Transform.Find("Panel")!.Find("YesButton")!.GameObject.GetComponent<Button>()!);
        Assert.True(f.FactoryShown);
    }

    [Fact]
    public void The_win_and_out_of_space_buttons_answer_taps()
    {
        var f = new FactoryFixture(FactoryFixture.AfterTutorial(level: 2));
        var input = new ScriptedInputSource { ScreenSize = new Vector2(480f, 1040f) };
        f.World.Input.Source = input;
        f.Enter();

        OutOfSpaceController screen = f.Fail();
        Tap(f, input, screen.GameObject.Transform.Find("Panel")!.Find("ContinueByBooster")!.GameObject.GetComponent<Button>()!);
        Assert.True(screen.IsDestroyed);
        Assert.Equal(4, f.Controller.GetRemoveCardBoost());

        // The win follows on the same board, which shows that continuing from the out-of-space
        // screen left the game playable.
        WinGameController win = f.Win();
        Tap(f, input, win.takeRewardButton!);
        Assert.True(win.HasChosen);
        f.StepUntilFactory();
        Assert.Equal(200, IntegrationDemo.Metals);
    }
}
