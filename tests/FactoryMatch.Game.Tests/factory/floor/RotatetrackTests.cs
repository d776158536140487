/*
 * Checks a turntable that swings a departing car out and then returns to rest, by stepping a
 * headless host and comparing rotation, yaw and car position at chosen moments. Table builds the
 * scene for each test: a turntable with a post as its first child, and a template car under an
 * inactive parent. The tests step one frame first, then call carpref for each departure and
 * advance by frames or seconds. The expected times rest on six 15-degree steps each way, with a
 * 1.5 s hold between them.
 */
using System.Numerics;
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Factory.Floor;

namespace FactoryMatch.Game.Tests.Factory.Floor;

public class RotatetrackTests
{
    private static (HeadlessHost Host, Rotatetrack Table, GameObject Car) Table(float frameTime = 1f / 60f)
    {
        // Process-wide state is reset before the host exists, so a table starts the same way
        // whichever test ran earlier.
        ProcessState.ResetAll();
        var host = new HeadlessHost(frameTime: frameTime);
        // An exception inside a component callback then fails the test at the step that caused it.
        host.World.RethrowCallbackExceptions = true;
        // The inactive parent keeps the template car inactive in the hierarchy, so its mover does
        // not run.
        GameObject templates = host.World.Create("Templates", active: false);
        GameObject car = host.World.Create("Departing car", templates.Transform);
        car.AddComponent<Carmover>().speed = 10f;
        Rotatetrack table = host.World.Create<Rotatetrack>("rotate1");
        GameObject post = host.World.Create("Post", table.Transform);
        post.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        // Half a turn about Y points the post's forward axis from +z to -z. With the table's 90
        // degrees added the yaw is 270, which faces -x, the direction the riding test expects.
        post.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0f, 180f, 0f));
        table.car = car;
        table.post = post.Transform;
        table.speed = 40f; // the scene's values are overridden every frame
        table.rotatedelay = 5f;
        return (host, table, car);
    }

    private static float Yaw(Rotatetrack t) => MathUtil.ToEulerDegrees(t.Transform.LocalRotation).Y;

    [Fact]
    public void A_departure_turns_90_degrees_in_15_degree_steps_holds_one_and_a_half_seconds_and_turns_back()
    {
        var (host, table, _) = Table();
        host.Step(1);
        table.carpref();

        var turns = new List<float>();
        for (int i = 0; i < 8; i++)
        {
            host.Step(1);
            turns.Add(table.rotation);
        }

        // Six steps of 15 reach 90, and the two further samples show that the turn stops there.
        Assert.Equal([15f, 30f, 45f, 60f, 75f, 90f, 90f, 90f], turns);
        Assert.Equal(90f, Yaw(table), 3);
        // Two held frames have already passed, so this ends about 1.43 s after the turn, just
        // inside the hold.
        host.StepSeconds(1.4); // still held 1.5 s after the turn ended
        Assert.Equal(90f, table.rotation);
        host.StepSeconds(0.3);
        Assert.True(table.rotation < 90f);
        host.StepSeconds(0.2);
        Assert.Equal(0f, table.rotation);
        // Yaw near zero may read as just under 360. Adding 180, wrapping and subtracting 180 turns
        // 359.9999 into -0.0001, which compares as 0.
        Assert.Equal(0f, MathUtil.Wrap360(Yaw(table) + 180f) - 180f, 3);
    }

    [Fact]
    public void Two_departures_close_together_stop_at_90_degrees_and_both_return_chains_bring_the_table_to_0()
    {
        var (host, table, _) = Table();
        host.Step(1);
        table.carpref();
        host.Step(1);
        table.carpref(); // 1/60 s later

        // The peak is tracked each frame because an overshoot past 90 during overlapping turns
        // would be invisible in the final value.
        float most = 0f;
        for (int i = 0; i < 60 * 5; i++)
        {
            host.Step(1);
            most = Math.Max(most, table.rotation);
        }

        Assert.Equal(90f, most);
        Assert.Equal(0f, table.rotation);
        Assert.Equal(0f, MathUtil.Wrap360(Yaw(table) + 180f) - 180f, 3);
    }

    /// <summary>
    /// At 60 frames a second the turn out takes about 0.1 s, the hold lasts until about 1.6 s and
    /// the way back ends near 1.7 s, so the three delays land in different phases.
    /// </summary>
    [Theory]
    [InlineData(0.05)] // while it turns out
    [InlineData(1.0)] // while it is held
    [InlineData(1.65)] // while it turns back
    public void A_departure_during_a_turn_takes_over_turns_the_table_out_again_and_it_rests_at_0_once_the_last_car_has_gone(double later)
    {
        var (host, table, _) = Table();
        host.Step(1);
        table.carpref();
        host.StepSeconds(later);
        table.carpref();

        host.StepSeconds(0.2);
        Assert.Equal(90f, table.rotation);
        host.StepSeconds(1.2); // held 1.5 s from the second departure's turn
        Assert.Equal(90f, table.rotation);
        // 1.4 s have passed since the second departure, so the remainder brings the clock to the
        // end of that car's lifetime.
        host.StepSeconds(Rotatetrack.DepartingCarLifetime - 1.4);

        var moves = new List<float>();
        float last = table.rotation;
        for (int i = 0; i < 60 * 5; i++)
        {
            host.Step(1);
            moves.Add(table.rotation - last);
            last = table.rotation;
        }

        Assert.Equal(0f, table.rotation);
        // Checking the change per frame, not just the end value, catches a leftover return from
        // the first departure that moves the table late.
        Assert.All(moves, d => Assert.Equal(0f, d)); // at rest from the moment the last car is gone
        Assert.Equal(0f, MathUtil.Wrap360(Yaw(table) + 180f) - 180f, 3);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_departing_car_rides_the_table_for_a_second_drives_off_facing_out_and_is_gone_after_two_for_the_next_to_reuse(int spares)
    {
        var (host, table, _) = Table();
        table.Reserve(spares);
        // Child 0 is the post, so a reserved car is child 1.
        GameObject? spare = spares > 0 ? table.Transform.GetChild(1).GameObject : null;
        Assert.False(spare?.ActiveSelf ?? false);
        // With no spare, the null fallbacks make both checks pass trivially.
        Assert.False(spare?.GetComponent<Carmover>()!.IsInvoking(nameof(Carmover.delay)) ?? false); // asleep until used
        host.Step(1);
        table.carpref();
        Assert.Equal(2, table.Transform.ChildCount); // a reserved car is used, not another copy
        GameObject car = table.Transform.GetChild(1).GameObject;
        Assert.Equal("Departing car", car.Name);
        // Without a spare this compares the car with itself; it has force in the case with one
        // reserved.
        Assert.Same(spare ?? car, car);

        host.StepSeconds(0.9);
        Assert.Same(table.Transform, car.Transform.Parent);
        Vector3 before = car.Transform.Position;
        host.StepSeconds(0.3);
        Assert.Null(car.Transform.Parent);
        Vector3 moved = car.Transform.Position - before;
        Assert.True(moved.Length() > 1f);
        // Facing down the line (-z) and turned a quarter: the car drives out along -x.
        Assert.True(moved.X < -1f && MathF.Abs(moved.Z) < 0.2f, $"moved {moved}");
        host.StepSeconds(0.9);
        Assert.False(car.ActiveInHierarchy);

        table.carpref();
        Assert.Same(car, table.Transform.Children.Single(c => c.GameObject.ActiveSelf && c.Name == "Departing car").GameObject);
        // A reused car must come back with its start flag cleared, or it would drive off without
        // riding the table.
        Assert.False(car.GetComponent<Carmover>()!.start);
        Assert.Equal(table.post!.Position, car.Transform.Position);
        host.StepSeconds(1.1);
        Assert.True(car.GetComponent<Carmover>()!.start);
    }

    [Fact]
    public void The_turn_is_the_same_at_30_frames_a_second()
    {
        var (host, table, _) = Table(1f / 30f);
        host.Step(1);
        table.carpref();
        host.Step(6);
        Assert.Equal(90f, table.rotation);
        // Covers the 1.5 s hold, a 0.01 s margin and six return frames of 1/30 s, about 1.71 s in
        // all.
        host.StepSeconds(1.5 + 0.01 + 6 / 30.0);
        Assert.Equal(0f, table.rotation);
    }
}
