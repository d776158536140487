/*
 * Pins down when tweens start, advance, complete and stop, counted in frames of a headless host.
 * Each test starts tweens at a known frame, moves time on with _host.Step, and compares the
 * clock's frame count, the animated value or the handle's state with what the duration predicts.
 * At the host's default frame time 0.5 s is 30 frames, and the expected frame numbers follow from
 * that. Handles returned at the start are kept where a test pauses, kills or completes a tween, or
 * asks whether it is still active.
 */
using System.Numerics;
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Tweens;

namespace FactoryMatch.Engine.Tests.Tweens;

public class TweenTimingTests
{
    private readonly HeadlessHost _host = new();

    private World World => _host.World;

    private long Frame => World.Clock.FrameCount;

    /// <summary>
    /// Lets a test start a tween from inside a frame: the action runs in the component's first
    /// Update and is then cleared, so later frames do not start another.
    /// </summary>
    private sealed class Starter : Component
    {
        public Action? OnFirstUpdate;

        protected internal override void Update()
        {
            OnFirstUpdate?.Invoke();
            OnFirstUpdate = null;
        }
    }

    /// <summary>
    /// 0.5 s takes 30 frames of 1/60 s or 15 frames of 1/30 s, so both rows end at the same moment
    /// in time.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 30)]
    [InlineData(1f / 30f, 15)]
    public void A_half_second_tween_ends_on_its_frame_and_completes_once(float frameTime, int endFrame)
    {
        _host.FrameTime = frameTime;
        Transform t = World.Create("card").Transform;
        var completions = new List<long>();
        Vector3 seenAtCompletion = default;
        World.Tweens.LocalMove(t, new Vector3(10, 0, 0), 0.5f)
            .OnComplete(() =>
            {
                completions.Add(Frame);
                // The position is captured inside the callback to show that the end value is
                // written before the completion runs.
                seenAtCompletion = t.LocalPosition;
            });

        _host.Step(endFrame - 1);
        Assert.Empty(completions);
        Assert.True(t.LocalPosition.X is > 9f and < 10f);

        _host.Step();
        Assert.Equal([endFrame], completions);
        Assert.Equal(new Vector3(10, 0, 0), seenAtCompletion);

        _host.Step(60);
        Assert.Single(completions);
        Assert.Equal(0, World.Tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_started_during_a_frame_begins_advancing_on_the_next_frame()
    {
        Transform t = World.Create("card").Transform;
        _host.Step(5);
        long completedAt = 0;
        World.Create<Starter>("starter").OnFirstUpdate = () =>
            World.Tweens.LocalMove(t, Vector3.One, 0.5f).OnComplete(() => completedAt = Frame);

        _host.Step(40);
        // The starter's first Update comes in frame 6. That frame does not count towards the
        // tween, so its 30 frames end at 36; advancing at once would give 35.
        Assert.Equal(6 + 30, completedAt);
    }

    [Fact]
    public void A_delay_postpones_the_start_and_the_start_value_is_read_when_it_is_over()
    {
        Transform t = World.Create("card").Transform;
        long completedAt = 0;
        World.Tweens.LocalMove(t, new Vector3(4, 0, 0), 0.5f).SetDelay(0.25f).SetEase(Ease.Linear)
            .OnComplete(() => completedAt = Frame);

        _host.Step(10);
        // Frame 10 is still inside the 15-frame delay, so this position, not the zero at creation,
        // must become the start value.
        t.LocalPosition = new Vector3(2, 0, 0);
        _host.Step(5);
        Assert.Equal(2f, t.LocalPosition.X, 4);
        _host.Step(15);
        // 15 of 30 frames are done, halfway from 2 to 4 is 3. A start value read at creation would
        // give 2 here.
        Assert.Equal(3f, t.LocalPosition.X, 3);
        _host.Step(15);
        // 15 frames of delay plus 30 of movement.
        Assert.Equal(45, completedAt);
        Assert.Equal(4f, t.LocalPosition.X);
    }

    [Fact]
    public void A_killed_tween_never_completes_and_stays_where_it_was()
    {
        Transform t = World.Create("card").Transform;
        int completions = 0;
        Tween tween = World.Tweens.LocalMove(t, new Vector3(10, 0, 0), 0.5f).OnComplete(() => completions++);
        _host.Step(10);
        Vector3 stopped = t.LocalPosition;

        tween.Kill();
        Assert.False(tween.IsActive);
        _host.Step(60);

        Assert.Equal(0, completions);
        Assert.Equal(stopped, t.LocalPosition);
        // A dead handle must ignore both calls; Complete in particular must not run the completion
        // that Kill skipped.
        tween.Kill();
        tween.Complete();
        Assert.Equal(0, completions);
    }

    [Fact]
    public void Completing_jumps_to_the_end_and_completes_once()
    {
        Transform t = World.Create("card").Transform;
        int completions = 0;
        Tween tween = World.Tweens.Scale(t, 2f, 1f).OnComplete(() => completions++);
        _host.Step(3);

        tween.Complete();
        // The single number 2 scales all three axes, and the value is in place without another
        // Step.
        Assert.Equal(new Vector3(2f), t.LocalScale);
        Assert.Equal(1, completions);
        _host.Step(90);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Killing_from_its_own_update_callback_prevents_the_completion()
    {
        Transform t = World.Create("card").Transform;
        int completions = 0;
        // The variable needs a value before the lambda can capture it; by the time the callback
        // runs in a later Step it holds the real handle.
        Tween tween = default;
        tween = World.Tweens.LocalMove(t, Vector3.One, 0.1f)
            .OnUpdate(() => tween.Kill())
            .OnComplete(() => completions++);
        _host.Step(30);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void Unscaled_tweens_run_while_game_time_is_paused()
    {
        Transform scaled = World.Create("a").Transform;
        Transform unscaled = World.Create("b").Transform;
        // With a scale of 0 frames still pass but game time stands still, so only the tween on
        // unscaled time gets its 30 frames of progress.
        World.Clock.TimeScale = 0f;
        World.Tweens.LocalMoveX(scaled, 1f, 0.5f);
        World.Tweens.LocalMoveX(unscaled, 1f, 0.5f).SetUnscaledTime();

        _host.Step(30);
        Assert.Equal(0f, scaled.LocalPosition.X);
        Assert.Equal(1f, unscaled.LocalPosition.X);
    }

    [Fact]
    public void A_delayed_call_runs_once_after_its_delay_and_not_at_all_when_killed()
    {
        var calls = new List<long>();
        World.Tweens.DelayedCall(0.5f, () => calls.Add(Frame));
        Tween cancelled = World.Tweens.DelayedCall(0.5f, () => calls.Add(-1));
        var state = new List<string>();
        World.Tweens.DelayedCall(state, 0.25f, static s => s.Add("state"));
        cancelled.Kill();

        _host.Step(60);
        // A killed call that still ran would add -1, and a repeated one a second frame number, so
        // this one-entry list rules out both.
        Assert.Equal([30], calls);
        Assert.Equal(["state"], state);
    }

    [Fact]
    public void Paused_tweens_hold_and_resume_where_they_were()
    {
        Transform t = World.Create("card").Transform;
        Tween tween = World.Tweens.LocalMoveX(t, 1f, 0.5f).SetEase(Ease.Linear);
        _host.Step(15);
        tween.Pause();
        Assert.False(tween.IsPlaying);
        _host.Step(30);
        // The 15 frames before the pause reach one half; the 30 paused frames add nothing, and 15
        // more after Play finish the tween.
        Assert.Equal(0.5f, t.LocalPosition.X, 4);
        tween.Play();
        _host.Step(15);
        Assert.Equal(1f, t.LocalPosition.X);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_throwing_completion_is_logged_and_the_frame_goes_on()
    {
        World.RethrowCallbackExceptions = false;
        Transform t = World.Create("card").Transform;
        bool otherCompleted = false;
        World.Tweens.LocalMoveX(t, 1f, 0.1f).OnComplete(() => throw new InvalidOperationException("boom"));
        World.Tweens.LocalMoveY(t, 1f, 0.1f).OnComplete(() => otherCompleted = true);

        _host.Step(10);
        Assert.True(otherCompleted);
        // The log line must name the tween kind, its target and the exception text, so the failing
        // callback can be found from the log alone.
        Assert.Contains(_host.Log!.Errors, e => e.Contains("LocalMoveX 'card'", StringComparison.Ordinal) && e.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void A_handle_reads_well_in_logs_and_goes_stale_when_its_slot_is_reused()
    {
        Transform t = World.Create("Card 3").Transform;
        Tween tween = World.Tweens.LocalMoveY(t, 1f, 0.5f);
        _host.Step(15);
        // 15 frames have used 0.25 s of the 0.5 s. The delayed call below has no target, so its
        // text carries no quoted name.
        Assert.Equal("LocalMoveY 'Card 3' (0.25 s left)", tween.ToString());
        Assert.Equal("DelayedCall (2 s left)", World.Tweens.DelayedCall(2f, () => { }).ToString());

        _host.Step(15);
        Assert.Equal("LocalMoveY (finished)", tween.ToString());
        Tween reused = World.Tweens.Scale(t, 2f, 1f);
        _host.Step();
        Assert.False(tween.IsActive);
        // The stale handle belongs to the finished move, so killing through it must leave the
        // newer tween running, even if that one took over the slot.
        tween.Kill();
        Assert.True(reused.IsActive);
        Assert.Equal("Tween (none)", default(Tween).ToString());
    }
}
