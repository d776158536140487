/*
 * Checks the camera's conversions between world, viewport and screen, and the order in which
 * cameras draw. The projection tests share MakeCamera, which puts a camera at (3, 4, -20) in a 480
 * × 1040 window, so their expected numbers follow from that position and window. The drawing-order
 * test uses a bare World and asks CameraStack for the list without running a frame.
 */
using System.Numerics;
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Input;
using FactoryMatch.Engine.Physics;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Tests.Presentation;

public class CameraProjectionTests
{
    private static Camera MakeCamera(Projection projection, Vector3 euler)
    {
        var host = new HeadlessHost();
        host.World.Input.Source = new ScriptedInputSource { ScreenSize = new Vector2(480f, 1040f) };
        host.Step();
        Camera cam = host.World.Create<Camera>("cam");
        cam.Projection = projection;
        cam.FieldOfView = 50f;
        cam.OrthographicSize = 7f;
        cam.Transform.Position = new Vector3(3f, 4f, -20f);
        cam.Transform.EulerAngles = euler;
        return cam;
    }

    [Theory]
    [InlineData(Projection.Perspective, 0f, 0f)]
    [InlineData(Projection.Perspective, 20f, -35f)]
    [InlineData(Projection.Orthographic, 0f, 0f)]
    [InlineData(Projection.Orthographic, -10f, 60f)]
    public void World_to_viewport_and_back_returns_the_same_point_and_the_ray_passes_through_it(Projection projection, float pitch, float yaw)
    {
        Camera cam = MakeCamera(projection, new Vector3(pitch, yaw, 0f));
        // Starting from a viewport point keeps the world point in view for every pose. The third
        // component is the depth, 12 units in front of the camera, and must survive the round
        // trip.
        Vector3 world = cam.ViewportToWorldPoint(new Vector3(0.3f, 0.8f, 12f));

        Vector3 vp = cam.WorldToViewportPoint(world);
        Assert.Equal(0.3f, vp.X, 4);
        Assert.Equal(0.8f, vp.Y, 4);
        Assert.Equal(12f, vp.Z, 3);
        Assert.True(Vector3.Distance(world, cam.ViewportToWorldPoint(vp)) < 1e-3f);

        Vector3 screen = cam.WorldToScreenPoint(world);
        Ray ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        Vector3 toPoint = world - ray.Origin;
        // A cross product near zero puts the point on the ray's line, but that would also hold
        // behind the origin. The dot product below rules that out.
        Assert.True(Vector3.Cross(Vector3.Normalize(toPoint), ray.Direction).Length() < 1e-3f);
        Assert.True(Vector3.Dot(toPoint, ray.Direction) > 0f);
    }

    [Fact]
    public void An_orthographic_camera_shows_twice_its_size_in_height_and_the_window_aspect_in_width()
    {
        Camera cam = MakeCamera(Projection.Orthographic, Vector3.Zero);
        Vector3 top = cam.ViewportToWorldPoint(new Vector3(0.5f, 1f, 10f));
        Vector3 right = cam.ViewportToWorldPoint(new Vector3(1f, 0.5f, 10f));
        // The size is half the height, so the top edge is at 4 + 7 = 11. Half the width is 7 × 480
        // / 1040, about 3.23, which puts the right edge near 6.23. Depth 10 from z = -20 gives z =
        // -10.
        Assert.Equal(4f + 7f, top.Y, 4);
        Assert.Equal(3f + 7f * 480f / 1040f, right.X, 4);
        Assert.Equal(-10f, right.Z, 4);
    }

    [Fact]
    public void With_an_unturned_camera_world_x_runs_right_and_y_up_on_the_screen()
    {
        Camera cam = MakeCamera(Projection.Perspective, Vector3.Zero);
        Vector3 centre = cam.WorldToScreenPoint(new Vector3(3f, 4f, 0f));
        Vector3 right = cam.WorldToScreenPoint(new Vector3(4f, 4f, 0f));
        Vector3 up = cam.WorldToScreenPoint(new Vector3(3f, 5f, 0f));
        // The point lies straight ahead of the camera, so it lands on the window's middle, half of
        // 480 × 1040.
        Assert.Equal(240f, centre.X, 3);
        Assert.Equal(520f, centre.Y, 3);
        Assert.True(right.X > centre.X);
        Assert.True(up.Y > centre.Y);
    }

    [Fact]
    public void Overlay_cameras_draw_after_their_base_in_stack_order_and_base_cameras_by_depth()
    {
        var world = new World();
        Camera Make(string name, CameraRenderType type, float depth = 0f)
        {
            Camera c = world.Create<Camera>(name);
            c.RenderType = type;
            c.Depth = depth;
            return c;
        }

        Camera late = Make("late base", CameraRenderType.Base, 5f);
        Camera first = Make("first base", CameraRenderType.Base, -1f);
        Camera o1 = Make("o1", CameraRenderType.Overlay);
        Camera o2 = Make("o2", CameraRenderType.Overlay);
        Make("orphan overlay", CameraRenderType.Overlay);
        // The stack lists o2 before o1, the reverse of their creation, so the result shows that
        // stack order counts. The inactive o1 is left out, as is the overlay that no base camera
        // stacks.
        first.Stack.AddRange([o2, o1]);
        o1.GameObject.SetActive(false);

        var order = new List<Camera>();
        CameraStack.Collect(world, order);

        Assert.Equal(["first base", "o2", "late base"], order.Select(c => c.Name));
    }
}
