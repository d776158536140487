/*
 * Checks which target gets a tap when world-space canvases, colliders, click areas and screen
 * overlays share a pixel. Each test builds a PointerScene, places its targets at chosen depths and
 * taps through Tap, while listeners append names to one shared log. Comparing the whole log shows
 * both who was hit and that nobody else heard the tap. The rules covered are that screen overlays
 * come first, then cameras from the last drawn to the first, then the nearest target along the
 * camera's ray.
 */
using System.Numerics;
using FactoryMatch.Engine.Physics;
using FactoryMatch.Engine.Presentation.Overlay;

namespace FactoryMatch.Engine.Tests.Input;

public class WorldCanvasTests
{
    /// <summary>A 200 × 100 unit world-space canvas (2 × 1 world units) centred at <paramref name="centre"/>, filled by one button.</summary>
    private static Canvas Panel(PointerScene s, string name, Vector3 centre, List<string> log, float turnY = 0f)
    {
        Canvas canvas = s.World.Create<Canvas>(name);
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldSize = new Vector2(200f, 100f);
        canvas.WorldScale = 0.01f;
        canvas.Transform.Position = centre;
        canvas.Transform.LocalEulerAngles = new Vector3(0f, turnY, 0f);
        // Canvas point (100, 50) is the middle of the 200 × 100 canvas and the button has that
        // same size, so it reaches every edge. Its click is logged as the panel's name plus "
        // button".
        s.Button(canvas, name + " button", new Vector2(100f, 50f), log);
        return canvas;
    }

    [Fact]
    public void A_world_space_button_is_tapped_along_the_camera_ray_before_what_stands_behind_it()
    {
        var s = new PointerScene();
        var log = new List<string>();
        BoxCollider wall = s.World.Create<BoxCollider>("wall");
        wall.Transform.Position = new Vector3(0f, 0f, 5f);
        wall.Transform.LocalScale = new Vector3(20f, 20f, 1f);
        wall.OnClick.AddListener(() => log.Add("wall"));
        Panel(s, "far", new Vector3(2f, 3f, 2f), log);
        Panel(s, "near", new Vector3(2.9f, 3f, 1f), log);

        // At these heights "far" spans x 1 to 3 and "near" 1.9 to 3.9. So 1.5 meets only "far",
        // 2.5 meets both and the nearer one wins, and 3.5 meets only "near". The last tap, at y =
        // 3.7, passes above both panels, whose top edge is at 3.5, and reaches the wall.
        s.Tap(PointerScene.Pixel(1.5f, 3.2f));
        s.Tap(PointerScene.Pixel(2.5f, 3.2f));
        s.Tap(PointerScene.Pixel(3.5f, 3.2f));
        s.Tap(PointerScene.Pixel(2f, 3.7f));

        Assert.Equal(["far button", "near button", "near button", "wall"], log);
        Assert.True(s.World.Input.Dispatcher.IsOverOverlay(PointerScene.Pixel(2f, 3f)));
        // A world-space button counts as overlay for the pointer query above, yet its graphics are
        // not listed among the overlay items.
        Assert.Empty(s.World.Input.Dispatcher.OverlayItems);
    }

    // The box is a unit cube at the origin, 9.5 units from the camera; the panel is 2 units wide and
    // the box 1, so at x = 0.8 the pointer is on the panel only.
    [Theory]
    [InlineData("panel behind the box", 0f, "box", false, true)]
    [InlineData("panel behind the box", 0.8f, "panel button", true, false)]
    [InlineData("panel in front of the box", 0f, "panel button", true, false)]
    [InlineData("panel on the box's face", 0f, "panel button", true, false)]
    [InlineData("click area in front of the panel", 0f, "area", false, false)]
    [InlineData("overlay over the box in front of the panel", 0f, "overlay button", true, false)]
    [InlineData("overlay over the panel in front of the box", 0f, "overlay button", true, false)]
    public void The_nearest_of_a_world_space_panel_and_a_collider_takes_press_hover_and_click_below_the_overlay(
        string layout, float x, string clicked, bool overOverlay, bool boxHovered)
    {
        var s = new PointerScene();
        var log = new List<string>();
        BoxCollider box = s.World.Create<BoxCollider>("box");
        box.OnPointerDown.AddListener(() => log.Add("box down"));
        box.OnClick.AddListener(() => log.Add("box"));
        // With the camera at z = -10, the panel is 8 units away at z = -2, in front of the box's
        // face at 9.5. At -0.5 the distances are equal and the panel must win the tie; at 2 it is
        // 12 units away, behind the box.
        float panelZ = layout switch
        {
            "panel in front of the box" or "overlay over the panel in front of the box" => -2f,
            "panel on the box's face" => -0.5f,
            _ => 2f,
        };
        Panel(s, "panel", new Vector3(0f, 0f, panelZ), log).GameObject.GetComponentInChildren<Button>()!
            .OnPointerDown.AddListener(() => log.Add("panel down"));
        if (layout.StartsWith("overlay", StringComparison.Ordinal))
        {
            s.Button(s.Canvas(), "overlay button", PointerScene.Pixel(0f, 0f), log);
        }

        if (layout == "click area in front of the panel")
        {
            s.Area("area", new Vector3(0f, 0f, -3f), log);
        }

        // Hover is checked after a frame with only the mouse placed, before the tap adds a touch.
        s.Input.MousePosition = PointerScene.Pixel(x, 0f);
        s.Host.Step();
        Assert.Equal(boxHovered, ReferenceEquals(box, s.World.Input.Dispatcher.Hovered));
        Assert.Equal(overOverlay, s.World.Input.State.IsPointerOverOverlay);

        s.Tap(PointerScene.Pixel(x, 0f));

        // Only the box and the panel's button log their press, so the other targets leave a single
        // entry.
        string[] expected = clicked switch
        {
            "box" => ["box down", "box"],
            "panel button" => ["panel down", "panel button"],
            _ => [clicked],
        };
        Assert.Equal(expected, log);
    }

    [Fact]
    public void A_collider_seen_by_a_stacked_overlay_camera_comes_before_a_panel_seen_by_the_base_camera()
    {
        var s = new PointerScene();
        var log = new List<string>();
        s.StackOverlayCamera();
        // The panel is nearer its camera than the box is to its own; the camera drawn last is still asked first.
        Panel(s, "panel", new Vector3(0f, 0f, -8f), log);
        BoxCollider box = s.World.Create<BoxCollider>("box");
        // The box is in line with the stacked camera at x = 100, far outside the base camera's
        // view of x -5 to 5. Once the stack is cleared, the same pixel can reach only the panel.
        box.Transform.Position = new Vector3(100f, 0f, 5f);
        box.OnClick.AddListener(() => log.Add("box"));

        s.Tap(PointerScene.Pixel(0f, 0f));
        s.Camera.Stack.Clear();
        s.Tap(PointerScene.Pixel(0f, 0f));

        Assert.Equal(["box", "panel button"], log);
    }

    [Fact]
    public void A_turned_panel_is_hit_where_it_stands_and_not_from_behind_the_edge()
    {
        var s = new PointerScene();
        var log = new List<string>();
        // Turned 60 degrees about y, the 2-unit panel covers only 1 unit of x on screen.
        Panel(s, "sign", new Vector3(0f, 0f, 0f), log, turnY: 60f);

        // The turned panel reaches x = 0.5 on screen (cos 60° × 1), so 0.4 hits and 0.7 misses.
        // Unturned, it would reach 1 and take both taps.
        s.Tap(PointerScene.Pixel(0.4f, 0f));
        s.Tap(PointerScene.Pixel(0.7f, 0f));

        Assert.Equal(["sign button"], log);
    }
}
