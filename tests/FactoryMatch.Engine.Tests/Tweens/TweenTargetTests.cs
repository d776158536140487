/*
 * Checks how tweens depend on the objects they animate: killing by target, targets destroyed or
 * missing, and two tweens on one property. Each test creates objects in the headless host's world,
 * starts tweens through World.Tweens, advances frames with _host.Step and then reads transforms,
 * handles and the names its callbacks collected. The order of starting, stepping and killing
 * decides each result. xUnit makes a new class instance, and so a new host, for each test.
 */
using System.Numerics;
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Tweens;

namespace FactoryMatch.Engine.Tests.Tweens;

public class TweenTargetTests
{
    private readonly HeadlessHost _host = new();

    private World World => _host.World;

    [Fact]
    public void Killing_a_target_stops_all_its_tweens_without_completing_and_leaves_others_running()
    {
        GameObject rig = World.Create("rig");
        Transform other = World.Create("other").Transform;
        var completed = new List<string>();
        World.Tweens.Move(rig.Transform, new Vector3(0, 0, -100), 0.5f).OnComplete(() => completed.Add("move"));
        World.Tweens.Scale(rig.Transform, 2f, 0.5f).OnComplete(() => completed.Add("scale"));
        World.Tweens.LocalMove(other, Vector3.One, 0.5f).OnComplete(() => completed.Add("other"));
        _host.Step(5);

        Assert.True(World.Tweens.IsTweening(rig.Transform));
        // Kill returns the number of tweens it stopped: the move and the scale share this target,
        // so 2, and the tween on the other transform is not counted.
        Assert.Equal(2, World.Tweens.Kill(rig.Transform));
        Assert.False(World.Tweens.IsTweening(rig.Transform));
        _host.Step(60);

        Assert.Equal(["other"], completed);
    }

    [Fact]
    public void Killing_a_scene_object_also_stops_tweens_on_its_components()
    {
        GameObject card = World.Create("card");
        var sprite = card.AddComponent<SpriteRenderer>();
        World.Tweens.Fade(sprite, 0f, 0.5f);
        World.Tweens.LocalMove(card.Transform, Vector3.One, 0.5f);

        // The fade targets the sprite and the move targets the transform, yet killing their
        // GameObject reaches both.
        Assert.Equal(2, World.Tweens.Kill(card));
        _host.Step(60);
        Assert.Equal(1f, sprite.Color.A);
        Assert.Equal(Vector3.Zero, card.Transform.LocalPosition);
    }

    [Fact]
    public void Killing_with_complete_runs_each_completion_once_at_the_end_value()
    {
        Transform t = World.Create("card").Transform;
        int completions = 0;
        World.Tweens.LocalMove(t, new Vector3(3, 0, 0), 1f).OnComplete(() => completions++);
        _host.Step(2);
        // The end value and the completion are checked before another Step, so both must happen
        // inside this call, 2 frames into a 60-frame tween.
        t.KillTweens(complete: true);
        Assert.Equal(new Vector3(3, 0, 0), t.LocalPosition);
        Assert.Equal(1, completions);
        // 90 frames outlast the full second, so a tween left registered would complete a second
        // time here.
        _host.Step(90);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Tweens_of_destroyed_targets_stop_silently()
    {
        World.RethrowCallbackExceptions = true;
        GameObject parent = World.Create("parent");
        GameObject child = World.Create("child", parent.Transform);
        GameObject holder = World.Create("holder");
        var sprite = holder.AddComponent<SpriteRenderer>();
        var calls = new List<string>();
        World.Tweens.LocalMove(child.Transform, Vector3.One, 0.5f).OnComplete(() => calls.Add("child complete")).OnUpdate(() => calls.Add("child update"));
        World.Tweens.Fade(sprite, 0f, 0.5f).OnComplete(() => calls.Add("fade complete"));
        World.Tweens.To(sprite, static s => s.Color.R, static (s, r) => s.Color = s.Color with { R = r }, 0f, 0.5f)
            .OnComplete(() => calls.Add("state complete"));
        World.Tweens.DelayedCall(0.5f, () => calls.Add("linked call")).SetLink(sprite);
        _host.Step(5);
        // The update callback has been adding lines while the child was alive; clearing them
        // limits the final check to what runs after the destruction.
        calls.Clear();

        // The child goes with its parent. Below, only the sprite component is destroyed while its
        // holder stays, which must end the fade, the getter and setter tween and the linked call.
        World.Destroy(parent);
        World.Destroy(sprite);
        World.Tweens.DelayedCall(0.1f, () => calls.Add("call linked to a destroyed object")).SetLink(parent);
        World.Tweens.DelayedCall(parent, 0.1f, static p => throw new InvalidOperationException("state was destroyed"));
        _host.Step(60);

        Assert.Empty(calls);
        Assert.Equal(0, World.Tweens.ActiveCount);
        Assert.Empty(_host.Log!.Errors);
    }

    [Fact]
    public void A_new_tween_of_the_same_property_does_not_replace_the_old_one_unless_asked()
    {
        Transform a = World.Create("a").Transform;
        Transform b = World.Create("b").Transform;
        var completed = new List<string>();
        World.Tweens.LocalMoveX(a, 10f, 1f).OnComplete(() => completed.Add("a first"));
        World.Tweens.LocalMoveX(b, 10f, 1f).OnComplete(() => completed.Add("b first"));
        _host.Step(10);

        // It starts at frame 10 and ends at frame 40, while the first tween runs to frame 60 and
        // so has the last word on X.
        World.Tweens.LocalMoveX(a, -10f, 0.5f).OnComplete(() => completed.Add("a second"));
        World.Tweens.LocalMoveX(b, -10f, 0.5f).ReplaceSameProperty().OnComplete(() => completed.Add("b second"));
        // The property is Y, so the X tween started one line above must survive the replacement.
        World.Tweens.LocalMoveY(b, 1f, 0.5f).ReplaceSameProperty().OnComplete(() => completed.Add("b y"));
        _host.Step(60);

        // At frame 40 the three half-second tweens complete in starting order, then "a first" at
        // 60. "b first" is missing because a replaced tween does not complete.
        Assert.Equal(["a second", "b second", "b y", "a first"], completed);
        Assert.Equal(10f, a.LocalPosition.X);
        Assert.Equal(-10f, b.LocalPosition.X);
    }

    [Fact]
    public void Starting_on_a_missing_target_gives_an_inactive_handle_and_a_log_line()
    {
        World.RethrowCallbackExceptions = false;
        GameObject gone = World.Create("gone");
        World.Destroy(gone);

        // The setters are chained onto a handle that never became active, so they must accept it
        // without throwing.
        Tween onGone = World.Tweens.LocalMove(gone.Transform, Vector3.One, 1f).SetEase(Ease.OutBack).OnComplete(() => throw new InvalidOperationException());
        Tween onNull = World.Tweens.Fade((SpriteRenderer)null!, 0f, 1f);
        _host.Step(90);

        Assert.False(onGone.IsActive);
        Assert.False(onNull.IsActive);
        Assert.True(_host.Log!.Contains("destroyed 'gone'"));
    }
}
