/*
 * Checks what an animator makes of clips built in code: the pose at a chosen time and the calls
 * made by clip events. Pose tests go through PoseAt, which freezes the animator and steps one
 * frame, so running time does not blur the result. Event tests let a HeadlessHost run on instead
 * and count how often a method on a component beside the animator is called by its name. The
 * counts must hold for looping clips and for those that stop at their end.
 */
using System.Numerics;
using FactoryMatch.Engine.Animation;
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Tweens;

namespace FactoryMatch.Engine.Tests.Animation;

public class AnimationClipTests
{
    /// <summary>An animator frozen (speed 0) at <paramref name="time"/> seconds of a 1 s clip, posed once.</summary>
    private static GameObject PoseAt(AnimationClip clip, float time)
    {
        var host = new HeadlessHost();
        GameObject car = host.World.Create("car");
        // The child is there for every clip, since a track with the path "Lamp" needs it; a
        // missing child is logged as an error and would fail the check below.
        host.World.Create("Lamp", car.Transform).AddComponent<MeshRenderer>();
        var animator = car.AddComponent<Animator>();
        animator.Controller = new AnimatorControllerBuilder("pose").State("S", clip).Build();
        animator.Speed = 0f;
        // Play takes a fraction of the clip and not seconds, hence the division.
        animator.Play("S", 0, time / clip.Length);
        host.Step(1);
        Assert.Empty(host.Log!.Errors);
        return car;
    }

    /// <summary>
    /// X runs from 0 to 4, and the ease and kind of the first key shape the stretch up to the
    /// second. Halfway, InQuad gives 0.5 * 0.5 * 4 = 1 and OutCubic (1 - 0.125) * 4 = 3.5. A
    /// stepped key holds 0 until the next key's time, where 4 applies at once.
    /// </summary>
    [Theory]
    [InlineData(KeyInterpolation.Linear, Ease.Linear, 0.25f, 1f)]
    [InlineData(KeyInterpolation.Linear, Ease.Linear, 0.5f, 2f)]
    [InlineData(KeyInterpolation.Linear, Ease.InQuad, 0.5f, 1f)]
    [InlineData(KeyInterpolation.Linear, Ease.OutCubic, 0.5f, 3.5f)]
    [InlineData(KeyInterpolation.Stepped, Ease.Linear, 0.99f, 0f)]
    [InlineData(KeyInterpolation.Stepped, Ease.Linear, 1f, 4f)]
    [InlineData(KeyInterpolation.Linear, Ease.Linear, 0f, 0f)]
    [InlineData(KeyInterpolation.Linear, Ease.Linear, 1f, 4f)]
    public void Position_follows_the_key_kind_and_ease_of_the_stretch(KeyInterpolation kind, Ease ease, float time, float x)
    {
        AnimationClip clip = new AnimationClipBuilder("move", 1f)
            .Position("", 0f, Vector3.Zero, ease, kind)
            .Position("", 1f, new Vector3(4f, 0f, 0f))
            .Build();

        Assert.Equal(x, PoseAt(clip, time).Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Rotation_scale_colour_and_active_tracks_pose_the_object_and_its_child_halfway()
    {
        AnimationClip clip = new AnimationClipBuilder("all", 1f)
            .Rotation("", 0f, Vector3.Zero)
            .Rotation("", 1f, new Vector3(0f, 90f, 0f))
            .Scale("", 0f, Vector3.One, interpolation: KeyInterpolation.Stepped)
            .Scale("", 0.5f, new Vector3(2f, 2f, 2f))
            .Color("Lamp", 0f, Color.White)
            .Color("Lamp", 1f, Color.Black)
            .Active("Lamp", 0f, true)
            .Active("Lamp", 0.75f, false)
            .Build();

        GameObject car = PoseAt(clip, 0.5f);
        GameObject lamp = car.Transform.GetChild(0).GameObject;

        // Halfway the linear tracks give 45 degrees and a red of 0.5, while the stepped scale has
        // already jumped, as its key lies at exactly 0.5. The lamp stays active until its key at
        // 0.75, so a second pose at 0.8 is needed to see it go off.
        Assert.Equal(45f, car.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal(new Vector3(2f, 2f, 2f), car.Transform.LocalScale);
        Assert.Equal(0.5f, lamp.GetComponent<MeshRenderer>()!.Color.R, 4);
        Assert.True(lamp.ActiveSelf);
        Assert.False(PoseAt(clip, 0.8f).Transform.GetChild(0).GameObject.ActiveSelf);
    }

    /// <summary>
    /// From 350 to 10 degrees the short way passes 0, not 180. The quarter points show the steady
    /// rate: a normalised linear blend from 0 to 170 would give about 36 degrees at 0.25 instead of
    /// 42.5. The last row has keys almost equal, where the angle between them is close to zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 170f, 0.25f, 42.5f)]
    [InlineData(0f, 170f, 0.75f, 127.5f)]
    [InlineData(350f, 10f, 0.5f, 0f)]
    [InlineData(30f, 30.001f, 0.5f, 30f)]
    public void Rotation_keys_turn_along_the_shortest_arc_at_a_steady_rate(float fromY, float toY, float time, float expectedY)
    {
        AnimationClip clip = new AnimationClipBuilder("turn", 1f)
            .Rotation("", 0f, new Vector3(0f, fromY, 0f))
            .Rotation("", 1f, new Vector3(0f, toY, 0f))
            .Build();

        Quaternion expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, expectedY * MathF.PI / 180f);
        Quaternion actual = PoseAt(clip, time).Transform.LocalRotation;

        // A quaternion and its negative are the same rotation, so only the size of the dot product
        // counts. Above 0.99999 the two differ by about half a degree at most.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expectedY} degrees, got {actual}");
    }

    private sealed class Loader : Component
    {
        public int Loads;

        /// <summary>
        /// Clip events find this method by its name, so it must stay spelled as in the Event calls.
        /// </summary>
        public void carcreation() => Loads++;
    }

    /// <summary>
    /// The event lies at 0.5 of a 1 s clip. Four frames of 0.7 s reach 2.8 s and pass 0.5, 1.5 and
    /// 2.5, so three calls are due. One frame of 2.5 s must make the same three calls in a single
    /// step, the last at its very end. Without looping only the first pass counts.
    /// </summary>
    [Theory]
    [InlineData(true, 1f / 60f, 120, 2)]
    [InlineData(true, 1f / 30f, 60, 2)]
    [InlineData(true, 0.7f, 4, 3)]
    [InlineData(true, 2.5f, 1, 3)]
    [InlineData(false, 1f / 60f, 120, 1)]
    [InlineData(false, 2.5f, 1, 1)]
    public void An_event_is_called_once_per_pass_also_when_a_frame_steps_over_it(bool loop, float frameTime, int frames, int calls)
    {
        var host = new HeadlessHost(frameTime: frameTime);
        AnimationClip clip = new AnimationClipBuilder("truck", 1f).Looping(loop).Event(0.5f, "carcreation").Build();
        GameObject truck = host.World.Create("truck");
        var loader = truck.AddComponent<Loader>();
        truck.AddComponent<Animator>().Controller = new AnimatorControllerBuilder("truck").State("Load", clip).Build();

        host.Step(frames);

        Assert.Equal(calls, loader.Loads);
    }

    private sealed class Entries : StateMachineBehaviour
    {
        public int Count;

        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Count++;
    }

    /// <summary>
    /// The end of one pass is also the start of the next, where the event sits, so leaving at exit
    /// time 1 must not call it once more. When "Load" leads back to itself, 210 frames at 60 a
    /// second are 3.5 s: entries at 0, 1, 2 and 3 s, each with one call.
    /// </summary>
    [Theory]
    [InlineData(true, "Idle", 120, 1)]
    [InlineData(false, "Idle", 120, 1)]
    [InlineData(true, "Load", 210, 4)]
    [InlineData(false, "Load", 210, 4)]
    public void An_event_at_the_start_of_a_clip_left_at_its_end_is_called_once_per_pass_played(bool loop, string next, int frames, int entries)
    {
        var host = new HeadlessHost();
        AnimationClip clip = new AnimationClipBuilder("truck", 1f).Looping(loop).Event(0f, "carcreation").Build();
        // The controller's factory returns this one instance, so the test can read its count.
        var entered = new Entries();
        GameObject truck = host.World.Create("truck");
        var loader = truck.AddComponent<Loader>();
        truck.AddComponent<Animator>().Controller = new AnimatorControllerBuilder("truck")
            .State("Load", clip).Behaviour(() => entered).Transition(next, exitTime: 1f)
            .State("Idle", new AnimationClipBuilder("idle", 1f).Looping().Build())
            .Build();

        host.Step(frames);

        Assert.Equal(entries, entered.Count);
        Assert.Equal(entries, loader.Loads);
    }

    [Fact]
    public void An_event_with_no_receiver_is_reported_once_and_playing_goes_on()
    {
        var host = new HeadlessHost();
        // The clip passes its event about ten times in the 60 frames, yet one error is expected.
        // The lone position key holds for the whole clip, so the final position does not depend on
        // where the loop stands.
        AnimationClip clip = new AnimationClipBuilder("c", 0.1f).Looping().Event(0.05f, "nobodyHome").Position("", 0.1f, Vector3.One).Build();
        Animator animator = host.World.Create<Animator>("thing");
        animator.Controller = new AnimatorControllerBuilder("lonely").State("S", clip).Build();

        host.Step(60);

        Assert.Single(host.Log!.Errors, e => e.Contains("nobodyHome", StringComparison.Ordinal) && e.Contains("'thing'", StringComparison.Ordinal));
        Assert.Equal(Vector3.One, animator.Transform.LocalPosition);
    }
}
