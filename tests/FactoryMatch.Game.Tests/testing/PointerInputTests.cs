/*
 * Checks that `PointerInput` turns gestures into the touches and clicks that components see.
 * `World` resets process state, then builds a host, a pointer driving it and a `TouchLog`
 * component that gathers touches frame by frame. The gesture tests perform a gesture and read the
 * log afterwards; the last test taps through a camera and counts clicks on an area instead.
 */
using System.Numerics;
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Input;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Testing;

namespace FactoryMatch.Game.Tests.Testing;

public class PointerInputTests
{
    /// <summary>Every touch of every frame, as components see them.</summary>
    private sealed class TouchLog : Component
    {
        public readonly List<Touch> touches = new();

        /// <summary>
        /// Appends each frame's touches in order, so a finger held over several frames appears
        /// several times and the last entry is the latest state seen.
        /// </summary>
        protected override void Update() => touches.AddRange(World.Input.State.Touches);
    }

    private static (HeadlessHost Host, PointerInput Pointer, TouchLog Log) World()
    {
        ProcessState.ResetAll();
        var host = new HeadlessHost();
        TouchLog log = host.World.Create<TouchLog>("Touches");
        return (host, new PointerInput(host), log);
    }

    [Fact]
    public void A_double_tap_gives_the_second_touch_a_tap_count_of_two()
    {
        var (_, pointer, log) = World();

        pointer.DoubleTap(new Vector2(300f, 400f));

        // Filtering on Began leaves one entry per tap, so the counts read 1 for the first tap and
        // 2 for the second.
        Assert.Equal([1, 2], log.touches.Where(t => t.Phase == TouchPhase.Began).Select(t => t.TapCount));
        Assert.Equal(TouchPhase.Ended, log.touches[^1].Phase);
    }

    [Fact]
    public void A_drag_moves_one_finger_to_its_end_and_a_pinch_moves_two_apart()
    {
        var (_, pointer, log) = World();

        pointer.Drag(new Vector2(100f, 100f), new Vector2(100f, 500f), steps: 4);
        Assert.All(log.touches, t => Assert.Equal(0, t.FingerId));
        Assert.Equal(new Vector2(100f, 500f), log.touches.Last(t => t.Phase == TouchPhase.Moved).Position);

        // Drops the drag's touches, whose Moved and Ended entries would otherwise be counted with
        // the pinch.
        log.touches.Clear();
        pointer.Pinch(new Vector2(500f, 1000f), 200f, 600f, steps: 5);
        // The last two Moved entries are the final positions of the two fingers. Sorting by finger
        // id gives them a fixed order; their distance must equal the pinch's end value of 600.
        Touch[] last = log.touches.Where(t => t.Phase == TouchPhase.Moved).TakeLast(2).OrderBy(t => t.FingerId).ToArray();
        Assert.Equal(600f, Vector2.Distance(last[0].Position, last[1].Position), 3);
        Assert.Equal(2, log.touches.Count(t => t.Phase == TouchPhase.Ended));
    }

    [Fact]
    public void A_tap_on_a_world_object_projects_it_through_the_camera_and_clicks_it()
    {
        var (host, pointer, _) = World();
        GameObject cam = host.World.Create("Camera");
        // Sits ten units back on z, so that the target on the z = 0 plane is in front of the
        // camera.
        cam.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera camera = cam.AddComponent<Camera>();
        camera.Projection = Projection.Orthographic;
        GameObject target = host.World.Create("Target");
        target.Transform.Position = new Vector3(2f, -3f, 0f);
        ClickArea2D area = target.AddComponent<ClickArea2D>();
        // Small enough that the first tap, at the world origin, misses it: the target's centre is
        // at (2, -3), more than three units away. A click counted there would mean the position
        // was ignored.
        area.Size = new Vector2(0.5f, 0.5f);
        int clicks = 0;
        area.OnClick.AddListener(() => clicks++);
        host.Step();

        pointer.Tap(camera, new Vector3(0f, 0f, 0f));
        Assert.Equal(0, clicks);
        pointer.Tap(camera, target);
        Assert.Equal(1, clicks);
    }
}
