/*
 * Runs the punch and shake effects on a headless host, where time moves only when a test steps it.
 * Each test starts an effect, steps to chosen moments and compares the transform with its rest
 * value, while the callback counter or flag shows when the effect ended.
 */
using System.Numerics;
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Scene;
using MyLib.UtilityCollection;

namespace FactoryMatch.Game.Tests.lib.utility;

public class EffectsUtilTests
{
    /// <summary>
    /// Needs no members: it only supplies a component on which the shake routine can be started.
    /// </summary>
    private sealed class Host : Component
    {
    }

    private readonly HeadlessHost _host = new();

    [Theory]
    [InlineData(1.1f)]
    [InlineData(1.3f)]
    public void A_punch_jumps_to_the_scaled_size_and_eases_back_to_the_rest_scale(float scale)
    {
        Transform button = _host.World.Create("button").Transform;
        button.LocalScale = new Vector3(2f, 2f, 1f);
        int done = 0;

        // A row equal to the default goes through the overload without a scale, so the size assert
        // below also pins the default value.
        if (scale == EffectsUtil.DefaultPunchScale)
        {
            EffectsUtil.ButtonClickEffect(button, () => done++);
        }
        else
        {
            EffectsUtil.ButtonClickEffect(button, scale, () => done++);
        }

        Assert.Equal(new Vector3(2f, 2f, 1f) * scale, button.LocalScale);
        _host.StepSeconds(0.1);
        Assert.Equal(0, done);
        _host.StepSeconds(0.15);

        Assert.Equal(new Vector3(2f, 2f, 1f), button.LocalScale);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Punching_again_before_the_first_punch_ends_does_not_leave_the_target_larger()
    {
        Transform button = _host.World.Create("button").Transform;
        int done = 0;

        // The punches start three steps apart so that they overlap. If each took the already
        // enlarged scale as its rest scale, the button would end larger than one. The count of
        // five also shows that an interrupted punch still reports completion.
        for (int i = 0; i < 5; i++)
        {
            EffectsUtil.ButtonClickEffect(button, () => done++, 0.5f);
            _host.Step(3);
        }

        _host.StepSeconds(1);

        Assert.Equal(Vector3.One, button.LocalScale);
        Assert.Equal(5, done);
    }

    [Fact]
    public void A_punch_without_a_callback_still_restores_the_scale()
    {
        Transform button = _host.World.Create("button").Transform;

        EffectsUtil.ButtonClickEffect(button, null);
        _host.StepSeconds(0.3);

        Assert.Equal(Vector3.One, button.LocalScale);
    }

    [Fact]
    public void A_shake_waits_rocks_about_z_and_restores_the_rotation_it_found()
    {
        Host host = _host.World.Create<Host>("crate");
        Transform t = host.Transform;
        t.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        Quaternion start = t.LocalRotation;
        bool completed = false;

        // The routine waits 0.5 seconds and then shakes for 0.5. The checks fall at 0.4 (still
        // waiting), 0.7 (rocking) and 1.2 seconds (finished).
        host.StartRoutine(EffectsUtil.ShakeOjectEffect(t, 0.5f, 0.5f, () => completed = true));
        _host.StepSeconds(0.4);
        Assert.Equal(start, t.LocalRotation);

        _host.StepSeconds(0.3);
        Assert.NotEqual(start, t.LocalRotation);
        Assert.False(completed);

        _host.StepSeconds(0.5);
        Assert.True(completed);
        Assert.Equal(start, t.LocalRotation);
    }
}
