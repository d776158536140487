/*
 * Drops a part onto a fixed floor and checks where it rests, which contacts are reported and how
 * the body reacts to being moved or hidden. Scene builds the world and hands back the part's body
 * along with a recording Listener for each side. The tests then step simulated seconds and read
 * the final transform and the recorded contacts.
 */
using System.Numerics;
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Physics;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Tests.Physics;

public class FallingBodyTests
{
    private sealed class Listener : Component, ICollisionListener
    {
        public readonly List<Collision> Contacts = new();

        public void OnCollisionEnter(Collision collision) => Contacts.Add(collision);
    }

    private static (HeadlessHost Host, Rigidbody Part, Listener OnPart, Listener OnFloor) Scene(int fps, bool sphere)
    {
        var host = new HeadlessHost(frameTime: 1f / fps);
        GameObject floor = host.World.Create("Floor");
        floor.Transform.LocalScale = new Vector3(10f, 1f, 10f);
        floor.AddComponent<BoxCollider>();
        var onFloor = floor.AddComponent<Listener>();

        GameObject part = host.World.Create("Fall4");
        part.Transform.Position = new Vector3(0.3f, 5f, -0.2f);
        if (sphere)
        {
            part.AddComponent<SphereCollider>().Radius = 0.5f;
        }
        else
        {
            part.AddComponent<BoxCollider>();
        }

        var onPart = part.AddComponent<Listener>();
        return (host, part.AddComponent<Rigidbody>(), onPart, onFloor);
    }

    [Theory]
    [InlineData(60, false)]
    [InlineData(30, false)]
    [InlineData(60, true)]
    public void A_falling_part_comes_to_rest_on_a_box_and_both_sides_hear_of_the_contact_once(int fps, bool sphere)
    {
        (HeadlessHost host, Rigidbody part, Listener onPart, Listener onFloor) = Scene(fps, sphere);

        host.StepSeconds(3);

        // The floor is centred at 0 and 1 unit high, so its top is at 0.5. Box and sphere both
        // reach 0.5 below their centre, which puts the resting centre at 1.
        Assert.Equal(1f, part.Transform.Position.Y, 3);
        Assert.Equal(0.3f, part.Transform.Position.X, 4);
        Assert.True(part.Velocity.Length() < 0.2f, $"still moving at {part.Velocity}");
        Assert.True(part.IsGrounded);
        Collision landed = Assert.Single(onPart.Contacts);
        Assert.Equal("Floor", landed.GameObject.Name);
        Assert.Equal(Vector3.UnitY, landed.Normal);
        // The contact keeps the speed of the impact, although the body itself has nearly stopped
        // by now.
        Assert.True(landed.RelativeVelocity.Y < -5f);
        Assert.Equal("Fall4", Assert.Single(onFloor.Contacts).GameObject.Name);
    }

    [Fact]
    public void Only_a_new_touch_after_coming_apart_is_a_new_contact_and_a_kinematic_body_stays_put()
    {
        (HeadlessHost host, Rigidbody part, Listener onPart, _) = Scene(60, sphere: false);
        host.StepSeconds(3);

        // Lifting the part by 2 units ends the first contact, so the second landing must be
        // reported as a new one.
        part.Transform.Position += new Vector3(0f, 2f, 0f);
        host.StepSeconds(3);
        Assert.Equal(2, onPart.Contacts.Count);

        // A kinematic body is left hanging at y = 4 with nothing beneath it, which shows that
        // gravity no longer moves it.
        part.IsKinematic = true;
        part.Transform.Position = new Vector3(0f, 4f, 0f);
        host.StepSeconds(1);
        Assert.Equal(4f, part.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_contact_handler_may_hide_the_part_and_the_frame_goes_on()
    {
        (HeadlessHost host, Rigidbody part, _, _) = Scene(60, sphere: false);
        // This listener deactivates its own object from inside the contact callback, so the
        // physics step must cope with a body vanishing while contacts are being reported.
        part.GameObject.AddComponent<HideOnLanding>();

        host.StepSeconds(3);

        Assert.False(part.GameObject.ActiveSelf);
        Assert.Equal(1, host.World.PhysicsSystem.Count);
    }

    private sealed class HideOnLanding : Component, ICollisionListener
    {
        public void OnCollisionEnter(Collision collision) => GameObject.SetActive(false);
    }
}
