/*
 * Checks which way and how far rotation tweens turn. Each test sets a start rotation, runs a tween
 * on the shared host and reads the angles back part way or at the end. Since one rotation can be
 * written with different angles, results are compared through DeltaAngle, or through a quaternion
 * dot product, and not as plain numbers.
 */
using System.Numerics;
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Tweens;

namespace FactoryMatch.Engine.Tests.Tweens;

public class RotationTweenTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees the transforms
    /// or clock of another.
    /// </summary>
    private readonly HeadlessHost _host = new();

    private Transform NewTransform(Vector3 euler)
    {
        Transform t = _host.World.Create("worker").Transform;
        t.LocalEulerAngles = euler;
        return t;
    }

    /// <summary>
    /// From 350 to 10 is a turn of +20 through 0, and from 0 to 270 a turn of -90, halfway at 315.
    /// At exactly half a turn both ways are equally short; the last row fixes the positive one.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0f)]
    [InlineData(10f, 350f, 0f)]
    [InlineData(0f, 270f, 315f)]
    [InlineData(0f, -180f, 90f)]
    public void The_shortest_rotation_turns_the_short_way_round(float from, float to, float halfway)
    {
        Transform t = NewTransform(new Vector3(0, from, 0));
        _host.World.Tweens.LocalRotate(t, new Vector3(0, to, 0), 1f).SetEase(Ease.Linear);
        _host.Step(30);
        Assert.Equal(0f, MathUtil.DeltaAngle(halfway, t.LocalEulerAngles.Y), 2);
        _host.Step(30);
        Assert.Equal(0f, MathUtil.DeltaAngle(to, t.LocalEulerAngles.Y), 2);
    }

    [Fact]
    public void Beyond_360_spins_as_far_as_the_angles_say()
    {
        Transform t = NewTransform(Vector3.Zero);
        var seen = new List<float>();
        _host.World.Tweens.LocalRotate(t, new Vector3(0, 0, 720), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear)
            .OnUpdate(() => seen.Add(t.LocalEulerAngles.Z));
        _host.Step(60);

        Assert.Equal(0f, MathUtil.DeltaAngle(0f, t.LocalEulerAngles.Z), 2);
        // The end angle equals the start, so it can't show that anything turned. The tween moves
        // 12 degrees a frame, and a drop of more than 180 between two readings marks a full turn:
        // 720 degrees make two.
        int wraps = seen.Zip(seen.Skip(1)).Count(p => p.Second < p.First - 180f);
        Assert.Equal(2, wraps);
    }

    [Fact]
    public void A_relative_rotation_turns_by_its_amount_from_where_it_is()
    {
        Transform t = NewTransform(new Vector3(0, 0, 30));
        _host.World.Tweens.LocalRotate(t, new Vector3(0, 0, 270), 0.5f).SetRelative().SetEase(Ease.Linear);
        // Halfway is 30 + 135 = 165. Taking the short way, -90, would give -15 instead.
        _host.Step(15);
        Assert.Equal(0f, MathUtil.DeltaAngle(165f, t.LocalEulerAngles.Z), 2);
        _host.Step(15);
        Assert.Equal(0f, MathUtil.DeltaAngle(300f, t.LocalEulerAngles.Z), 2);
    }

    [Fact]
    public void A_world_rotation_under_a_turned_parent_ends_at_the_world_angles()
    {
        Transform parent = NewTransform(new Vector3(0, 0, 90));
        Transform child = _host.World.Create("child", parent).Transform;
        _host.World.Tweens.Rotate(child, new Vector3(0, 0, 45), 0.5f);
        _host.Step(30);
        Assert.Equal(0f, MathUtil.DeltaAngle(45f, child.EulerAngles.Z), 2);
        // The parent already contributes 90, so the local angle has to end at 45 - 90 = -45.
        Assert.Equal(0f, MathUtil.DeltaAngle(-45f, child.LocalEulerAngles.Z), 2);
    }

    /// <summary>
    /// The first three rows change a single axis (Z, Y, X) and the last changes all three at once.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 30f, 10f, 20f, 120f)]
    [InlineData(10f, 20f, 30f, 10f, 200f, 30f)]
    [InlineData(10f, 20f, 30f, 60f, 20f, 30f)]
    [InlineData(10f, 20f, 30f, 60f, 80f, 90f)]
    public void Every_step_equals_the_rotation_of_the_interpolated_angles(float fx, float fy, float fz, float tx, float ty, float tz)
    {
        Transform t = NewTransform(new Vector3(fx, fy, fz));
        // Read back from the transform, so that the expected path begins at the angles the
        // transform itself reports.
        Vector3 from = t.LocalEulerAngles;
        Vector3 to = new(tx, ty, tz);
        _host.World.Tweens.LocalRotate(t, to, 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        for (int frame = 1; frame <= 60; frame += 7)
        {
            // One step first and then seven at a time, which keeps the host at the loop's frame
            // number: 1, 8, 15, up to 57.
            _host.Step(frame == 1 ? 1 : 7);
            float p = frame / 60f;
            Quaternion expected = MathUtil.FromEulerDegrees(Vector3.Lerp(from, to, p));
            // A quaternion and its negative are the same rotation, hence the absolute value. The
            // limit allows a difference of about half a degree.
            Assert.True(MathF.Abs(Quaternion.Dot(expected, t.LocalRotation)) > 0.99999f, $"frame {frame}: {t.LocalRotation} vs {expected}");
        }
    }
}
