/*
 * Checks how looping and relative tweens move a transform when a headless world is advanced frame
 * by frame. A test starts a tween on the host's world, calls Step to run the clock, then reads the
 * position back. Expected frames rest on 60 frames a second, so a 0.5 second cycle lasts 30
 * frames. xUnit creates a new instance for each test case, so the host and its frame count start
 * afresh every time.
 */
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Tweens;

namespace FactoryMatch.Engine.Tests.Tweens;

public class TweenLoopTests
{
    private readonly HeadlessHost _host = new();

    private World World => _host.World;

    [Theory]
    [InlineData(LoopType.Restart, 3, 90, 1f)]
    [InlineData(LoopType.Yoyo, 2, 60, 0f)]
    [InlineData(LoopType.Yoyo, 3, 90, 1f)]
    public void Finite_loops_end_after_all_cycles_on_the_right_value(LoopType type, int loops, int endFrame, float endValue)
    {
        // Three cycles of 30 frames end on frame 90. An odd number of yoyo cycles finishes at the
        // target, an even number back at the start.
        Transform t = World.Create("a").Transform;
        var completions = new List<long>();
        World.Tweens.LocalMoveX(t, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnComplete(() => completions.Add(World.Clock.FrameCount));

        _host.Step(endFrame - 1);
        Assert.Empty(completions);
        // Runs 30 frames past the end, a whole extra cycle, so a second completion or a further
        // move would show.
        _host.Step(31);
        Assert.Equal([endFrame], completions);
        Assert.Equal(endValue, t.LocalPosition.X);
    }

    [Fact]
    public void Yoyo_goes_back_along_the_same_curve()
    {
        Transform t = World.Create("a").Transform;
        World.Tweens.LocalMoveX(t, 1f, 0.5f).SetLoops(2, LoopType.Yoyo);
        _host.Step(15);
        float forward = t.LocalPosition.X;
        // Frame 45 lies 15 frames into the way back, the mirror of frame 15, so the eased values
        // must match.
        _host.Step(30);
        Assert.Equal(forward, t.LocalPosition.X, 4);
    }

    [Fact]
    public void Restart_loops_jump_back_to_the_start_each_cycle()
    {
        Transform t = World.Create("a").Transform;
        World.Tweens.LocalMoveX(t, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(2);
        _host.Step(15);
        Assert.Equal(0.5f, t.LocalPosition.X, 4);
        // From frame 15 to 45 is one full cycle, which lands halfway through the second run.
        _host.Step(30);
        Assert.Equal(0.5f, t.LocalPosition.X, 4);
    }

    [Fact]
    public void Endless_loops_never_complete_and_keep_their_phase()
    {
        Transform t = World.Create("a").Transform;
        int completions = 0;
        Tween tween = World.Tweens.LocalMoveX(t, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completions++);

        // 3615 frames are 120 whole cycles plus 15 frames. 120 is even, so the tween is halfway
        // through a forward run.
        _host.Step(60 * 60 + 15);
        Assert.Equal(0, completions);
        Assert.True(tween.IsActive);
        Assert.Equal(0.5f, t.LocalPosition.X, 3);
        Assert.Equal("LocalMoveX 'a' (repeats forever)", tween.ToString());
    }

    /// <summary>An endless loop is at every frame where a long finite loop of the same tween is (its clock is wound back, so only to float precision).</summary>
    [Theory]
    [InlineData(LoopType.Yoyo, 0f, Ease.OutQuad)]
    [InlineData(LoopType.Yoyo, 0.3f, Ease.Linear)]
    [InlineData(LoopType.Restart, 0f, Ease.OutQuad)]
    [InlineData(LoopType.Restart, 0.25f, Ease.InOutQuad)]
    public void Endless_loops_follow_the_same_cycles_as_a_long_finite_loop(LoopType type, float delay, Ease ease)
    {
        Transform endless = World.Create("endless").Transform;
        Transform finite = World.Create("finite").Transform;
        World.Tweens.LocalMove(endless, new System.Numerics.Vector3(1f, 2f, 3f), 0.7f).SetEase(ease).SetDelay(delay).SetLoops(-1, type);
        World.Tweens.LocalMove(finite, new System.Numerics.Vector3(1f, 2f, 3f), 0.7f).SetEase(ease).SetDelay(delay).SetLoops(1000, type);

        // A cycle takes 42 frames, so 600 frames cross many cycle ends while the 1000 loops of the
        // finite tween are far from over.
        for (int frame = 0; frame < 600; frame++)
        {
            _host.Step(1);
            Assert.True(System.Numerics.Vector3.Distance(finite.LocalPosition, endless.LocalPosition) < 1e-4f, $"frame {frame}: {endless.LocalPosition} against {finite.LocalPosition}");
        }
    }

    [Fact]
    public void Relative_tweens_add_to_the_start_value()
    {
        Transform t = World.Create("a").Transform;
        t.LocalPosition = new System.Numerics.Vector3(1, 2, 3);
        World.Tweens.LocalMove(t, new System.Numerics.Vector3(1, 1, 1), 0.5f).SetRelative();
        _host.Step(30);
        Assert.Equal(new System.Numerics.Vector3(2, 3, 4), t.LocalPosition);
    }
}
