/*
 * Checks the timing of a worker's pause, walk and turn, and that a shown bubble holds it in place.
 * Each test sets the worker up while inactive, activates it and steps a headless host just short
 * of and just past the moments when its state changes.
 */
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Factory.Floor;

namespace FactoryMatch.Game.Tests.Factory.Floor;

public class CharachtermoveTests
{
    [Fact]
    public void A_worker_pauses_walks_five_seconds_and_turns_at_the_start_of_every_later_walk()
    {
        ProcessState.ResetAll();
        var host = new HeadlessHost();
        GameObject obj = host.World.Create("Worker", active: false);
        Charachtermove w = obj.AddComponent<Charachtermove>();
        w.walktime = 1f;
        w.speed = 2f;
        obj.SetActive(true);
        float Yaw() => MathUtil.ToEulerDegrees(obj.Transform.LocalRotation).Y;

        host.StepSeconds(0.95);
        Assert.False(w.walking);
        host.StepSeconds(0.1);
        Assert.True(w.walking);
        Assert.Equal(0f, Yaw(), 3); // the first walk has no turn
        host.StepSeconds(4.8);
        Assert.True(w.walking);
        // The walk began at 1 s and it is now 5.85 s, so the worker has gone about 9.7 units,
        // which rounds to 10.
        Assert.Equal(10f, obj.Transform.Position.Z, 0); // 5 s at 2 units a second along its facing
        host.StepSeconds(0.2);
        Assert.False(w.walking);
        Assert.True(w.started);

        host.StepSeconds(1.0); // 7 s: the second walk starts with a 2 s turn to -180
        Assert.True(w.walking);
        host.StepSeconds(1.0);
        float halfway = Yaw();
        // The wide range accepts a turn in either direction and only rules out a worker still near
        // 0.
        Assert.InRange(halfway, 30f, 330f);
        host.StepSeconds(1.05);
        // A turn to -180 reads as 180 here, since both are the same facing.
        Assert.Equal(180f, Yaw(), 1);
        Assert.Equal(0f, w.angles);
    }

    [Fact]
    public void A_worker_stands_still_while_a_bubble_over_it_is_shown_and_walks_on_after()
    {
        ProcessState.ResetAll();
        var host = new HeadlessHost();
        GameObject obj = host.World.Create("Worker", active: false);
        GameObject bubble = host.World.Create("Bubble", obj.Transform, active: false);
        Charachtermove w = obj.AddComponent<Charachtermove>();
        w.walktime = 0.5f;
        w.speed = 2f;
        w.holdWhile = [bubble];
        obj.SetActive(true);
        host.StepSeconds(1.5); // walking since 0.5 s
        Assert.True(w.walking);

        bubble.SetActive(true);
        // One frame lets the worker notice the bubble before its position is recorded; from then
        // on it must not move at all.
        host.Step();
        float z = obj.Transform.Position.Z;
        host.StepSeconds(2);
        Assert.True(w.held);
        Assert.Equal(z, obj.Transform.Position.Z);

        bubble.SetActive(false);
        host.StepSeconds(0.5);
        Assert.False(w.held);
        Assert.True(obj.Transform.Position.Z > z + 0.5f);
    }
}
