/*
 * Checks the easing functions on their own and then as tweens apply them. The first tests call
 * Easing.Evaluate directly for end points, known values and overshoot. The tween tests move a
 * transform along X for one second and read its position at frame 30, where progress is 0.5, so
 * the position shows the eased value times the distance. Keyframe curves are tested both as a
 * tween's ease and by themselves.
 */
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Tweens;

namespace FactoryMatch.Engine.Tests.Tweens;

public class EasingTests
{
    /// <summary>
    /// Feeds every value of the enum to the theory below, so a newly added ease is tested for its
    /// end points without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (Ease e in Enum.GetValues<Ease>())
        {
            data.Add(e);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_and_ends_exactly_at_1(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Progress outside 0 to 1 is clamped, also for the eases that overshoot in between.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        // Shortly before the end the curve must already be near 1; otherwise the exact 1 above
        // could come from a jump at the last moment.
        float nearEnd = Easing.Evaluate(ease, 0.999f);
        Assert.InRange(nearEnd, 0.95f, 1.05f);
    }

    /// <summary>
    /// Values worked out from the curves: OutQuad gives 1 - 0.5² = 0.75, InOutQuad 2 · 0.25² =
    /// 0.125, and InOutCirc at 0.25 gives (1 - √0.75) / 2 = 0.0669873.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutCirc, 0.5f, 0.5f)]
    [InlineData(Ease.InOutCirc, 0.25f, 0.0669873f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void Eases_follow_their_curves(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
    }

    [Fact]
    public void The_back_and_elastic_eases_overshoot()
    {
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);
        Assert.True(Easing.Evaluate(Ease.InOutBack, 0.9f) > 1f);
        Assert.True(Easing.Evaluate(Ease.OutElastic, 0.1f) > 1f);
    }

    [Fact]
    public void Tweens_use_OutQuad_unless_told_otherwise()
    {
        var host = new HeadlessHost();
        Transform t = host.World.Create("a").Transform;
        host.World.Tweens.LocalMoveX(t, 1f, 1f);
        host.Step(30);
        // A linear tween would stand at 0.5 here.
        Assert.Equal(0.75f, t.LocalPosition.X, 3);
    }

    [Fact]
    public void A_keyframe_curve_or_a_function_can_replace_the_ease()
    {
        var host = new HeadlessHost();
        Transform a = host.World.Create("a").Transform;
        Transform b = host.World.Create("b").Transform;
        // The middle key puts 0.9 at half time, so the move over 10 units reads 9 at frame 30; the
        // cubed function gives 0.125 · 10 = 1.25.
        var curve = new EaseCurve(new EaseKeyframe(0f, 0f, 0f, 0f), new EaseKeyframe(0.5f, 0.9f, 0f, 0f), new EaseKeyframe(1f, 1f, 0f, 0f));
        host.World.Tweens.LocalMoveX(a, 10f, 1f).SetEase(curve);
        host.World.Tweens.LocalMoveX(b, 10f, 1f).SetEase(static p => p * p * p);

        host.Step(30);
        Assert.Equal(9f, a.LocalPosition.X, 3);
        Assert.Equal(1.25f, b.LocalPosition.X, 3);
        host.Step(30);
        Assert.Equal(10f, a.LocalPosition.X);
        Assert.Equal(10f, b.LocalPosition.X);
    }

    [Fact]
    public void A_keyframe_curve_holds_its_end_values_outside_its_keys()
    {
        EaseCurve curve = EaseCurve.Linear(0f, 0f, 1f, 1f);
        Assert.Equal(0.25f, curve.Evaluate(0.25f), 5);
        Assert.Equal(1f, curve.Evaluate(3f));
        Assert.Equal(0f, curve.Evaluate(-1f));
        // Repeated reads must return the same delegate instance, not a new one each time.
        Assert.Same(curve.Function, curve.Function);
        EaseCurve smooth = EaseCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.5f, smooth.Evaluate(0.5f), 5);
        Assert.True(smooth.Evaluate(0.1f) < 0.1f);
    }
}
