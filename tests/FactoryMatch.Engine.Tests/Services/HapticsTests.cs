/*
 * Checks the two haptics implementations: the recording one that a new World carries, and the
 * silent one that only logs. In both, a pulse asked for while Enabled is false is dropped.
 */
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Services;

namespace FactoryMatch.Engine.Tests.Services;

public class HapticsTests
{
    [Fact]
    public void The_world_s_haptics_record_pulses_in_order_and_none_while_switched_off()
    {
        var world = new World();
        var haptics = Assert.IsType<RecordingHaptics>(world.Haptics);

        world.Haptics.Light();
        world.Haptics.Enabled = false;
        world.Haptics.Medium();
        world.Haptics.Light();
        world.Haptics.Enabled = true;
        world.Haptics.Medium();

        // Four pulses were requested; the two in the middle fell in the disabled span and are not
        // replayed after switching back on.
        Assert.Equal([HapticPulse.Light, HapticPulse.Medium], haptics.Pulses);
    }

    [Fact]
    public void Silent_haptics_only_say_what_they_would_play()
    {
        var log = new MemoryLog();
        var haptics = new SilentHaptics(log);
        haptics.Medium();
        haptics.Enabled = false;
        haptics.Light();

        Assert.Equal(["Haptics: medium pulse"], log.Infos);
    }
}
