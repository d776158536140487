/*
 * Checks how the engine drives iterator routines frame by frame. Each test builds its own host,
 * starts small iterators on an owner component and then steps the frames by hand, 60 to the
 * second. The iterators write to a log or counter that the test holds, so the order and frame of
 * each resume can be compared. Starting a routine already runs it to its first yield, before the
 * host has stepped at all.
 */
using System.Collections;
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Time;

namespace FactoryMatch.Engine.Tests.Time;

public class RoutineTests
{
    private sealed class Owner : Component
    {
    }

    private static IEnumerator Steps(List<string> log, FrameClock clock)
    {
        log.Add($"start@{clock.FrameCount}");
        yield return null;
        log.Add($"next@{clock.FrameCount}");
        yield return new WaitForFrames(2);
        log.Add($"frames@{clock.FrameCount}");
        yield return new WaitForSeconds(0.5f);
        log.Add($"seconds@{clock.FrameCount}");
        // Yielding an iterator runs it as part of this routine: it begins in the same frame (33),
        // and this routine goes on in the very frame in which it ends (34).
        yield return Nested(log, clock);
        log.Add($"after-nested@{clock.FrameCount}");
    }

    private static IEnumerator Nested(List<string> log, FrameClock clock)
    {
        log.Add($"nested@{clock.FrameCount}");
        yield return null;
        log.Add($"nested-end@{clock.FrameCount}");
    }

    [Fact]
    public void A_routine_runs_to_its_first_yield_then_resumes_on_the_frames_its_waits_name()
    {
        var host = new HeadlessHost();
        var owner = host.World.Create<Owner>("o");
        var log = new List<string>();
        RoutineHandle h = owner.StartRoutine(Steps(log, host.World.Clock));
        Assert.Equal(["start@0"], log);

        // The frame waits end at 1 and 1 + 2 = 3; the half second then takes 30 frames, which
        // gives 33.
        host.StepSeconds(2);
        Assert.Equal(
            ["start@0", "next@1", "frames@3", "seconds@33", "nested@33", "nested-end@34", "after-nested@34"],
            log);
        Assert.False(h.IsRunning);
    }

    [Fact]
    public void Real_time_waits_ignore_the_time_scale()
    {
        var host = new HeadlessHost();
        var owner = host.World.Create<Owner>("o");
        // At scale 0 game time stands still, so only a wait on real time can end. A quarter second
        // is 15 frames, hence 14 steps without a result and one more with it.
        host.World.Clock.TimeScale = 0f;
        bool done = false;
        owner.StartRoutine(Wait(new WaitForRealSeconds(0.25f), () => done = true));
        host.Step(14);
        Assert.False(done);
        host.Step();
        Assert.True(done);
    }

    private static IEnumerator Wait(object instruction, Action then)
    {
        yield return instruction;
        then();
    }

    [Fact]
    public void A_routine_stops_when_its_owner_is_disabled_or_destroyed()
    {
        var host = new HeadlessHost();
        var a = host.World.Create<Owner>("a");
        var b = host.World.Create<Owner>("b");
        int aTicks = 0, bTicks = 0;
        a.StartRoutine(Forever(() => aTicks++));
        b.StartRoutine(Forever(() => bTicks++));
        host.Step(3);
        a.Enabled = false;
        GameObject.Destroy(b.GameObject);
        host.Step(3);
        // One tick comes from StartRoutine itself and three from the first steps; the steps after
        // the disable and destroy add none.
        Assert.Equal((4, 4), (aTicks, bTicks));
        Assert.Equal(0, host.World.Routines.RunningCount);
    }

    private static IEnumerator Forever(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    [Fact]
    public void A_routine_can_wait_for_another_and_be_stopped_by_its_handle()
    {
        var host = new HeadlessHost();
        var o = host.World.Create<Owner>("o");
        var log = new List<string>();
        RoutineHandle inner = o.StartRoutine(Wait(new WaitForSeconds(0.1f), () => log.Add("inner")));
        // The yielded instruction is a handle here, so "outer" has to wait until the inner routine
        // has ended.
        o.StartRoutine(Wait(inner, () => log.Add("outer")));
        RoutineHandle stopped = o.StartRoutine(Wait(new WaitForSeconds(0.1f), () => log.Add("stopped")));
        o.StopRoutine(stopped);
        host.StepSeconds(0.5);
        Assert.Equal(["inner", "outer"], log);
    }
}
