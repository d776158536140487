/*
 * Checks how scripted fingers and keys, and a mouse acting as fingers, turn into per-frame input
 * state. Apart from the emulator test, each test takes a fresh host from Make, queues events on
 * the scripted source, steps the host and only then reads World.Input.State. The emulator test
 * needs no host: it drives MouseTouchEmulator directly and reads the touches left in an
 * InputFrame. Order matters throughout, because phase, delta and tap count depend on earlier
 * frames.
 */
using System.Numerics;
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Input;

namespace FactoryMatch.Engine.Tests.Input;

public class TouchInputTests
{
    private static (HeadlessHost Host, ScriptedInputSource Input) Make()
    {
        var host = new HeadlessHost();
        var input = new ScriptedInputSource();
        host.World.Input.Source = input;
        return (host, input);
    }

    [Fact]
    public void A_finger_goes_through_began_moved_stationary_and_ended_with_its_deltas()
    {
        (HeadlessHost host, ScriptedInputSource input) = Make();
        var seen = new List<(TouchPhase, Vector2, Vector2, int)>();
        void Record()
        {
            // Steps first, so that the event queued by the caller is taken in. The finger's id is
            // 3 but it is read at index 0: GetTouch takes a place in this frame's list, not a
            // finger id.
            host.Step();
            InputState st = host.World.Input.State;
            Assert.Equal(1, st.TouchCount);
            Touch t = st.GetTouch(0);
            seen.Add((t.Phase, t.Position, t.DeltaPosition, st.TouchCount));
        }

        input.TouchDown(3, new Vector2(10f, 10f));
        Record();
        input.TouchMove(3, new Vector2(15f, 30f));
        Record();
        Record();
        input.TouchUp(3);
        Record();
        // A lifted finger is still listed in its Ended frame, so one more step is needed before
        // the count falls to 0.
        host.Step();

        Assert.Equal(
            [(TouchPhase.Began, new Vector2(10f, 10f), Vector2.Zero, 1),
             (TouchPhase.Moved, new Vector2(15f, 30f), new Vector2(5f, 20f), 1),
             (TouchPhase.Stationary, new Vector2(15f, 30f), Vector2.Zero, 1),
             (TouchPhase.Ended, new Vector2(15f, 30f), Vector2.Zero, 1)],
            seen);
        Assert.Equal(0, host.World.Input.State.TouchCount);
    }

    [Fact]
    public void A_cancelled_finger_is_reported_once_and_two_fingers_count_two()
    {
        (HeadlessHost host, ScriptedInputSource input) = Make();
        input.TouchDown(0, new Vector2(1f, 1f));
        input.TouchDown(1, new Vector2(50f, 1f));
        host.Step();
        Assert.Equal(2, host.World.Input.State.TouchCount);
        // The cancelled finger stays listed for the next frame as Canceled and is gone in the one
        // after, which leaves finger 0 alone.
        input.TouchCancel(1);
        host.Step();
        Assert.Equal(TouchPhase.Canceled, host.World.Input.State.GetTouch(1).Phase);
        host.Step();
        Assert.Equal(1, host.World.Input.State.TouchCount);
        Assert.Equal(TouchPhase.Stationary, host.World.Input.State.GetTouch(0).Phase);
    }

    [Theory]
    [InlineData(0.2, 0f, 2)]
    [InlineData(0.5, 0f, 1)]
    [InlineData(0.2, 100f, 1)]
    public void A_quick_second_tap_near_the_first_counts_two(double gapSeconds, float offset, int expected)
    {
        (HeadlessHost host, ScriptedInputSource input) = Make();
        host.FrameTime = 0.05f;
        input.Tap(new Vector2(100f, 100f));
        host.Step(2);
        // The step that delivers the second press supplies the last 0.05 s of the gap, so only the
        // rest is stepped here: 0.2 s is 0.15 plus 0.05. That tap counts 2, while a 0.5 s gap or a
        // press 100 pixels away starts again at 1.
        host.StepSeconds(gapSeconds - 0.05);
        input.TouchDown(0, new Vector2(100f + offset, 100f));
        host.Step();
        Assert.Equal(expected, host.World.Input.State.GetTouch(0).TapCount);
        input.TouchUp(0);
        host.Step();
        Assert.Equal(expected, host.World.Input.State.GetTouch(0).TapCount);
    }

    [Fact]
    public void Three_quick_taps_count_up_to_three()
    {
        (HeadlessHost host, ScriptedInputSource input) = Make();
        var counts = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            input.TouchDown(0, new Vector2(5f, 5f));
            host.Step();
            counts.Add(host.World.Input.State.GetTouch(0).TapCount);
            input.TouchUp(0);
            host.Step();
        }

        Assert.Equal([1, 2, 3], counts);
    }

    [Fact]
    public void Keys_pressed_this_frame_are_down_for_that_frame_only()
    {
        (HeadlessHost host, ScriptedInputSource input) = Make();
        input.PressKey(Key.Space);
        host.Step();
        Assert.True(host.World.Input.State.GetKeyDown(Key.Space));
        Assert.False(host.World.Input.State.GetKeyDown(Key.Escape));
        host.Step();
        Assert.False(host.World.Input.State.GetKeyDown(Key.Space));
    }

    [Fact]
    public void The_mouse_plays_one_finger_with_the_left_button_and_a_pinch_with_the_right()
    {
        var emu = new MouseTouchEmulator();
        var frame = new InputFrame();
        List<Touch> Run(Vector2 mouse, bool left, bool right, float wheel = 0f)
        {
            frame.Clear();
            emu.Update(frame, mouse, left, right, wheel);
            // Copies the touches because the frame is reused: clearing it in the next call must
            // not empty a list that is compared later.
            return [.. frame.Touches];
        }

        Assert.Equal(TouchPhase.Began, Assert.Single(Run(new(10f, 10f), true, false)).Phase);
        Assert.Equal(TouchPhase.Moved, Assert.Single(Run(new(20f, 10f), true, false)).Phase);
        Assert.Equal(TouchPhase.Ended, Assert.Single(Run(new(20f, 10f), false, false)).Phase);
        Assert.Empty(Run(new(20f, 10f), false, false));

        List<Touch> start = Run(new(100f, 100f), false, true);
        Assert.Equal(2, start.Count);
        float d0 = Vector2.Distance(start[0].Position, start[1].Position);
        List<Touch> spread = Run(new(150f, 100f), false, true);
        Assert.All(spread, t => Assert.Equal(TouchPhase.Moved, t.Phase));
        Assert.True(Vector2.Distance(spread[0].Position, spread[1].Position) > d0);
        Assert.All(Run(new(150f, 100f), false, false), t => Assert.Equal(TouchPhase.Ended, t.Phase));

        // One wheel notch opens a two-finger pinch with no button held. The pair is still there in
        // the next frame, further apart, although the wheel is back at 0.
        List<Touch> wheel = Run(new(50f, 50f), false, false, wheel: 1f);
        Assert.Equal(2, wheel.Count);
        List<Touch> wheelNext = Run(new(50f, 50f), false, false);
        Assert.True(Vector2.Distance(wheelNext[0].Position, wheelNext[1].Position) > Vector2.Distance(wheel[0].Position, wheel[1].Position));
    }
}
