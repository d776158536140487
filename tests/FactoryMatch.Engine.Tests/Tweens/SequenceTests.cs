/*
 * Checks sequences, which place tweens, callbacks and pauses on one timeline. Append adds a step
 * at the end, Join starts one together with the step before it, and Insert puts one at a given
 * time. The tests step a host, or kill or complete the sequence by hand, and compare the callbacks
 * that ran and where the card ended up. A tween handed to a sequence is driven by it from then on,
 * so it must not have started running before.
 */
using System.Numerics;
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Tweens;

namespace FactoryMatch.Engine.Tests.Tweens;

public class SequenceTests
{
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void A_timeline_runs_its_steps_at_their_times(float frameTime)
    {
        var host = new HeadlessHost(frameTime: frameTime);
        World world = host.World;
        Transform card = world.Create("card").Transform;
        var events = new List<(string What, double At)>();
        void Log(string what) => events.Add((what, Math.Round(world.Clock.Time, 3)));

        // The timeline: move from 0 to 0.5 with the scale joined from 0 to 0.25, a pause until
        // 1.0, the callback, then the second move until 1.5. The call inserted at 0.2 falls inside
        // that span and adds no length.
        Sequence s = world.Tweens.Sequence()
            .AppendCallback(() => Log("begin"))
            .Append(world.Tweens.LocalMove(card, new Vector3(2, 0, 0), 0.5f).OnComplete(() => Log("moved")))
            .Join(world.Tweens.Scale(card, 2f, 0.25f).OnComplete(() => Log("scaled")))
            .AppendInterval(0.5f)
            .AppendCallback(() => Log("after interval"))
            .Append(world.Tweens.LocalMove(card, new Vector3(2, 4, 0), 0.5f))
            .Insert(0.2f, world.Tweens.DelayedCall(0f, () => Log("inserted call")))
            .OnComplete(() => Log("done"));
        Assert.Equal(1.5f, s.Duration, 5);

        // At 0.75 the timeline is inside the pause: the first move and the scale are done and the
        // second move has not begun.
        host.StepSeconds(0.75);
        Assert.Equal(new Vector3(2, 0, 0), card.LocalPosition);
        Assert.Equal(new Vector3(2f), card.LocalScale);
        host.StepSeconds(2);

        // A step runs on the first frame that reaches its time, and never before frame 1. At 30
        // frames a second 0.25 is 7.5 frames, so it runs on frame 8, at 0.267. The small
        // subtraction keeps a rounding error from pushing a whole frame count up to the next one.
        double FirstFrameAt(double seconds) => Math.Round(Math.Max(1, Math.Ceiling(seconds / frameTime - 1e-6)) * frameTime, 3);
        Assert.Equal(
            new (string, double)[]
            {
                ("begin", FirstFrameAt(0)),
                ("inserted call", FirstFrameAt(0.2)),
                ("scaled", FirstFrameAt(0.25)),
                ("moved", FirstFrameAt(0.5)),
                ("after interval", FirstFrameAt(1.0)),
                ("done", FirstFrameAt(1.5)),
            },
            events);
        Assert.Equal(new Vector3(2, 4, 0), card.LocalPosition);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void A_later_step_starts_from_where_the_earlier_one_left_the_target()
    {
        var host = new HeadlessHost();
        Transform card = host.World.Create("card").Transform;
        host.World.Tweens.Sequence()
            .Append(host.World.Tweens.LocalMoveX(card, 4f, 0.5f).SetEase(Ease.Linear))
            .Append(host.World.Tweens.LocalMoveY(card, 2f, 0.5f).SetEase(Ease.Linear));

        // Frame 45 is 0.75 s, halfway through the second move: Y has reached 1, and X must stay
        // where the first move left it.
        host.Step(45);
        Assert.Equal(4f, card.LocalPosition.X);
        Assert.Equal(1f, card.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_killed_sequence_runs_no_more_callbacks_and_stops_its_tweens()
    {
        var host = new HeadlessHost();
        Transform card = host.World.Create("card").Transform;
        var calls = new List<string>();
        Tween move = host.World.Tweens.LocalMoveX(card, 4f, 0.5f).OnComplete(() => calls.Add("move"));
        Sequence s = host.World.Tweens.Sequence()
            .Append(move)
            .AppendCallback(() => calls.Add("callback"))
            .OnComplete(() => calls.Add("sequence"));
        host.Step(10);
        Assert.True(move.IsPlaying);

        // Frame 10 lies inside the first move. Killing the sequence ends that tween as well, and
        // neither its own completion callback nor the sequence's may run afterwards.
        s.Kill();
        Assert.False(move.IsActive);
        host.Step(60);
        Assert.Empty(calls);
    }

    [Fact]
    public void Completing_a_sequence_runs_the_rest_of_its_timeline_at_once()
    {
        var host = new HeadlessHost();
        Transform card = host.World.Create("card").Transform;
        var calls = new List<string>();
        Sequence s = host.World.Tweens.Sequence()
            .Append(host.World.Tweens.LocalMoveX(card, 4f, 0.5f).OnComplete(() => calls.Add("move")))
            .AppendCallback(() => calls.Add("callback"))
            .Append(host.World.Tweens.Scale(card, 3f, 0.5f))
            .OnComplete(() => calls.Add("sequence"));
        host.Step(10);

        // No step follows, so everything must happen inside Complete: the callbacks run in
        // timeline order, and the scale, which had not begun, still reaches its end value.
        s.Complete();
        Assert.Equal(["move", "callback", "sequence"], calls);
        Assert.Equal(new Vector3(4, 0, 0), card.LocalPosition);
        Assert.Equal(new Vector3(3f), card.LocalScale);
    }

    [Fact]
    public void A_restarting_sequence_rewinds_its_tweens_each_cycle()
    {
        var host = new HeadlessHost();
        Transform card = host.World.Create("card").Transform;
        int moves = 0;
        // Counts completions of the whole sequence, which come once after both loops and not once
        // per cycle.
        int cycles = 0;
        host.World.Tweens.Sequence()
            .Append(host.World.Tweens.LocalMoveX(card, 1f, 0.25f).SetEase(Ease.Linear).OnComplete(() => moves++))
            .Append(host.World.Tweens.LocalMoveX(card, 3f, 0.25f).SetEase(Ease.Linear))
            .SetLoops(2)
            .OnComplete(() => cycles++);

        // One cycle is 30 frames, so this is 9 frames into the second. The first move has started
        // from 0 again, not from the 3 where the cycle ended, and stands at 9 / 15 = 0.6.
        host.Step(30 + 9);
        Assert.Equal(0.6f, card.LocalPosition.X, 3);
        Assert.Equal(1, moves);
        host.Step(30);
        Assert.Equal(2, moves);
        Assert.Equal(1, cycles);
        Assert.Equal(3f, card.LocalPosition.X);
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_drops_out_of_its_sequence_silently()
    {
        var host = new HeadlessHost();
        GameObject card = host.World.Create("card");
        var calls = new List<string>();
        host.World.Tweens.Sequence()
            .Append(host.World.Tweens.LocalMoveX(card.Transform, 1f, 0.5f).OnComplete(() => calls.Add("move")))
            .AppendCallback(() => calls.Add("callback"))
            .OnComplete(() => calls.Add("sequence"));
        host.Step(5);
        host.World.Destroy(card);
        host.Step(60);
        // The completion callback of the destroyed card's move is dropped, but the rest of the
        // timeline still runs to its end.
        Assert.Equal(["callback", "sequence"], calls);
    }

    [Fact]
    public void Sequences_nest_and_refuse_tweens_that_already_run()
    {
        var host = new HeadlessHost();
        // The test expects the refusal further down as a message in the log, not as an exception.
        host.World.RethrowCallbackExceptions = false;
        Transform card = host.World.Create("card").Transform;
        var calls = new List<string>();
        Sequence inner = host.World.Tweens.Sequence()
            .AppendInterval(0.25f)
            .AppendCallback(() => calls.Add("inner"));
        host.World.Tweens.Sequence()
            .Append(inner)
            .AppendCallback(() => calls.Add("outer"))
            .Append(host.World.Tweens.Scale(card, 2f, 0.25f));
        Tween running = host.World.Tweens.LocalMoveX(card, 1f, 1f);
        // One step is enough for the tween to be running by itself, and so for the sequence to
        // refuse it. The refused tween adds no duration.
        host.Step();
        Sequence late = host.World.Tweens.Sequence().Append(running);

        Assert.Equal(0f, late.Duration);
        Assert.True(host.Log!.Contains("already runs"));
        // With the step above this makes 31 frames, just past the 0.5 s that the nested pause and
        // the scale take together.
        host.Step(30);
        Assert.Equal(["inner", "outer"], calls);
        Assert.Equal(new Vector3(2f), card.LocalScale);
    }
}
