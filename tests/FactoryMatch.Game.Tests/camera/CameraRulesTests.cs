using System.Numerics;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Cameras;

namespace FactoryMatch.Game.Tests.Cameras;

/// <summary>The drag, coasting, zoom and nearest-anchor rules on their own.</summary>
public class CameraRulesTests
{
    private const float Speed = 60f;
    private const float Dt = 1f / 60f;

    [Theory]
    [InlineData(9f, 0f, 0f)] // slower than 10 px a frame: no slide
    [InlineData(10f, 0f, 0f)] // exactly 10 is not above it
    [InlineData(11f, 0f, -1f)] // right: towards negative z, at full speed
    [InlineData(150f, 0f, -1f)] // the finger's speed does not count
    [InlineData(-30f, 0f, 1f)] // left: towards positive z
    [InlineData(0f, 50f, 0f)] // vertical: no slide
    [InlineData(30f, 30f, -0.70710677f)] // scaled by how horizontal the step is
    public void A_drag_step_slides_the_rig_only_when_the_finger_travelled_more_than_ten_pixels(float dx, float dy, float stepsOfFullSpeed)
    {
        var glide = new DragGlide();
        glide.Anchor(new Vector2(500f, 800f));
        float dz = glide.Move(new Vector2(500f + dx, 800f + dy), Speed, Dt);
        Assert.Equal(stepsOfFullSpeed * Speed * Dt, dz, 5);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void A_500_pixel_step_coasts_as_200_for_190_over_500_seconds(float dt)
    {
        var glide = new DragGlide();
        glide.Anchor(Vector2.Zero);
        glide.Move(new Vector2(500f, 0f), Speed, dt);
        Assert.Equal(200f, glide.magnitude);

        int frames = 0;
        while (glide.Coast(Speed, dt) != 0f)
        {
            frames++;
        }

        Assert.Equal((int)MathF.Ceiling((200f - 10f) / (500f * dt)), frames);
        Assert.InRange(frames * dt, 0.38f, 0.38f + dt);
    }

    [Fact]
    public void A_pinch_zooms_at_a_constant_rate_against_its_first_distance_and_stops_at_the_limits()
    {
        var zoom = new PinchZoom();
        float z = zoom.Step(100f, 0f, Dt, 12f);
        Assert.Equal(0f, z); // the first frame takes the reference
        z = zoom.Step(400f, z, Dt, 12f);
        Assert.Equal(0.2f, z, 5);
        z = zoom.Step(101f, z, Dt, 12f); // still farther than at the start: same rate
        Assert.Equal(0.4f, z, 5);
        z = zoom.Step(100f, z, Dt, 12f); // back at the starting distance: still
        Assert.Equal(0.4f, z, 5);

        for (int i = 0; i < 200; i++)
        {
            z = zoom.Step(300f, z, Dt, 12f);
        }

        Assert.Equal(PinchZoom.Max, z);
        for (int i = 0; i < 400; i++)
        {
            z = zoom.Step(10f, z, Dt, 12f);
        }

        Assert.Equal(PinchZoom.Min, z);

        zoom.End();
        Assert.Equal(PinchZoom.Min, zoom.Step(10f, z, Dt, 12f)); // a new pinch takes a new reference
    }

    [Theory]
    [InlineData(-50f, 0)] // halfway between anchors 0 and 1: the lower index
    [InlineData(-50.01f, 1)]
    [InlineData(-75f, 1)] // halfway between 1 and 2
    [InlineData(0f, 0)]
    [InlineData(-500f, 2)] // anchors 2 and 3 stand at the same place: 2
    public void The_nearest_anchor_is_taken_and_ties_keep_the_lower_index(float z, int expected)
    {
        var world = new World();
        var anchors = new List<Transform?>();
        foreach (float az in new[] { -40f, -60f, -90f, -90f })
        {
            GameObject a = world.Create("A");
            a.Transform.Position = new Vector3(0f, 0f, az);
            anchors.Add(a.Transform);
        }

        anchors.Add(null); // a missing anchor is passed over
        Assert.Equal(expected, CameraManager.Nearest(anchors, new Vector3(0f, 0f, z)));
        Assert.Equal(-1, CameraManager.Nearest([], Vector3.Zero));
    }
}
