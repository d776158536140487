using System.Numerics;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Game.Cameras;
using FactoryMatch.Game.Factory;

namespace FactoryMatch.Game.Tests.Cameras;

/// <summary>The camera rig driven through the real input path: scripted fingers, one frame at a time.</summary>
public class CammoveTests
{
    private static readonly Vector2 Middle = new(560f, 1200f);

    [Theory]
    [InlineData(9f, 0f)] // slow: never more than 10 px a frame, however long
    [InlineData(0f, 40f)] // vertical
    public void A_slow_or_vertical_drag_leaves_the_rig_where_it_is(float dx, float dy)
    {
        var f = new RigFixture();
        f.Drag(Middle - new Vector2(500f, 0f), new Vector2(dx, dy), 110);
        f.Host.Step(60);
        Assert.Equal(RigFixture.AnchorZ(0), f.RigZ);
    }

    [Fact]
    public void A_fast_drag_to_the_right_slides_towards_negative_z_at_full_speed_then_coasts()
    {
        var f = new RigFixture();
        float start = f.RigZ;
        f.Input.TouchDown(0, Middle);
        f.Host.Step();
        for (int i = 1; i <= 5; i++)
        {
            f.Input.TouchMove(0, Middle + new Vector2(30f * i, 0f));
            f.Host.Step();
        }

        float perFrame = f.Cam.speed / 60f;
        Assert.Equal(start - (5 * perFrame), f.RigZ, 3);
        f.Input.TouchUp(0);
        f.Host.Step(); // the lift itself does not slide
        Assert.Equal(start - (5 * perFrame), f.RigZ, 3);
        f.Host.Step(10);

        // 30 px of travel coasts while above 10: three more full steps (30, 21.7, 13.3).
        Assert.Equal(start - (8 * perFrame), f.RigZ, 3);
    }

    [Fact]
    public void Dragging_across_the_line_turns_the_strip_and_the_station_sound_once_per_anchor_change_and_the_clamp_holds()
    {
        var f = new RigFixture();
        var pages = new List<int>();
        f.Strip.OnPageChanged.AddListener(pages.Add);
        f.Backend.Calls.Clear();

        // 1 unit a frame at speed 60: 400 frames run the rig past the last anchor into the clamp.
        f.Drag(Middle - new Vector2(500f, 0f), new Vector2(20f, 0f), 400);

        Assert.Equal(Cammove.MinZ, f.RigZ);
        Assert.Equal(Enumerable.Range(1, 12), pages);
        Assert.Equal(Enumerable.Range(2, 12).Select(n => "Play Level " + n), f.Backend.Calls.Where(c => c.StartsWith("Play", StringComparison.Ordinal)));
        Assert.Equal(12, f.Cam.page);
    }

    [Fact]
    public void A_coast_that_carries_the_rig_nearer_the_next_station_turns_the_strip_and_the_rig_settles_there()
    {
        var f = new RigFixture();
        var pages = new List<int>();
        f.Strip.OnPageChanged.AddListener(pages.Add);

        // 12 frames at 1 unit each leave the rig at -52, still nearer anchor 0 (-40) than 1 (-65)...
        f.Drag(Middle - new Vector2(400f, 0f), new Vector2(150f / 12f * 4f, 0f), 12);
        Assert.Empty(pages);

        // ...then 50 px of travel coasts on for 5 more steps, past the halfway point at -52.5.
        f.Host.StepSeconds(2.0);
        Assert.Equal([1], pages);
        Assert.Equal(RigFixture.AnchorZ(1), f.RigZ, 3);
    }

    [Fact]
    public void After_a_drag_the_strip_settling_flies_the_rig_to_its_station_and_plays_it()
    {
        var f = new RigFixture();
        f.Audio.sounds[3].unlocked = false;
        f.Drag(Middle, new Vector2(20f, 0f), 60); // about 60 units: nearest anchor 2 or 3
        f.Host.StepSeconds(2.0);

        int page = f.Strip.CurrentPage;
        Assert.True(f.Strip.IsSettled);
        Assert.Equal(RigFixture.AnchorZ(page), f.RigZ, 3);
        Assert.Equal(page, f.Cam.page);
        Assert.Equal(f.Audio.IsUnlocked(page), f.Audio.sounds[page].source!.IsPlaying);
        Assert.Equal(1, f.Audio.sounds.Count(s => s.source!.IsPlaying) + (f.Audio.IsUnlocked(page) ? 0 : 1));
    }

    [Fact]
    public void A_station_tap_flies_the_rig_in_half_a_second_then_plays_the_station_and_the_strip_follows()
    {
        var f = new RigFixture();
        f.Backend.Calls.Clear();
        f.Cam.Buttonclickmove(f.Rig.Anchors.cameras[7]!);
        f.Host.StepSeconds(0.25);
        Assert.InRange(f.RigZ, RigFixture.AnchorZ(7) + 1f, RigFixture.AnchorZ(0) - 1f);
        Assert.DoesNotContain(f.Backend.Calls, c => c.StartsWith("Play", StringComparison.Ordinal));

        f.Host.StepSeconds(0.3);
        Assert.Equal(RigFixture.AnchorZ(7), f.RigZ, 3);
        Assert.Equal(7, f.Cam.page);
        Assert.True(f.Audio.sounds[7].source!.IsPlaying);
        Assert.Equal(7, f.Strip.CurrentPage);

        // A second flight replaces the first without completing it.
        f.Cam.Buttonclickmove(f.Rig.Anchors.cameras[1]!);
        f.Host.Step();
        f.Cam.Buttonclickmove(f.Rig.Anchors.cameras[2]!);
        f.Host.StepSeconds(1.0);
        Assert.Equal(RigFixture.AnchorZ(2), f.RigZ, 3);
    }

    [Fact]
    public void Swiping_the_strip_itself_turns_its_page_and_flies_the_rig_there_without_dragging_it()
    {
        var f = new RigFixture();
        var onStrip = new Vector2(900f, 100f);
        f.Input.TouchDown(0, onStrip);
        f.Host.Step();
        f.Input.TouchMove(0, onStrip - new Vector2(200f, 0f)); // a fast swipe to the left: next page
        f.Host.Step();
        Assert.Equal(RigFixture.AnchorZ(0), f.RigZ); // the finger is on the overlay, the rig stays
        f.Input.TouchUp(0);
        f.Host.StepSeconds(1.5);

        Assert.Equal(1, f.Strip.CurrentPage);
        Assert.Equal(RigFixture.AnchorZ(1), f.RigZ, 3);
        Assert.True(f.Audio.sounds[1].source!.IsPlaying);
    }

    [Fact]
    public void Touches_on_a_station_button_or_on_the_overlay_leave_the_rig_still()
    {
        var f = new RigFixture();
        Cammove.onUI = true; // the station button under the finger says so on its press
        f.Drag(Middle - new Vector2(400f, 0f), new Vector2(25f, 0f), 30);
        Assert.Equal(RigFixture.AnchorZ(0), f.RigZ);
        Assert.True(Cammove.onUI); // the lifting finger is still reported in its last frame
        f.Host.Step();
        Assert.False(Cammove.onUI); // cleared once no finger is down

        // A picture of the overlay under the finger catches it.
        var panel = f.World.Create("Panel", f.Strip.Transform.Parent).AddComponent<RectTransform>();
        panel.Stretch();
        panel.GameObject.AddComponent<Image>();
        f.Drag(Middle - new Vector2(400f, 0f), new Vector2(25f, 0f), 30);
        f.Host.Step(30);
        Assert.Equal(RigFixture.AnchorZ(0), f.RigZ);
    }

    [Fact]
    public void A_finger_that_lands_on_the_strip_and_slides_up_off_it_never_drives_the_rig()
    {
        var f = new RigFixture();
        var onStrip = new Vector2(500f, 100f);
        f.Input.TouchDown(0, onStrip);
        f.Host.Step();
        for (int i = 1; i <= 30; i++)
        {
            f.Input.TouchMove(0, onStrip + new Vector2(3f * i, 40f * i)); // up and a little right, off the band
            f.Host.Step();
        }

        f.Input.TouchMove(0, onStrip + new Vector2(400f, 1200f)); // a long step to the right above the strip
        f.Host.Step();
        Assert.Equal(RigFixture.AnchorZ(0), f.RigZ);
        f.Input.TouchUp(0);
        f.Host.Step(60);
        Assert.Equal(RigFixture.AnchorZ(0), f.RigZ);

        // The next touch, on the floor, drives it again.
        f.Drag(Middle - new Vector2(400f, 0f), new Vector2(25f, 0f), 5);
        Assert.True(f.RigZ < RigFixture.AnchorZ(0));
    }

    [Fact]
    public void With_the_swipe_gate_closed_fingers_do_nothing_but_the_clamp_still_applies()
    {
        var f = new RigFixture(swipeOpen: false);
        f.Drag(Middle, new Vector2(30f, 0f), 30);
        Assert.Equal(RigFixture.AnchorZ(0), f.RigZ);
        Assert.False(Buttonclickers.tutorial3);

        f.PlaceRig(5f);
        f.Host.Step();
        Assert.Equal(Cammove.MaxZ, f.RigZ);
        f.PlaceRig(-1000f);
        f.Host.Step();
        Assert.Equal(Cammove.MinZ, f.RigZ);
    }

    [Fact]
    public void A_two_finger_spread_zooms_in_at_the_set_rate_up_to_the_limit_and_a_pinch_back_to_the_start_distance_holds()
    {
        var f = new RigFixture();
        f.Input.TouchDown(0, Middle - new Vector2(100f, 0f));
        f.Input.TouchDown(1, Middle + new Vector2(100f, 0f));
        f.Host.Step();
        Assert.Equal(0f, f.Zoom);
        f.Input.TouchMove(0, Middle - new Vector2(150f, 0f));
        f.Host.Step(30); // fingers held apart: constant rate
        Assert.Equal(30 * f.Cam.sensitivity / 60f, f.Zoom, 3);

        f.Input.TouchMove(0, Middle - new Vector2(100f, 0f)); // back at the landing distance
        float held = f.Zoom;
        f.Host.Step(30);
        Assert.Equal(held, f.Zoom, 5);

        f.Input.TouchMove(0, Middle - new Vector2(400f, 0f));
        f.Host.Step(120);
        Assert.Equal(PinchZoom.Max, f.Zoom);
        Assert.True(Cammove.taptaptut);
        f.Input.TouchUp(0);
        f.Input.TouchUp(1);
        f.Host.Step(2);
        Assert.False(f.Cam.once);
    }
}
