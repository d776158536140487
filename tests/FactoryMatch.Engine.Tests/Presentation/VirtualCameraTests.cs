/*
 * Checks how a camera brain picks the live virtual camera and moves the real camera to it. Each
 * test changes a priority, a position or an enabled flag, then steps the host, because the brain
 * takes up such changes during a frame.
 */
using System.Numerics;
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Presentation;

namespace FactoryMatch.Engine.Tests.Presentation;

public class VirtualCameraTests
{
    [Fact]
    public void The_camera_follows_the_highest_priority_virtual_camera_and_blends_to_a_new_one()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        Camera cam = host.World.Create<Camera>("cam");
        CameraBrain brain = cam.AddComponent<CameraBrain>();
        brain.BlendTime = 0.5f;
        VirtualCamera a = host.World.Create<VirtualCamera>("a");
        a.Priority = 10;
        a.Transform.Position = new Vector3(0f, 0f, -10f);
        VirtualCamera b = host.World.Create<VirtualCamera>("b");
        b.Priority = 9;
        b.Transform.Position = new Vector3(10f, 0f, -10f);

        // The first live camera is taken over at once, without a blend, as there is nothing to
        // blend from.
        host.Step();
        Assert.Same(a, brain.Live);
        Assert.Equal(a.Transform.Position, cam.Transform.Position);

        b.Priority = 11;
        host.Step();
        Assert.Same(b, brain.Live);
        Assert.True(brain.IsBlending);
        host.Step(2);
        // Three frames of 0.1 s have run since the switch, out of a blend of 0.5 s, so x lies
        // between 0 and 10.
        float mid = cam.Transform.Position.X;
        Assert.InRange(mid, 1f, 9f);
        host.Step(5);
        Assert.False(brain.IsBlending);
        Assert.Equal(10f, cam.Transform.Position.X, 4);

        // With the blend over, the camera follows a jump of the live one within a single frame.
        b.Transform.Position = new Vector3(20f, 0f, -10f);
        host.Step();
        Assert.Equal(20f, cam.Transform.Position.X, 4);
    }

    [Fact]
    public void On_equal_priority_the_virtual_camera_activated_last_is_live()
    {
        var host = new HeadlessHost();
        CameraBrain brain = host.World.Create<Camera>("cam").AddComponent<CameraBrain>();
        VirtualCamera a = host.World.Create<VirtualCamera>("a");
        VirtualCamera b = host.World.Create<VirtualCamera>("b");
        host.Step();
        Assert.Same(b, brain.Live);
        // Switching a off and on makes it the latest to be activated, so it wins the tie over b.
        a.Enabled = false;
        a.Enabled = true;
        host.Step();
        Assert.Same(a, brain.Live);
    }
}
