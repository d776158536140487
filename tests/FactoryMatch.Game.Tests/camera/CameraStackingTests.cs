/*
 * Checks how enabled CameraStackingClient components are arranged into one base camera with
 * overlays stacked on it, and how that changes as clients are disabled, enabled again or
 * destroyed. Clients register in the static CameraStackingSystem when they become active, and the
 * lowest order becomes the base. A last test measures the speed of Camconstantmover.
 */
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Cameras;

namespace FactoryMatch.Game.Tests.Cameras;

public class CameraStackingTests
{
    private readonly HeadlessHost _host;

    public CameraStackingTests()
    {
        // The list of active cameras is static and outlives a test. The tests compare it with
        // exact contents, so process state is reset before each new host.
        ProcessState.ResetAll();
        _host = new HeadlessHost();
    }

    /// <summary>
    /// The object stays inactive until the order is set, because activating it registers the
    /// client, which would otherwise be sorted by its default order.
    /// </summary>
    private CameraStackingClient Client(string name, int order)
    {
        GameObject obj = _host.World.Create(name, active: false);
        obj.AddComponent<Camera>();
        CameraStackingClient c = obj.AddComponent<CameraStackingClient>();
        c.soringOrder = order;
        obj.SetActive(true);
        return c;
    }

    private static string Describe(CameraStackingClient baseClient) =>
        string.Join(",", baseClient.GetCamera()!.Stack.Select(c => c.GameObject.Name));

    [Fact]
    public void The_lowest_order_is_the_base_and_the_others_stack_on_it_in_ascending_order()
    {
        // Created out of order on purpose: the stack must come out sorted as three, five, while
        // activeCameras keeps five, one, three.
        CameraStackingClient five = Client("five", 5);
        CameraStackingClient one = Client("one", 1);
        CameraStackingClient three = Client("three", 3);

        Assert.True(one.isBaseCamera);
        Assert.False(five.isBaseCamera || three.isBaseCamera);
        Assert.Equal(CameraRenderType.Base, one.GetCamera()!.RenderType);
        Assert.Equal(CameraRenderType.Overlay, five.GetCamera()!.RenderType);
        Assert.Equal("three,five", Describe(one));
        Assert.Equal([five, one, three], CameraStackingSystem.activeCameras); // registration order
    }

    [Fact]
    public void Disabling_the_base_makes_the_next_lowest_the_base_with_only_the_remaining_clients()
    {
        CameraStackingClient five = Client("five", 5);
        CameraStackingClient one = Client("one", 1);
        CameraStackingClient three = Client("three", 3);

        one.Enabled = false;
        Assert.True(three.isBaseCamera);
        Assert.Equal(CameraRenderType.Base, three.GetCamera()!.RenderType);
        Assert.Equal("five", Describe(three));
        Assert.Equal(CameraRenderType.Base, one.GetCamera()!.RenderType); // a disabled client keeps its last type
        Assert.DoesNotContain(one, CameraStackingSystem.activeCameras);

        one.Enabled = true; // back as the base; the old base's stack is emptied
        Assert.True(one.isBaseCamera);
        Assert.Equal("three,five", Describe(one));
        Assert.Empty(three.GetCamera()!.Stack);

        // One frame is stepped after Destroy before the stack is read, by which time the client
        // must have left it.
        _host.World.Destroy(five.GameObject);
        _host.Step();
        Assert.Equal("three", Describe(one));
    }

    [Fact]
    public void Equal_orders_keep_registration_order_and_a_second_enable_is_held_once()
    {
        CameraStackingClient a = Client("a", 2);
        CameraStackingClient b = Client("b", 2);
        CameraStackingClient c = Client("c", 2);
        Assert.True(a.isBaseCamera);
        Assert.Equal("b,c", Describe(a));

        // Calls the registration directly for a client already in the list; a second entry would
        // make the count 4 and stack b twice.
        CameraStackingSystem.OnCameraActive(b); // enabled again without being disabled
        Assert.Equal(3, CameraStackingSystem.activeCameras.Count);
        Assert.Equal("b,c", Describe(a));
    }

    /// <summary>
    /// One second is 60 frames in one row and 30 in the other, and both must cover the same 4
    /// units, so each step has to scale with the frame time. Facing +x, the mover goes from x = 1
    /// to 5 while z stays 3.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void The_constant_mover_goes_four_units_a_second_along_its_own_facing(float dt)
    {
        _host.FrameTime = dt;
        GameObject obj = _host.World.Create("Mover");
        obj.Transform.Position = new System.Numerics.Vector3(1f, 2f, 3f);
        obj.Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 90f, 0f); // facing +x
        obj.AddComponent<Camconstantmover>();
        _host.StepSeconds(1.0);
        Assert.Equal(5f, obj.Transform.Position.X, 3);
        Assert.Equal(3f, obj.Transform.Position.Z, 3);
    }
}
