/*
 * Moves a scripted mouse on and off the settings button and checks both the dispatcher's hovered
 * button and the tint of the button's face. Two frames follow each change of input, so that the
 * tint has caught up before it is read.
 */
using System.Numerics;
using FactoryMatch.Engine.Input;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Game.Scenes;
using FactoryMatch.Testing;

namespace FactoryMatch.Game.Tests.Scenes;

public class MouseHoverTests
{
    private static Vector2 CentreOf(RectTransform rt)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetScreenCorners(c);
        // Corners 0 and 2 lie diagonally opposite, so their midpoint is the centre.
        return (c[0] + c[2]) * 0.5f;
    }

    [Fact]
    public void The_button_under_the_mouse_shows_its_hover_look_until_the_mouse_leaves_or_presses()
    {
        using var f = new FactoryHarness(saved: s => s.SetInt("tutorial", 0));
        f.Step(30);
        Button gear = f.Scene.Overlay.SettingsButton;
        Image face = gear.Transform.Find("Face")!.GameObject.GetComponent<Image>()!;
        ScriptedInputSource mouse = f.Pointer.Source;

        mouse.MousePosition = CentreOf(gear.GetComponent<RectTransform>()!);
        f.Step(2);
        Assert.Same(gear, f.World.Input.Dispatcher.HoveredButton);
        Assert.Equal(ButtonLook.HoverTint, face.Tint);

        // Held down, the press shows instead; over the floor, nothing is hovered.
        mouse.HoldMouseButton(MouseButton.Left, true);
        // The press is given both as a held mouse button and as a touch at the same point, and
        // both are released below.
        mouse.TouchDown(0, mouse.MousePosition);
        f.Step(2);
        Assert.Null(f.World.Input.Dispatcher.HoveredButton);
        mouse.TouchUp(0);
        mouse.HoldMouseButton(MouseButton.Left, false);
        // Releasing over the gear can open the settings panel, which is hidden here so it cannot
        // lie under the mouse.
        f.Scene.Overlay.SettingsPanel.SetActive(false);
        mouse.MousePosition = f.ScreenCentre;
        f.Step(2);
        Assert.Null(f.World.Input.Dispatcher.HoveredButton);
        Assert.Equal(Color.White, face.Tint);
    }
}
