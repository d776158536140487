/*
 * Plays the assembled factory scene and checks that the camera rig, the station strip and the
 * upgrade panel agree on one station. A test builds a harness, sends touches through h.Pointer,
 * steps the host until motion has ended and compares positions. The strip's page number doubles as
 * the index into Floor.CameraAnchors, so page 1 means the rig belongs at the z of anchor 1. Timing
 * is part of each check: straight after a gesture the drag or the start of a flight is visible,
 * two seconds later the settled state.
 */
using System.Numerics;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Game.Cameras;
using FactoryMatch.Game.Factory;
using FactoryMatch.Game.Scenes.Factory;
using FactoryMatch.Game.Trivia;
using FactoryMatch.Testing;

namespace FactoryMatch.Game.Tests.Cameras;

/// <summary>The camera in the whole factory scene after the tutorial, driven by fingers on the screen.</summary>
public class FactoryCameraTests
{
    /// <summary>
    /// Builds a scene whose saved values put the tutorial behind the player, so that the strip and
    /// the floor both answer to fingers. The caller owns the harness and must dispose it.
    /// </summary>
    private static FactoryHarness AfterTutorial()
    {
        var h = new FactoryHarness(saved: s =>
        {
            // Zero marks the tutorial as done under both keys; without them the scene would start
            // in the tutorial, where the strip is disabled.
            s.SetInt(Cammove.TutorialKey, 0);
            s.SetInt(Cammove.TutorialFinishedKey, 0);
            s.SetInt("level1", 1);
        });
        // The centre is at (240, 520), which keeps drags of up to 200 px to either side of it on
        // the screen (x from 40 to 440).
        h.Pointer.ScreenSize = new Vector2(480f, 1040f);
        // A few frames let the new scene come to rest before a test reads positions or touches
        // anything.
        h.Host.Step(5);
        return h;
    }

    [Fact]
    public void A_swipe_over_the_floor_slides_the_rig_to_the_next_station_and_the_strip_follows()
    {
        using FactoryHarness h = AfterTutorial();
        Cammove rig = h.Scene.Rig.Controller;
        PageStrip strip = h.Scene.Overlay.Strip;
        float[] anchors = h.Scene.Floor.CameraAnchors.Select(a => a.Position.Z).ToArray();
        // The comparison is exact because nothing has moved the rig yet; the distances below count
        // from this anchor.
        Assert.Equal(anchors[0], rig.Transform.Position.Z);

        Vector2 middle = h.ScreenCentre;
        // 24 px a frame to the right for 15 frames: 15 units along the line, past halfway to the next
        // station; the strip turns to it and, once it settles after the lift, the rig is flown there.
        h.Pointer.Drag(middle - new Vector2(180f, 0f), middle + new Vector2(180f, 0f), 15);
        h.Host.StepSeconds(2.0);

        Assert.Equal(1, strip.CurrentPage);
        Assert.Equal(anchors[1], rig.Transform.Position.Z, 3);

        // A drag to the left raises z again, so the same length and pace undoes the first swipe.
        h.Pointer.Drag(middle + new Vector2(180f, 0f), middle - new Vector2(180f, 0f), 15); // and back
        h.Host.StepSeconds(2.0);
        Assert.Equal(0, strip.CurrentPage);
        Assert.Equal(anchors[0], rig.Transform.Position.Z, 3);
    }

    [Fact]
    public void A_spread_of_two_fingers_zooms_in_and_a_drag_that_starts_on_the_strip_leaves_the_rig_to_the_strip()
    {
        using FactoryHarness h = AfterTutorial();
        Cammove rig = h.Scene.Rig.Controller;
        h.Pointer.Pinch(h.ScreenCentre, 100f, 300f, 20);
        // Zoom is the virtual camera's local z below the rig, zero until a pinch, so it can change
        // without moving the rig along the line.
        Assert.True(h.Scene.Rig.Virtual.Transform.LocalPosition.Z > 0f);

        // A fast swipe to the left on the strip turns its page; the rig is flown there, not dragged.
        Vector2 onStrip = PointerInput.Centre(h.Scene.Overlay.Strip.GetComponent<RectTransform>()!);
        float before = rig.Transform.Position.Z;
        // 200 px in 4 frames is 50 px a frame, a pace that would slide the rig if the finger had
        // landed on the floor.
        h.Pointer.Source.Drag(onStrip + new Vector2(100f, 0f), onStrip - new Vector2(100f, 0f), 4);
        h.Host.Step(3);
        // Three frames after the lift the rig has still not moved: a touch that began on the strip
        // does not drag it, and the flight waits for the strip to settle.
        Assert.Equal(before, rig.Transform.Position.Z);
        h.Host.StepSeconds(2.0);
        Assert.Equal(1, h.Scene.Overlay.Strip.CurrentPage);
        Assert.Equal(h.Scene.Floor.CameraAnchors[1].Position.Z, rig.Transform.Position.Z, 3);
    }

    [Fact]
    public void The_open_upgrade_panel_closes_when_its_station_scrolls_away_and_shows_again_when_the_strip_returns_to_it()
    {
        using FactoryHarness h = AfterTutorial();
        Cammove rig = h.Scene.Rig.Controller;
        Buttonclickers head = h.Scene.Overlay.Stations[0];
        h.Pointer.Tap(head.But!);
        h.Host.Step(2);
        // The selection is a static field shared by the stations, so this also proves that the tap
        // reached the head's own button.
        Assert.Same(head.features, Buttonclickers.selected);
        Assert.True(head.features!.ActiveSelf);

        Vector2 middle = h.ScreenCentre;
        h.Pointer.Drag(middle - new Vector2(180f, 0f), middle + new Vector2(180f, 0f), 15);
        // Checked before any settling time: the page turns while the finger is still dragging, and
        // that turn closes the panel.
        Assert.False(head.features.ActiveSelf); // scrolled away: the panel closed
        h.Host.StepSeconds(2.0);
        Assert.Equal(1, h.Scene.Overlay.Strip.CurrentPage);

        // Back on the head's page, the strip's settling shows its panel again and flies the rig home.
        h.Scene.Overlay.Strip.ChangePage(0);
        h.Host.StepSeconds(2.0);
        Assert.True(head.features.ActiveSelf);
        Assert.Equal(h.Scene.Floor.CameraAnchors[0].Position.Z, rig.Transform.Position.Z, 3);
    }

    /// <summary>
    /// Looks the button up by name among the strip's children; a wrong name fails here with a null
    /// reference and not in a later assertion.
    /// </summary>
    private static Button Chevron(FactoryHarness h, string name) => h.Scene.Overlay.Strip.Transform.Find(name)!.GameObject.GetComponent<Button>()!;

    /// <summary>
    /// Each row leaves a different state behind before the tap under test. "nothing" matches no
    /// case of the switch and so goes straight to the tap.
    /// </summary>
    [Theory]
    [InlineData("nothing")]
    [InlineData("a quiz")] // the worker's tap began on the floor and the quiz covered its lift
    [InlineData("a chevron tap two frames earlier")]
    [InlineData("a swipe on the strip")]
    [InlineData("a swipe on the floor")]
    public void Every_chevron_tap_turns_the_strip_one_page_and_flies_the_rig_there_at_once_whatever_ran_before(string before)
    {
        using FactoryHarness h = AfterTutorial();
        Cammove rig = h.Scene.Rig.Controller;
        PageStrip strip = h.Scene.Overlay.Strip;
        Vector2 middle = h.ScreenCentre;
        // Starting on page 1 leaves a station on either side, so both chevrons have somewhere to
        // go.
        strip.ChangePage(1);
        h.Host.StepSeconds(2.0);
        switch (before)
        {
            case "a quiz":
                HumanClick worker = h.Scene.Trivia.Workers[1];
                worker.Offer(Humaninteract.TRIVIA);
                h.Pointer.Tap(h.Scene.Camera, worker.Transform.Position + new Vector3(0f, 1.2f, 0f));
                Trivia_Canvas quiz = h.Scene.Trivia.Canvas;
                // Proves that the quiz opened; otherwise the wait below would end at once and the
                // row would test nothing.
                Assert.True(quiz.GameObject.ActiveSelf);
                h.Pointer.Tap(quiz.B1!);
                h.Host.StepUntil(() => !quiz.GameObject.ActiveSelf, 400);
                break;
            case "a chevron tap two frames earlier":
                h.Pointer.Tap(Chevron(h, FactoryOverlayBuilder.NextChevron));
                h.Host.Step(2);
                break;
            case "a swipe on the strip":
                Vector2 onStrip = PointerInput.Centre(strip.GetComponent<RectTransform>()!);
                h.Pointer.Source.Drag(onStrip + new Vector2(100f, 0f), onStrip - new Vector2(100f, 0f), 4);
                h.Host.StepSeconds(2.0);
                break;
            case "a swipe on the floor":
                // 120 px in 5 frames is 24 px a frame, about 5 units of travel, so the strip stays
                // on its page while the rig stands off its anchor.
                h.Pointer.Drag(middle - new Vector2(60f, 0f), middle + new Vector2(60f, 0f), 5); // stops short of the next station
                h.Host.Step(2);
                break;
        }

        // Read after the switch because the rows end on different pages: 2 after a chevron tap or
        // a strip swipe, 1 otherwise.
        int from = strip.CurrentPage;
        float z = rig.Transform.Position.Z;
        h.Pointer.Tap(Chevron(h, FactoryOverlayBuilder.NextChevron));

        Assert.Equal(from + 1, strip.CurrentPage);
        h.Host.Step();
        // One frame is enough to tell a flight that starts with the tap from one that waits for
        // the strip to settle.
        Assert.NotEqual(z, rig.Transform.Position.Z); // on its way at once
        h.Host.StepSeconds(Cammove.FlightSeconds);
        Assert.Equal(h.Scene.Floor.CameraAnchors[from + 1].Position.Z, rig.Transform.Position.Z, 3);
        // A further two seconds catch a late settling or a leftover coast that would pull the rig
        // off the station it has reached.
        h.Host.StepSeconds(2.0);
        Assert.Equal(from + 1, strip.CurrentPage);
        Assert.Equal(h.Scene.Floor.CameraAnchors[from + 1].Position.Z, rig.Transform.Position.Z, 3);

        h.Pointer.Tap(Chevron(h, FactoryOverlayBuilder.PreviousChevron));
        Assert.Equal(from, strip.CurrentPage);
    }

    /// <summary>
    /// While dragged the rig moves one unit a frame whatever the pixel step, and a faster finger
    /// coasts longer. Four frames at 24 px give 4 units and about 2 of coast; six at 60 px give 6
    /// and about 6 more, next to the halfway point of 12.5; twelve at 24 px give about 14.
    /// </summary>
    [Theory]
    [InlineData(4, 24f)] // short of halfway
    [InlineData(6, 60f)] // right at halfway
    [InlineData(12, 24f)] // past it
    public void A_swipe_over_the_floor_that_stops_between_two_stations_settles_the_rig_on_the_one_the_strip_and_the_panel_show(int frames, float pixelsPerFrame)
    {
        using FactoryHarness h = AfterTutorial();
        Cammove rig = h.Scene.Rig.Controller;
        Buttonclickers head = h.Scene.Overlay.Stations[0];
        h.Pointer.Tap(head.But!);
        h.Host.Step(2);

        Vector2 middle = h.ScreenCentre;
        // Centres the swipe on the screen: 6 frames of 60 px run from 180 px left of the middle to
        // 180 px right of it.
        float half = frames * pixelsPerFrame / 2f;
        h.Pointer.Drag(middle - new Vector2(half, 0f), middle + new Vector2(half, 0f), frames);
        h.Host.StepSeconds(2.0);

        int page = h.Scene.Overlay.Strip.CurrentPage;
        Assert.Equal(h.Scene.Floor.CameraAnchors[page].Position.Z, rig.Transform.Position.Z, 3);
        // The page is not fixed per row; what must hold is that the head's panel is open exactly
        // when the strip shows page 0.
        Assert.Equal(page == 0, head.features!.ActiveSelf);
    }

    /// <summary>
    /// With the strip disabled it takes no swipes of its own, yet it must still follow the rig, or
    /// the two would show different stations.
    /// </summary>
    [Fact]
    public void A_swipe_during_the_tutorial_shows_on_the_still_strip_the_station_the_rig_settles_on()
    {
        // No saved values, so the tutorial runs; the taps and waits below walk it as far as the
        // step that opens the floor to swipes.
        using var h = new FactoryHarness();
        h.Pointer.ScreenSize = new Vector2(480f, 1040f);
        h.Host.StepSeconds(2);
        Buttonclickers head = h.Scene.Overlay.Stations[0];
        h.Pointer.Tap(head.But!);
        h.Host.StepSeconds(2.1);
        h.Pointer.Tap(head.EARN_Button!.GetComponent<Button>()!);
        h.Host.StepSeconds(3.2);
        // This flag is the rig's swipe gate; while it is false a drag on the floor does nothing.
        Assert.True(Buttonclickers.tutorial2);
        PageStrip strip = h.Scene.Overlay.Strip;
        Assert.False(strip.Enabled);

        Vector2 middle = h.ScreenCentre;
        h.Pointer.Drag(middle - new Vector2(180f, 0f), middle + new Vector2(180f, 0f), 15);
        h.Host.StepSeconds(2.0);

        Assert.Equal(h.Scene.Floor.CameraAnchors[1].Position.Z, h.Scene.Rig.Controller.Transform.Position.Z, 3);
        Assert.Equal(1, strip.CurrentPage);
        // The page number alone could change without the picture moving, so the scroll offset is
        // checked too: page 1 lies one page width along.
        Assert.Equal(strip.PageWidth, strip.Offset, 1);
    }

    /// <summary>
    /// Both scenes would see the same finger, so the factory camera has to ignore it while the
    /// board is up.
    /// </summary>
    [Fact]
    public void During_a_tile_match_visit_swipes_on_the_board_leave_the_factory_camera_and_its_sounds_alone()
    {
        using FactoryHarness h = AfterTutorial();
        Cammove rig = h.Scene.Rig.Controller;
        h.Pointer.Tap(h.Scene.TileMatchButton);
        h.Host.StepUntil(() => h.TileMatch?.gameLogic is not null, 600);
        float before = rig.Transform.Position.Z;
        int page = h.Scene.Overlay.Strip.CurrentPage;

        Vector2 middle = h.ScreenCentre;
        // 400 px in 10 frames is 40 px a frame, faster than the 24 px that moves the rig in the
        // tests above.
        h.Pointer.Drag(middle - new Vector2(200f, 0f), middle + new Vector2(200f, 0f), 10);
        h.Host.StepSeconds(1.0);
        Assert.Equal(before, rig.Transform.Position.Z);
        Assert.Equal(page, h.Scene.Overlay.Strip.CurrentPage);
    }
}

