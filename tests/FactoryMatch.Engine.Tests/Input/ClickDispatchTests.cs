/*
 * Checks which target hears a press, click or hover when overlay elements, click areas and
 * colliders compete for one pointer. Each test sets up a PointerScene, feeds it touches or a mouse
 * position and steps the host, because input takes effect only as frames run. Listeners write to a
 * shared list, so an assertion on that list covers both who was called and in what order. Hover
 * tests read the dispatcher's Hovered after a few frames with the mouse at rest. Pixel gives the
 * screen point for a place in the world, where a smaller z is nearer the viewer.
 */
using System.Numerics;
using FactoryMatch.Engine.Physics;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Tests.Input;

// Inside the engine's namespaces the bare name Physics means the namespace, not the class.
using Physics = FactoryMatch.Engine.Physics.Physics;

public class ClickDispatchTests
{
    [Fact]
    public void The_click_area_nearest_the_viewer_receives_the_click_and_only_it()
    {
        var s = new PointerScene();
        var log = new List<string>();
        // The nearest area is created between the other two, so neither the first nor the last in
        // the scene can win by its order alone.
        s.Area("far", new Vector3(0f, 0f, 2f), log);
        s.Area("near", new Vector3(0.3f, 0f, -1f), log);
        s.Area("middle", new Vector3(0f, 0.2f, 0f), log);

        s.Tap(PointerScene.Pixel(0.1f, 0.1f));

        Assert.Equal(["near"], log);
    }

    [Fact]
    public void A_disabled_or_hidden_area_is_skipped_and_the_one_behind_is_clicked()
    {
        var s = new PointerScene();
        var log = new List<string>();
        s.Area("behind", new Vector3(0f, 0f, 1f), log);
        ClickArea2D front = s.Area("front", new Vector3(0f, 0f, -1f), log);

        // Each tap adds one entry: "behind" while the front area is disabled, again while its
        // object is inactive, and "front" once both are restored.
        front.Enabled = false;
        s.Tap(PointerScene.Pixel(0f, 0f));
        front.Enabled = true;
        front.GameObject.SetActive(false);
        s.Tap(PointerScene.Pixel(0f, 0f));
        front.GameObject.SetActive(true);
        s.Tap(PointerScene.Pixel(0f, 0f));

        Assert.Equal(["behind", "behind", "front"], log);
    }

    [Fact]
    public void A_click_needs_the_release_over_the_same_target()
    {
        var s = new PointerScene();
        var log = new List<string>();
        s.Area("a", new Vector3(0f, 0f, 0f), log);
        s.Area("b", new Vector3(3f, 0f, 0f), log);

        // The press starts on "a" and is released on "b", so neither has both halves of a click.
        s.Input.TouchDown(0, PointerScene.Pixel(0f, 0f));
        s.Host.Step();
        s.Input.TouchMove(0, PointerScene.Pixel(3f, 0f));
        s.Host.Step();
        s.Input.TouchUp(0);
        s.Host.Step();
        // The finger stays on "b" this time, but a cancelled touch ends the press without a click.
        s.Input.TouchDown(0, PointerScene.Pixel(3f, 0f));
        s.Host.Step();
        s.Input.TouchCancel(0);
        s.Host.Step();

        Assert.Empty(log);
    }

    [Fact]
    public void While_the_dispatcher_is_off_no_button_area_or_collider_receives_anything()
    {
        var s = new PointerScene();
        var log = new List<string>();
        s.Area("area", new Vector3(0f, 0f, 0f), log);
        BoxCollider box = s.World.Create<BoxCollider>("box");
        // The box is kept clear of the area at the origin and of the button, so each of the three
        // taps below has a target of its own.
        box.Transform.Position = new Vector3(0f, 5f, 0f);
        foreach ((string name, FactoryMatch.Engine.Events.GameEvent e) in new[] { ("enter", box.OnPointerEnter), ("over", box.OnPointerOver), ("exit", box.OnPointerExit), ("down", box.OnPointerDown), ("click", box.OnClick) })
        {
            e.AddListener(() => log.Add("box " + name));
        }

        Canvas canvas = s.Canvas();
        Button button = s.Button(canvas, "button", new Vector2(500f, 300f), log);
        button.OnPointerDown.AddListener(() => log.Add("button down"));

        s.World.Input.Dispatcher.Enabled = false;
        s.Tap(PointerScene.Pixel(0f, 0f));
        s.Tap(PointerScene.Pixel(0f, 5f));
        s.Tap(new Vector2(500f, 300f));
        // A resting mouse is tried as well as the taps, as the enter, over and exit events come
        // from hovering.
        s.Input.MousePosition = PointerScene.Pixel(0f, 5f);
        s.Host.Step(3);

        Assert.Empty(log);
        Assert.True(s.World.Input.State.IsPointerOverOverlay == false);
        // The same button answers as soon as the dispatcher is on again, which shows that the
        // silence above came from the switch and not from a badly placed target.
        s.World.Input.Dispatcher.Enabled = true;
        s.Tap(new Vector2(500f, 300f));
        Assert.Equal(["button down", "button"], log);
    }

    [Fact]
    public void Switching_the_dispatcher_off_during_a_press_drops_the_click()
    {
        var s = new PointerScene();
        var log = new List<string>();
        Button button = s.Button(s.Canvas(), "button", new Vector2(500f, 300f), log);
        s.Input.TouchDown(0, new Vector2(500f, 300f));
        s.Host.Step();
        Assert.True(button.IsPressed);

        // No frame runs between off and on, so the press has to be dropped by the switch itself; a
        // check made only once per frame would miss it and the release would click.
        s.World.Input.Dispatcher.Enabled = false;
        s.World.Input.Dispatcher.Enabled = true;
        s.Input.TouchUp(0);
        s.Host.Step();

        Assert.False(button.IsPressed);
        Assert.Empty(log);
    }

    [Fact]
    public void An_overlay_element_under_the_pointer_keeps_the_press_from_the_world()
    {
        var s = new PointerScene();
        var log = new List<string>();
        // The area is 10 wide, so it lies under the button and also reaches out beside it, where
        // the third tap lands.
        s.Area("area", new Vector3(0f, -7f, 0f), log, new Vector2(10f, 2f));
        Button button = s.Button(s.Canvas(), "button", new Vector2(500f, 300f), log);

        s.Tap(new Vector2(500f, 300f));
        // A button that cannot be used still covers the world: this tap adds nothing to the list,
        // neither for the button nor for the area behind it.
        button.Interactable = false;
        s.Tap(new Vector2(500f, 300f));
        s.Tap(new Vector2(900f, 300f));

        Assert.Equal(["button", "area"], log);
    }

    [Fact]
    public void An_overlay_camera_in_the_stack_is_asked_before_the_base_camera()
    {
        var s = new PointerScene();
        var log = new List<string>();
        // The area under the overlay camera has the larger z and still wins, so the order of
        // cameras counts before distance. With the stack cleared, the same tap goes to the base
        // camera's area.
        s.StackOverlayCamera();
        s.Area("under base", new Vector3(0f, 0f, -5f), log);
        s.Area("under overlay", new Vector3(100f, 0f, 5f), log);

        s.Tap(PointerScene.Pixel(0f, 0f));
        s.Camera.Stack.Clear();
        s.Tap(PointerScene.Pixel(0f, 0f));

        Assert.Equal(["under overlay", "under base"], log);
    }

    [Fact]
    public void Colliders_are_hovered_left_and_pressed_and_the_nearest_wins()
    {
        var s = new PointerScene();
        var log = new List<string>();
        SphereCollider ball = s.World.Create<SphereCollider>("ball");
        ball.Transform.Position = new Vector3(0f, 0f, 0f);
        BoxCollider wall = s.World.Create<BoxCollider>("wall");
        wall.Transform.Position = new Vector3(0f, 0f, 5f);
        // The wall is wide enough to be under the mouse at x = 3 too, so leaving the ball means
        // entering the wall.
        wall.Size = new Vector3(10f, 10f, 1f);
        foreach (Collider c in new Collider[] { ball, wall })
        {
            string n = c.Name;
            c.OnPointerEnter.AddListener(() => log.Add(n + " enter"));
            c.OnPointerOver.AddListener(() => log.Add(n + " over"));
            c.OnPointerExit.AddListener(() => log.Add(n + " exit"));
            c.OnPointerDown.AddListener(() => log.Add(n + " down"));
            c.OnClick.AddListener(() => log.Add(n + " click"));
        }

        // The first of these two frames gives "enter" and "over", the second "over" alone: a
        // hovered collider hears "over" in each frame, the one it is entered in included.
        s.Input.MousePosition = PointerScene.Pixel(0f, 0f);
        s.Host.Step(2);
        s.Input.MousePosition = PointerScene.Pixel(3f, 0f);
        s.Host.Step();
        log.Add("|");
        // The tap shows as two frames in the list. In the first the wall is left before the ball
        // is entered, and "down" follows "over"; in the second, "click" follows "over".
        s.Tap(PointerScene.Pixel(0f, 0f));

        Assert.Equal(
            ["ball enter", "ball over", "ball over", "ball exit", "wall enter", "wall over", "|",
             "wall exit", "ball enter", "ball over", "ball down", "ball over", "ball click"],
            log);
    }

    [Theory]
    [InlineData("nothing", true)]
    [InlineData("overlay button", false)]
    [InlineData("world-space panel in front", false)]
    [InlineData("click area in front", false)]
    [InlineData("click area behind", true)]
    public void A_still_mouse_hovers_the_collider_under_it_unless_the_overlay_or_a_nearer_target_covers_it(string cover, bool hovered)
    {
        var s = new PointerScene();
        var log = new List<string>();
        BoxCollider box = s.World.Create<BoxCollider>("box");
        switch (cover)
        {
            case "overlay button":
                // This point has to lie over the box on the screen, as the mouse rests on the
                // world's origin.
                s.Button(s.Canvas(), "button", new Vector2(500f, 1000f), log);
                break;
            case "world-space panel in front":
                Canvas panel = s.World.Create<Canvas>("panel");
                panel.RenderMode = CanvasRenderMode.WorldSpace;
                // 200 by 100 units at a scale of 0.01 make a panel 2 by 1 in the world. The button
                // at (100, 50) is in its middle, straight in front of the box.
                panel.WorldSize = new Vector2(200f, 100f);
                panel.WorldScale = 0.01f;
                panel.Transform.Position = new Vector3(0f, 0f, -2f);
                s.Button(panel, "panel button", new Vector2(100f, 50f), log);
                break;
            case "click area in front":
                s.Area("front", new Vector3(0f, 0f, -2f), log);
                break;
            case "click area behind":
                // At z = 3 the area is farther away than the box at 0, so it must not take the
                // hover.
                s.Area("behind", new Vector3(0f, 0f, 3f), log);
                break;
        }

        s.Input.MousePosition = PointerScene.Pixel(0f, 0f);
        s.Host.Step(2);

        Assert.Equal(hovered, ReferenceEquals(box, s.World.Input.Dispatcher.Hovered));
    }

    [Theory]
    [InlineData("disable", "| enter | exit")]
    [InlineData("deactivate parent", "| enter | exit")]
    [InlineData("destroy", "| enter |")] // a destroyed collider hears nothing more
    public void A_collider_that_appears_under_a_still_mouse_is_hovered_and_one_that_goes_is_left(string how, string expected)
    {
        var s = new PointerScene();
        var log = new List<string>();
        // The parent starts inactive, so the box is out of reach in the first frame and nothing is
        // logged before the first bar. Activating the parent later must bring "enter" although the
        // mouse has not moved.
        GameObject parent = s.World.Create("parent", active: false);
        BoxCollider box = s.World.Create<BoxCollider>("box", parent.Transform);
        box.OnPointerEnter.AddListener(() => log.Add("enter"));
        box.OnPointerExit.AddListener(() => log.Add("exit"));
        s.Input.MousePosition = PointerScene.Pixel(0f, 0f);
        s.Host.Step();
        log.Add("|");

        parent.SetActive(true);
        s.Host.Step(2);
        log.Add("|");
        switch (how)
        {
            case "disable":
                box.Enabled = false;
                break;
            case "deactivate parent":
                parent.SetActive(false);
                break;
            default:
                GameObject.Destroy(box.GameObject);
                break;
        }

        s.Host.Step(2);

        Assert.Equal(expected, string.Join(' ', log));
        // In each case the dispatcher must let go of the box; after a destroy it would otherwise
        // keep hold of an object that is gone.
        Assert.Null(s.World.Input.Dispatcher.Hovered);
    }

    /// <summary>
    /// The hover test keeps its walk of the scene between frames: every change to what the walk finds must
    /// show under a mouse that does not move. "back" sits behind "front" at the mouse; "twin" lies exactly
    /// on "front" (on equal distance the later in scene order is hovered).
    /// </summary>
    [Theory]
    [InlineData("nothing", "front")]
    [InlineData("front disabled", "back")]
    [InlineData("front's object deactivated", "back")]
    [InlineData("front destroyed", "back")]
    [InlineData("front moved aside", "back")]
    [InlineData("front put under an inactive object", "back")]
    [InlineData("a nearer collider added", "added")]
    [InlineData("twin enabled", "twin")]
    [InlineData("twin enabled, then put before front", "front")]
    [InlineData("front disabled, then enabled again", "front")]
    [InlineData("camera turned away", "")]
    public void The_hover_under_a_still_mouse_follows_every_change_of_the_scene(string change, string expected)
    {
        var s = new PointerScene();
        GameObject holder = s.World.Create("holder");
        BoxCollider back = s.World.Create<BoxCollider>("back", holder.Transform);
        back.Transform.Position = new Vector3(0f, 0f, 4f);
        BoxCollider front = s.World.Create<BoxCollider>("front", holder.Transform);
        front.Transform.Position = new Vector3(0f, 0f, 2f);
        BoxCollider twin = s.World.Create<BoxCollider>("twin", holder.Transform);
        twin.Transform.Position = new Vector3(0f, 0f, 2f);
        // The twin lies exactly on "front" and comes after it in the scene, so it would win if it
        // were enabled from the start.
        twin.Enabled = false;
        GameObject shelf = s.World.Create("shelf", active: false);
        s.Input.MousePosition = PointerScene.Pixel(0f, 0f);
        s.Host.Step(2);
        // By now the scene has been walked and the result kept, so each change below is tested
        // against a walk that is out of date.
        Assert.Same(front, s.World.Input.Dispatcher.Hovered);

        switch (change)
        {
            case "front disabled":
                front.Enabled = false;
                break;
            case "front's object deactivated":
                front.GameObject.SetActive(false);
                break;
            case "front destroyed":
                GameObject.Destroy(front.GameObject);
                break;
            case "front moved aside":
                // Three units to the side take the box off the mouse's line, though it stays
                // active and keeps its place in the scene order.
                front.Transform.Position = new Vector3(3f, 0f, 2f);
                break;
            case "front put under an inactive object":
                // Front's own flags do not change here; it goes out of reach only through its new
                // parent.
                front.Transform.SetParent(shelf.Transform);
                break;
            case "a nearer collider added":
                s.World.Create("added").AddComponent<BoxCollider>().Transform.Position = new Vector3(0f, 0f, 0f);
                break;
            case "twin enabled":
                twin.Enabled = true;
                break;
            case "twin enabled, then put before front":
                twin.Enabled = true;
                // The frames in between let the walk be kept with the twin last. The change of
                // order that follows is then the only thing that can bring "front" back.
                s.Host.Step(2);
                Assert.Same(twin, s.World.Input.Dispatcher.Hovered);
                twin.Transform.SetAsFirstSibling();
                break;
            case "front disabled, then enabled again":
                front.Enabled = false;
                // Stepping here makes sure the disabled state was really seen, so that enabling
                // again is a change of its own.
                s.Host.Step(2);
                Assert.Same(back, s.World.Input.Dispatcher.Hovered);
                front.Enabled = true;
                break;
            case "camera turned away":
                // Half a turn about y points the camera away from the boxes. The scene itself is
                // the same, but nothing is under the mouse any more, which the expected empty name
                // stands for.
                s.Camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
                break;
        }

        s.Host.Step(2);

        Assert.Equal(expected, s.World.Input.Dispatcher.Hovered?.Name ?? "");
    }

    [Fact]
    public void Physics_ray_cast_finds_the_nearest_collider_on_the_asked_layers()
    {
        var s = new PointerScene();
        BoxCollider near = s.World.Create<BoxCollider>("near");
        near.Transform.Position = new Vector3(0f, 0f, 2f);
        near.GameObject.Layer = 3;
        SphereCollider far = s.World.Create<SphereCollider>("far");
        far.Transform.Position = new Vector3(0f, 0f, 6f);
        far.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        Assert.True(Physics.Raycast(s.World, ray, out RaycastHit hit));
        Assert.Same(near, hit.Collider);
        // The distance is to the surface and not to the centre: the box at z = 2 reaches 0.5
        // towards the ray, which gives 1.5. The sphere at 6 has a radius of 1 once its scale of 2
        // is applied, which gives 5.
        Assert.Equal(1.5f, hit.Distance, 4);
        // The mask has a bit for each layer; with only bit 3 cleared, the near box is passed over
        // and the ray goes on to the sphere.
        Assert.True(Physics.Raycast(s.World, ray, out hit, layerMask: ~(1 << 3)));
        Assert.Same(far, hit.Collider);
        Assert.Equal(5f, hit.Distance, 4);
        // The nearest surface is 1.5 away, so a limit of 1 finds nothing, and neither does a ray
        // the other way.
        Assert.False(Physics.Raycast(s.World, ray, out _, maxDistance: 1f));
        Assert.False(Physics.Raycast(s.World, new Ray(Vector3.Zero, -Vector3.UnitZ), out _));
    }

    [Fact]
    public void A_second_finger_turns_the_press_into_a_gesture_that_clicks_nothing()
    {
        var s = new PointerScene();
        var log = new List<string>();
        s.Area("card", new Vector3(0f, 0f, 0f), log);
        Button button = s.Button(s.Canvas(), "button", new Vector2(500f, 300f), log);

        s.Input.TouchDown(0, PointerScene.Pixel(0f, 0f));
        s.Host.Step();
        // The first finger is already pressing the card. From here on its release, though still
        // over the card, must not click.
        s.Input.TouchDown(1, PointerScene.Pixel(2f, 0f));
        s.Host.Step();
        s.Input.TouchUp(0);
        s.Host.Step();
        s.Input.TouchUp(1);
        s.Host.Step();

        // Both fingers land before the same frame, so the button must not show as pressed even for
        // a moment.
        s.Input.TouchDown(0, new Vector2(500f, 300f));
        s.Input.TouchDown(1, new Vector2(520f, 300f));
        s.Host.Step();
        Assert.False(button.IsPressed);
        s.Input.TouchUp(0);
        s.Input.TouchUp(1);
        s.Host.Step();
        Assert.Empty(log);

        // With all fingers lifted the gesture is over, and a plain tap clicks again.
        s.Tap(PointerScene.Pixel(0f, 0f));
        Assert.Equal(["card"], log);
    }

    /// <summary>
    /// The box is hovered in both rows; only Tappable decides whether OverPressable asks for the
    /// hand.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_resting_mouse_over_a_tappable_collider_asks_for_the_hand_and_over_a_plain_one_does_not(bool tappable, bool hand)
    {
        var s = new PointerScene();
        BoxCollider box = s.World.Create<BoxCollider>("box");
        box.Tappable = tappable;
        s.Input.MousePosition = PointerScene.Pixel(0f, 0f);
        s.Host.Step(2);

        Assert.Same(box, s.World.Input.Dispatcher.Hovered);
        Assert.Equal(hand, s.World.Input.Dispatcher.OverPressable);

        // A finger down is a press, not a resting mouse: no hand while it lasts.
        s.Input.TouchDown(0, PointerScene.Pixel(0f, 0f));
        s.Host.Step();
        Assert.False(s.World.Input.Dispatcher.OverPressable);
    }
}
