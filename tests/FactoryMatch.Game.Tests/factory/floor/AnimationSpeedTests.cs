/*
 * Checks how the "Multiplier" parameter of the floor's animators is set and what follows from it:
 * the tap boost, the length of a station's cycle, and which animators run while a car is shown.
 * Most tests build the whole floor with FloorFixture, open stations at a chosen speed through
 * FloorShowcase.Open, show a car and step the host. The boost is switched by the static
 * Clicker.clicking and takes effect when a frame runs. The broken-controller test uses a bare host
 * with its own AnimatorSpeedManager instead.
 */
using FactoryMatch.Engine.Animation;
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Factory;
using FactoryMatch.Game.Factory.Floor;
using FactoryMatch.Game.Scenes.Factory;

namespace FactoryMatch.Game.Tests.Factory.Floor;

public class AnimationSpeedTests
{
    [Fact]
    public void The_tap_boost_doubles_every_running_multiplier_and_leaves_disabled_animators_alone()
    {
        var f = new FloorFixture();
        FloorShowcase.Open(f[3], 2.5f);
        f[3].Car!.SetActive(true); // car, machine and surroundings run
        f[5].Env.SetActive(true); // shown, but its animator stays disabled until a car comes
        Animator idle = f[5].EnvAnimator;
        // 0.7 is a value that neither the base speed 2.5 nor the boosted 5 would produce, so any
        // write to the disabled animator would show.
        idle.SetFloat("Multiplier", 0.7f);
        Clicker.clicking = true;

        f.Host.Step(1);

        Assert.Equal(5f, f.CarAnimator(3).GetFloat("Multiplier"));
        Assert.Equal(5f, f[3].MachineAnimator.GetFloat("Multiplier"));
        Assert.Equal(5f, f[3].EnvAnimator.GetFloat("Multiplier"));
        Assert.False(idle.Enabled);
        Assert.Equal(0.7f, idle.GetFloat("Multiplier"));

        // Going back to exactly 2.5 shows that the boost is worked out from the base speed each
        // time and does not pile up on the current value.
        Clicker.clicking = false;
        f.Host.Step(1);
        Assert.Equal(2.5f, f.CarAnimator(3).GetFloat("Multiplier"));
    }

    [Fact]
    public void A_machine_with_a_broken_controller_is_reported_once_and_stays_inert_while_the_machines_after_it_get_their_multiplier()
    {
        ProcessState.ResetAll();
        var host = new HeadlessHost();
        AnimationClip work = new AnimationClipBuilder("work", 1f).Looping().Build();
        // The transition leads to "Gone", a state this controller does not have, which is what
        // makes it broken. The second controller has the same working state without that
        // transition.
        AnimatorController broken = new AnimatorControllerBuilder("Mould").Float("Multiplier", 1f).Bool("On")
            .State("Take 001", work, speedParameter: "Multiplier").Transition("Gone", exitTime: 1f).Build();
        AnimatorController sound = new AnimatorControllerBuilder("Car2").Float("Multiplier", 1f)
            .State("Take 001", work, speedParameter: "Multiplier").Build();
        var manager = host.World.Create<AnimatorSpeedManager>("Speeds");
        // The broken machine goes into the manager's list first, so a failure that stopped the
        // loop would leave the car behind it without its multiplier of 2.
        foreach ((string name, AnimatorController controller) in new[] { ("Metal", broken), ("Car", sound) })
        {
            GameObject machine = host.World.Create(name);
            Animator animator = machine.AddComponent<Animator>();
            animator.Controller = controller;
            machine.AddComponent<Animatorsp>().animspeed = 2f;
            manager.animators.Add(animator);
        }

        host.Step(30);
        Animator mould = manager.animators[0];
        // Values written to the inert animator must not stick: the reads below give 0, false and
        // an empty state name.
        mould.SetFloat("Multiplier", 3f);
        mould.SetBool("On", true);

        Assert.Equal(2f, manager.animators[1].GetFloat("Multiplier"));
        Assert.Equal(0f, mould.GetFloat("Multiplier"));
        Assert.False(mould.GetBool("On"));
        Assert.Empty(mould.GetCurrentAnimatorStateInfo(0).Name);
        // Thirty frames have run by now, so a single matching entry means the fault is not logged
        // again each frame.
        Assert.Single(host.Log!.Errors, e => e.Contains("controller 'Mould' is broken", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(FactoryFloorBuilder.SingleCarStation, false)] // tagged "carsingle"
    public void Showing_a_car_starts_its_own_its_surroundings_and_unless_single_its_machine_working_state(int k, bool machine)
    {
        var f = new FloorFixture();
        FloorShowcase.Open(f[k], 1f);

        f[k].Car!.SetActive(true);
        f.Host.Step(1);

        Assert.True(f.CarAnimator(k).GetCurrentAnimatorStateInfo(0).IsName("Take 001"));
        Assert.True(f[k].EnvAnimator.Enabled);
        Assert.True(f[k].EnvAnimator.GetCurrentAnimatorStateInfo(0).IsName("Take 001"));
        Assert.Equal(machine, f[k].MachineAnimator.Enabled);

        // Hiding the car must switch both animators off at once, as no frame is run before the
        // checks.
        f[k].Car!.SetActive(false);
        Assert.False(f[k].EnvAnimator.Enabled);
        Assert.False(f[k].MachineAnimator.Enabled);
    }

    [Fact]
    public void Every_station_machine_with_its_silhouette_still_takes_its_speed_and_the_tap_boost_and_brings_its_tool_down()
    {
        var f = new FloorFixture();
        // The single-car station is left out because showing its car does not start its machine.
        int[] driven = [.. Enumerable.Range(1, 13).Where(k => k != FactoryFloorBuilder.SingleCarStation)];
        foreach (int k in driven)
        {
            FloorShowcase.Open(f[k], 2.5f);
            f[k].Car!.SetActive(true);
        }

        f.Host.StepSeconds(2.8); // seven clip seconds at 2.5: the tool is down on the car
        Assert.All(driven, k =>
        {
            Assert.Equal(2.5f, f[k].MachineAnimator.GetFloat("Multiplier"));
            Assert.True(f[k].Machineworking.Transform.LocalPosition.Y < 4.0f, $"station {k}'s tool stays up");
        });

        Clicker.clicking = true;
        f.Host.Step(1);
        // Clearing the flag does not change the multipliers until another frame runs, so the check
        // below still reads 2 × 2.5 = 5.
        Clicker.clicking = false;
        Assert.All(driven, k => Assert.Equal(5f, f[k].MachineAnimator.GetFloat("Multiplier")));
    }

    /// <summary>
    /// Two frame lengths show that the cycle is measured in seconds and not in frames: 4 s is 240
    /// frames at 1/60 and 120 at 1/30.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void A_car_stays_at_its_station_for_the_cycle_the_multiplier_gives_and_is_busy_meanwhile(float frameTime)
    {
        var f = new FloorFixture(frameTime);
        FloorShowcase.Open(f[2], FloorShowcase.SpeedFor(2, 4f)); // a 4 s cycle
        // Station 3 is unlocked so that the finished car has somewhere to go; its own car is
        // expected to appear once station 2 is done.
        f.Unlock(3);
        f[2].Revenue.revenueval = 7f;
        f[2].Car!.SetActive(true);

        // The checks at 3.9 s and 4.1 s bracket the 4 s cycle. Before its end the station is busy
        // and the wallet is 0; after it the 7 has been paid exactly once, the busy flag is down
        // and the car has moved on.
        f.Host.StepSeconds(3.9);
        Assert.True(Staticvalues.animspeed2);
        Assert.Equal(0f, Moneycollected.Money);
        f.Host.StepSeconds(0.2);
        Assert.Equal(7f, Moneycollected.Money);
        Assert.False(Staticvalues.animspeed2);
        Assert.False(f[2].Car!.ActiveSelf);
        Assert.True(f[3].Car!.ActiveSelf);
    }

    [Fact]
    public void An_object_with_animation_time_pauses_its_three_animators_when_hidden_and_resumes_them_where_they_stood()
    {
        var f = new FloorFixture();
        FloorShowcase.Open(f[2], 1f);
        // The holder stays inactive until both borrowed animators are assigned, so its first
        // activation already finds them.
        Engine.Scene.GameObject holder = f.World.Create("Spot car", active: false);
        Animator own = holder.AddComponent<Animator>();
        own.Controller = FloorAnimations.Machine(System.Numerics.Vector3.Zero);
        Animationtime resume = holder.AddComponent<Animationtime>();
        resume.animatorenv = f[2].EnvAnimator;
        resume.animatormachine = f[2].MachineAnimator;
        holder.SetActive(true);
        own.Play("Take 001");
        f.Host.StepSeconds(2);
        float before = own.GetCurrentAnimatorStateInfo(0).NormalizedTime;

        holder.SetActive(false);
        Assert.False(f[2].EnvAnimator.Enabled);
        Assert.False(f[2].MachineAnimator.Enabled);
        // A second passes while the holder is hidden. If the clip kept running, the final position
        // would be about sixty frames further on than expected.
        f.Host.StepSeconds(1);
        holder.SetActive(true);
        Assert.True(f[2].EnvAnimator.Enabled && f[2].MachineAnimator.Enabled && own.Enabled);
        f.Host.Step(1);

        // Only the one frame run after the holder returned may count, and it advances the
        // normalized time by 1/60 s divided by the clip's length.
        Assert.Equal(before + (1f / 60f / FloorAnimations.WorkSeconds), own.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
    }

    [Fact]
    public void A_finished_car_shows_the_last_frame_of_its_end_state_from_the_start()
    {
        var f = new FloorFixture();

        Engine.Scene.GameObject car = Engine.Scene.GameObject.Instantiate(f.Floor.DepartingCar);
        f.Host.Step(1);

        AnimatorStateInfo state = car.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0);
        Assert.True(state.IsName(Endcar.EndState));
        // A normalized time of 1 or more after a single frame means the state was entered at its
        // end and not played through, so the "Done" part already rests at zero.
        Assert.True(state.NormalizedTime >= 1f);
        Assert.Equal(System.Numerics.Vector3.Zero, car.Transform.Find("Done")!.LocalPosition);
    }
}
