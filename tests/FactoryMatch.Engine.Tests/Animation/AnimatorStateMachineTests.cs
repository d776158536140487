/*
 * Pins down how an Animator runs its states frame by frame: the order of behaviour calls, when
 * transitions and Play take effect, how speed scales time, and what disabling, copying or hiding
 * the object does. The tests build a controller in code, attach it to an Animator in a headless
 * world and step frames of 1/60 s unless a test sets another rate. Recorder behaviours write lines
 * of frame, call and state into a list, which is then compared with the expected order. A
 * controller can serve several animators, so some tests check that parameters, time and behaviour
 * instances stay separate.
 */
using FactoryMatch.Engine.Animation;
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Tests.Animation;

public class AnimatorStateMachineTests
{
    /// <summary>
    /// Builds a clip without tracks, for tests where length and looping matter but no pose does.
    /// </summary>
    private static AnimationClip Clip(string name, float length, bool loop = false) =>
        new AnimationClipBuilder(name, length).Looping(loop).Build();

    private sealed class FramePhases : Component
    {
        /// <summary>
        /// Set right after AddComponent and before the first step; Update would fail on null
        /// otherwise.
        /// </summary>
        public List<string> Log = null!;

        protected internal override void Update() => Log.Add($"{Time.FrameCount} Update");

        protected internal override void LateUpdate() => Log.Add($"{Time.FrameCount} LateUpdate");
    }

    /// <summary>
    /// Clip "a" lasts two frames. Frame 1 enters A and updates it at half its length; frame 2
    /// reaches the end, so A exits and B enters with no update for either. B gets its first update
    /// in frame 3. All of these calls fall between the Update and LateUpdate of the same frame.
    /// </summary>
    [Fact]
    public void Behaviours_run_between_Update_and_LateUpdate_and_a_transition_exits_the_old_state_before_entering_the_new()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        AnimatorController controller = new AnimatorControllerBuilder("order")
            .State("A", Clip("a", 2f / 60f))
            .Behaviour(() => new Recorder(log, "A"))
            .Transition("B", exitTime: 1f)
            .State("B", Clip("b", 1f))
            .Behaviour(() => new Recorder(log, "B"))
            .Build();
        GameObject obj = host.World.Create("car");
        obj.AddComponent<FramePhases>().Log = log;
        obj.AddComponent<Animator>().Controller = controller;

        host.Step(3);

        Assert.Equal(
            [
                "1 Update", "1 enter A", "1 update A", "1 LateUpdate",
                "2 Update", "2 exit A", "2 enter B", "2 LateUpdate",
                "3 Update", "3 update B", "3 LateUpdate",
            ],
            log);
    }

    /// <summary>
    /// Unlike a transition by exit time, a switch asked for by Play updates the new state in the
    /// frame that enters it. Playing the state that is already current gives no exit or enter.
    /// </summary>
    [Fact]
    public void Play_from_another_state_exits_it_then_enters_the_new_one_in_the_next_animation_phase_and_replaying_only_moves_the_time()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        AnimatorController controller = new AnimatorControllerBuilder("play")
            .State("Idle", Clip("idle", 1f, loop: true))
            .Behaviour(() => new Recorder(log, "Idle"))
            .State("Take 001", Clip("work", 1f))
            .Behaviour(() => new Recorder(log, "Take 001"))
            .Build();
        Animator animator = host.World.Create<Animator>("car");
        animator.Controller = controller;
        host.Step(1);

        animator.Play("Take 001");
        // Play is a request that waits for the next animation phase, so the current state is
        // unchanged until a step has run.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        host.Step(1);
        animator.Play("Take 001", 0, 0.5f);
        host.Step(1);

        Assert.Equal(
            [
                "1 enter Idle", "1 update Idle",
                "2 exit Idle", "2 enter Take 001", "2 update Take 001",
                "3 update Take 001",
            ],
            log);
        AnimatorStateInfo info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal("Take 001", info.Name);
        // The replay set the time to 0.5 and the same frame then advanced the one-second clip by
        // 1/60.
        Assert.Equal(0.5f + 1f / 60f, info.NormalizedTime, 4);
        Assert.Equal(1f, info.Length);
    }

    /// <summary>
    /// The expected time is 2 / (multiplier * controllerSpeed) seconds. For the row 30, 4, 1 that
    /// is 0.5 s, or 15 frames; for 60, 2, 0.5 it is 2 s, or 120 frames.
    /// </summary>
    [Theory]
    [InlineData(60, 2f, 1f, 1.0)]
    [InlineData(30, 2f, 1f, 1.0)]
    [InlineData(60, 1f, 1f, 2.0)]
    [InlineData(30, 4f, 1f, 0.5)]
    [InlineData(60, 2f, 0.5f, 2.0)]
    public void A_two_second_state_is_left_after_its_length_over_multiplier_and_controller_speed(int fps, float multiplier, float controllerSpeed, double seconds)
    {
        var host = new HeadlessHost(frameTime: 1f / fps);
        var log = new List<string>();
        AnimatorController controller = new AnimatorControllerBuilder("station")
            .Float("Multiplier", 1f)
            .State("Parked", Clip("parked", 1f, loop: true))
            .State("Take 001", Clip("work", 2f), speedParameter: "Multiplier")
            .Behaviour(() => new Recorder(log, "work"))
            .Transition("Parked", exitTime: 1f)
            .Build();
        Animator animator = host.World.Create<Animator>("Car");
        animator.Controller = controller;
        animator.SetFloat("Multiplier", multiplier);
        animator.Speed = controllerSpeed;
        // Asked for before any frame has run, so "Take 001" counts its time from frame 1 although
        // "Parked" is the first state in the controller.
        animator.Play("Take 001");

        // Matches the exit line of the current frame, which makes the clock's frame count the exit
        // frame. The limit of 400 leaves room for the slowest row, which needs 120 frames.
        host.StepUntil(() => log.Contains($"{host.World.Clock.FrameCount} exit work"), maxFrames: 400);

        Assert.Equal((long)Math.Round(seconds * fps), host.World.Clock.FrameCount);
        Assert.Equal(multiplier, animator.GetFloat("Multiplier"));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Parked"));
    }

    /// <summary>
    /// The slide covers 2 units in 2 s, so 30 frames give X 0.5 and a normalized time of 0.25. The
    /// 60 frames spent switched off must add nothing, and 30 more frames after that end at X 1.0
    /// rather than 2.0.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_disabled_animator_holds_pose_time_and_behaviours_and_resumes_where_it_stood(bool byDeactivatingTheObject)
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        AnimationClip slide = new AnimationClipBuilder("slide", 2f)
            .Position("", 0f, System.Numerics.Vector3.Zero)
            .Position("", 2f, new System.Numerics.Vector3(2f, 0f, 0f))
            .Build();
        AnimatorController controller = new AnimatorControllerBuilder("slide")
            .State("Slide", slide)
            .Behaviour(() => new Recorder(log, "Slide"))
            .Build();
        Animator animator = host.World.Create<Animator>("car");
        animator.Controller = controller;
        host.Step(30);
        // Drops the first enter line, so that an "enter" found at the end could only come from
        // switching back on.
        log.Clear();

        // Both ways of stopping the animator, by its own flag or through its object, have to give
        // the same result.
        void Switch(bool on)
        {
            if (byDeactivatingTheObject)
            {
                animator.GameObject.SetActive(on);
            }
            else
            {
                animator.Enabled = on;
            }
        }

        Switch(false);
        host.Step(60);
        Assert.Empty(log);
        Assert.Equal(0.5f, animator.Transform.LocalPosition.X, 4);
        Assert.Equal(0.25f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);

        Switch(true);
        host.Step(30);
        Assert.Equal(1.0f, animator.Transform.LocalPosition.X, 4);
        Assert.Equal(30, log.Count(l => l.EndsWith("update Slide", StringComparison.Ordinal)));
        Assert.DoesNotContain(log, l => l.Contains("enter", StringComparison.Ordinal));
    }

    /// <summary>
    /// With a null exit time the transition depends on its condition alone, so it need not wait for
    /// the looping clip to end. Both animators use one controller, yet setting "walk" on the first
    /// leaves the second in Idle.
    /// </summary>
    [Fact]
    public void A_condition_transition_follows_a_bool_and_each_animator_has_its_own_behaviour_instances()
    {
        var host = new HeadlessHost();
        AnimatorController controller = new AnimatorControllerBuilder("worker")
            .Bool("walk")
            .State("Idle", Clip("idle", 1f, loop: true))
            .Transition("Walk", null, AnimatorCondition.If("walk"))
            .State("Walk", Clip("walk", 1f, loop: true))
            .Behaviour<Counter>()
            .Transition("Idle", null, AnimatorCondition.IfNot("walk"))
            .Build();
        Animator first = host.World.Create<Animator>("first");
        Animator second = host.World.Create<Animator>("second");
        first.Controller = controller;
        second.Controller = controller;

        first.SetBool("walk", true);
        host.Step(3);
        Assert.True(first.GetCurrentAnimatorStateInfo(0).IsName("Walk"));
        Assert.True(second.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Equal(1, first.GetBehaviour<Counter>()!.Entered);
        // The second animator never entered Walk, but its Counter instance exists already and can
        // be fetched.
        Assert.Equal(0, second.GetBehaviour<Counter>()!.Entered);

        first.SetBool("walk", false);
        host.Step(1);
        Assert.True(first.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.False(first.GetBool("walk"));
        Assert.True(first.HasParameter("walk"));
        Assert.False(first.HasParameter("run"));
    }

    private sealed class Counter : StateMachineBehaviour
    {
        public int Entered;

        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Entered++;
    }

    /// <summary>
    /// The original runs at multiplier 2 and stands at 0.5 when it is copied. After 15 more frames
    /// it is at 1.0. The copy began at zero with the default multiplier of 1, so it is at 0.25. It
    /// also enters the state itself, which gives the second "enter work" line.
    /// </summary>
    [Fact]
    public void A_template_copy_shares_the_controller_but_starts_afresh_and_plays_on_its_own()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        AnimationClip slide = new AnimationClipBuilder("slide", 1f)
            .Position("", 0f, System.Numerics.Vector3.Zero)
            .Position("", 1f, new System.Numerics.Vector3(1f, 0f, 0f))
            .Build();
        Animator original = host.World.Create<Animator>("Car");
        original.Controller = new AnimatorControllerBuilder("car").Float("Multiplier", 1f)
            .State("Take 001", slide, speedParameter: "Multiplier").Behaviour(() => new Recorder(log, "work"))
            .Build();
        original.SetFloat("Multiplier", 2f);
        host.Step(15);

        Animator copy = GameObject.Instantiate(original.GameObject).GetComponent<Animator>()!;
        host.Step(15);

        Assert.Same(original.Controller, copy.Controller);
        Assert.Equal(1f, copy.GetFloat("Multiplier"));
        Assert.Equal(0.25f, copy.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
        Assert.Equal(1f, original.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
        Assert.Equal(2, log.Count(l => l.EndsWith("enter work", StringComparison.Ordinal)));
        Assert.Equal(2, host.World.Animation.Count);
    }

    /// <summary>
    /// Deactivates the object in the middle of a state switch, between the exit of the old state
    /// and the entry of the new one.
    /// </summary>
    private sealed class HideOnExit : StateMachineBehaviour
    {
        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => animator.GameObject.SetActive(false);
    }

    /// <summary>
    /// In frame 2 the exit hides the car, yet "Parked" is still entered and becomes the current
    /// state. The pose is not written, so X keeps the 0.5 of frame 1, halfway through the two-frame
    /// clip. Frame 3 does nothing, and once the car is shown, frame 4 applies the pose at X 5 and
    /// sends the first update without a second enter.
    /// </summary>
    [Fact]
    public void A_behaviour_that_hides_its_car_on_exit_completes_the_switch_and_the_new_pose_waits_until_shown()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        AnimationClip work = new AnimationClipBuilder("work", 2f / 60f).Position("", 0f, System.Numerics.Vector3.Zero).Position("", 2f / 60f, System.Numerics.Vector3.UnitX).Build();
        AnimationClip parked = new AnimationClipBuilder("parked", 1f).Position("", 0f, new System.Numerics.Vector3(5f, 0f, 0f)).Build();
        Animator car = host.World.Create<Animator>("Car");
        car.Controller = new AnimatorControllerBuilder("car")
            .State("Take 001", work).Behaviour<HideOnExit>().Transition("Parked", exitTime: 1f)
            .State("Parked", parked).Behaviour(() => new Recorder(log, "Parked"))
            .Build();

        host.Step(3);
        Assert.False(car.GameObject.ActiveSelf);
        Assert.True(car.GetCurrentAnimatorStateInfo(0).IsName("Parked"));
        Assert.Equal(["2 enter Parked"], log);
        Assert.Equal(0.5f, car.Transform.LocalPosition.X, 4);

        car.GameObject.SetActive(true);
        host.Step(1);
        Assert.Equal(5f, car.Transform.LocalPosition.X, 4);
        Assert.Equal(["2 enter Parked", "4 update Parked"], log);
    }
}
