/*
 * Drives the camera rig's share of the first-run tutorial with scripted touches and checks the
 * hint objects, the static flags and the analytics events. Rig builds a RigFixture, hands it plain
 * game objects as hints and runs one frame; the fixture's Drag and TwoFingers then supply the
 * gestures. The flags on Cammove, Buttonclickers and TriviaManager are static, so a test has to
 * start from a new RigFixture, whose constructor calls ProcessState.ResetAll.
 */
using System.Numerics;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Cameras;
using FactoryMatch.Game.Factory;
using FactoryMatch.Game.TileMatch;
using FactoryMatch.Game.Trivia;

namespace FactoryMatch.Game.Tests.Cameras;

/// <summary>The swipe and pinch steps of the factory tutorial that the camera rig carries.</summary>
public class CammoveTutorialTests
{
    private static readonly Vector2 Middle = new(560f, 1200f);

    private static (RigFixture F, GameObject Swipe, GameObject Pinch, GameObject TapTap, GameObject Offers) Rig(bool tutorialOver)
    {
        var f = new RigFixture();
        // The rig is already built but no frame has run yet, so the stored 0 is in place before
        // the first step; without it the run counts as a first one.
        if (tutorialOver)
        {
            f.World.Store.SetInt(Cammove.TutorialKey, 0);
        }

        GameObject Hint(string name, bool shown)
        {
            GameObject o = f.World.Create(name);
            o.SetActive(shown);
            return o;
        }

        (GameObject swipe, GameObject pinch, GameObject tap) = (Hint("Swipe", true), Hint("Pinch", false), Hint("TapTap", false));
        f.Cam.swiping = swipe;
        f.Cam.pinch = pinch;
        f.Cam.TapTap = tap;
        GameObject offers = Hint("Offers", false);
        f.Cam.Randomizer = [offers];
        f.Host.Step();
        return (f, swipe, pinch, tap, offers);
    }

    private static void TwoFingers(RigFixture f, int frames)
    {
        // The fingers rest at x 460 and 660 and do not move, so the two-finger touch alone, not a
        // change of spread, has to count as the pinch.
        f.Input.TouchDown(0, Middle - new Vector2(100f, 0f));
        f.Input.TouchDown(1, Middle + new Vector2(100f, 0f));
        f.Host.Step(frames);
        f.Input.TouchUp(0);
        f.Input.TouchUp(1);
        f.Host.Step(2);
    }

    private static IEnumerable<string> Events => ((MemoryAnalyticsClient)QuillSDK.Client).Events;

    [Fact]
    public void First_run_the_swipe_hides_its_hint_and_the_pinch_hint_follows_then_the_first_pinch_schedules_the_tap_tap_step_once()
    {
        (RigFixture f, GameObject swipe, GameObject pinch, GameObject tap, GameObject offers) = Rig(tutorialOver: false);
        Assert.False(offers.ActiveSelf);
        f.Drag(Middle, new Vector2(20f, 0f), 3);
        Assert.False(swipe.ActiveSelf);
        Assert.True(Buttonclickers.tutorial3);
        // Three frames of the drag follow its first move, so this reaches about 1.45 s after it,
        // and the next wait about 1.65 s.
        f.Host.StepSeconds(1.4);
        Assert.False(pinch.ActiveSelf);
        f.Host.StepSeconds(0.2);
        Assert.True(pinch.ActiveSelf); // 1.5 s after the first swipe move

        TwoFingers(f, 3);
        Assert.False(pinch.ActiveSelf);
        Assert.True(Cammove.taptaptut);
        Assert.Equal(["tutorial_finished"], Events);
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, f.World.Store.GetInt(Cammove.TutorialFinishedKey, -1));
        Assert.Equal(30f, TriviaManager.CooldownTimer);
        Assert.False(TriviaManager.isFactsEnabled);
        Assert.False(tap.ActiveSelf);
        f.Host.StepSeconds(2.0);
        Assert.True(tap.ActiveSelf); // 2 s after the first two-finger touch
        Assert.True(Buttonclickers.taptaptutstart);

        // Hidden by hand, so that a second scheduling would show up as the hint coming back within
        // the 2.5 s below.
        tap.SetActive(false);
        TwoFingers(f, 3);
        f.Host.StepSeconds(2.5);
        Assert.False(tap.ActiveSelf); // scheduled once per run
        Assert.Single(Events);
    }

    [Fact]
    public void After_the_tutorial_a_pinch_neither_shows_the_tap_tap_hint_nor_sends_the_stored_event_again_and_no_pinch_hint_comes()
    {
        (RigFixture f, _, GameObject pinch, GameObject tap, GameObject offers) = Rig(tutorialOver: true);
        Assert.True(offers.ActiveSelf); // facts and trivia start at once after the tutorial
        // A 0 under this key marks the event as already sent, which is why Events must stay empty.
        f.World.Store.SetInt(Cammove.TutorialFinishedKey, 0);
        Assert.True(f.Cam.pinchstart);

        f.Drag(Middle, new Vector2(20f, 0f), 3);
        TwoFingers(f, 3);
        // Long enough to outlast both the 1.5 s pinch delay and the 2 s tap-tap delay.
        f.Host.StepSeconds(3.0);
        Assert.False(pinch.ActiveSelf);
        Assert.False(tap.ActiveSelf);
        Assert.False(Buttonclickers.taptaptutstart);
        Assert.Empty(Events);
    }

    [Fact]
    public void The_space_key_runs_the_tutorial_end_steps_without_counting_as_a_pinch()
    {
        (RigFixture f, _, GameObject pinch, _, _) = Rig(tutorialOver: false);
        // Rig leaves this hint off, so it is switched on first; otherwise its being hidden would
        // prove nothing.
        pinch.SetActive(true);
        f.Input.PressKey(Engine.Input.Key.Space);
        f.Host.Step();
        Assert.False(pinch.ActiveSelf);
        Assert.False(Cammove.taptaptut);
        Assert.Equal(["tutorial_finished"], Events);
    }
}
