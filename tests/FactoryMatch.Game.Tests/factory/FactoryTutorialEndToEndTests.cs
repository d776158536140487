/*
 * Plays the opening tutorial with simulated touches, from a new player's store to the saved
 * factory after a restart, and also covers the opening scene and the double-tap boost. The steps
 * depend on each other: unlock the head station, buy earnings, swipe, pinch, then make six double
 * taps. Each hint appears some seconds after the step before it, so the waits between gestures
 * matter as much as the gestures. Progress is read from static flags on Buttonclickers and
 * Clicker, from the hint objects and from the stored "tutorial" value, which turns to 0 at the
 * end.
 */
using System.Numerics;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Factory;
using FactoryMatch.Testing;

namespace FactoryMatch.Game.Tests.Factory;

public class FactoryTutorialEndToEndTests
{
    /// <summary>
    /// Single throws if no station or more than one has the name. Call it again after Restart,
    /// since a station fetched earlier belongs to the old scene.
    /// </summary>
    private static Buttonclickers Station(FactoryHarness h, string name) => h.Scene.Overlay.Stations.Single(s => s.Name == name);

    private static Button EarnButton(Buttonclickers s) => s.EARN_Button!.GetComponent<Button>()!;

    /// <summary>A point on the floor, clear of every overlay element.</summary>
    private static Vector2 Floor(FactoryHarness h) => h.ScreenCentre + new Vector2(0f, -200f);

    [Fact]
    public void A_new_player_is_led_through_the_whole_tutorial_and_a_restart_brings_the_factory_back_as_saved()
    {
        using var h = new FactoryHarness();
        h.StepSeconds(2);
        Buttonclickers head = Station(h, "Buttontut");
        Assert.True(h.Scene.Overlay.Hints.StartHand.ActiveSelf);
        // The strip stays locked during the tutorial, so the player cannot leave the head station
        // before the last step.
        Assert.False(h.Scene.Overlay.Strip.Enabled);

        // The chassis station opens with its first tap.
        h.Tap(head.But!);
        h.Step();
        Assert.True(head.buttonunlocked);
        Assert.False(h.Scene.Overlay.Hints.StartHand.ActiveSelf);
        Assert.Contains("unlock:Chassis welding", h.Events.Events);

        // Two seconds later the earnings hint: the first earnings tap pays and leads to the swipe hint.
        h.StepSeconds(2.1);
        Assert.True(h.Scene.Overlay.Hints.Earnings.ActiveSelf);
        // Taken just before the purchase, so the drop below can only be tested against the wallet
        // of that moment.
        float before = Moneycollected.Money;
        h.Tap(EarnButton(head));
        h.StepSeconds(0.6);
        Assert.True(Moneycollected.Money < before);
        Assert.False(h.Scene.Overlay.Hints.Earnings.ActiveSelf);
        h.StepSeconds(3.1);
        Assert.True(h.Scene.Overlay.Hints.Swipe.ActiveSelf);

        // One finger along the floor, then two fingers, then six double taps.
        h.Drag(Floor(h), Floor(h) + new Vector2(-300f, 0f));
        h.Step();
        Assert.True(Buttonclickers.tutorial3);
        Assert.False(h.Scene.Overlay.Hints.Swipe.ActiveSelf);
        h.StepSeconds(1.6);
        Assert.True(h.Scene.Overlay.Hints.Pinch.ActiveSelf);
        h.Pinch(Floor(h), 200f, 400f);
        h.StepSeconds(2.1);
        Assert.True(h.Scene.Overlay.Hints.TapTap.ActiveSelf);
        // Stops one short of six, so that the checks around the next double tap show that the
        // sixth is what ends the tutorial.
        for (int i = 0; i < 5; i++)
        {
            h.DoubleTap(Floor(h));
            h.StepSeconds(0.5);
        }

        // The default of 1 makes a missing key read as unfinished, the same as a stored 1.
        Assert.Equal(1, h.Store.GetInt("tutorial", 1));
        h.DoubleTap(Floor(h));
        h.Step();
        Assert.Equal(0, h.Store.GetInt("tutorial", 1));
        Assert.False(h.Scene.Overlay.Hints.TapTap.ActiveSelf);
        Assert.True(h.Scene.Overlay.Strip.Enabled);

        // The same run goes on: the player swipes the strip to the next station and unlocks it.
        h.StepSeconds(3);
        RectTransform strip = h.Scene.Overlay.Strip.GetComponent<RectTransform>()!;
        Vector2 onStrip = PointerInput.Centre(strip);
        h.Drag(onStrip, onStrip + new Vector2(-500f, 0f));
        // Waits for the strip to come to rest as well as for the page number, since the next tap
        // needs the button in place. Gives up after 600 frames.
        h.StepUntil(() => h.Scene.Overlay.Strip.IsSettled && h.Scene.Overlay.Strip.CurrentPage == 1, 600);
        Buttonclickers first = Station(h, "Button");
        float wallet = Moneycollected.Money;
        // Guards the unlock below: what the tutorial leaves in the wallet must cover the next
        // station, or a new player would be stuck here.
        Assert.True(wallet >= first.unlockvalue, $"wallet {wallet}");
        h.Tap(first.But!);
        h.Step();
        Assert.True(first.buttonunlocked);
        Assert.Equal(wallet - first.unlockvalue, Moneycollected.Money, 2);
        h.StepSeconds(1);

        // Three records are taken before the restart: the raw save files, the live values as text,
        // and the stored money. Comparing files as well as values also catches a restart that
        // loads correctly but rewrites a save differently. Locked stations are included, so each
        // station must have a file.
        var saved = h.Scene.Overlay.Stations.ToDictionary(s => s.Name, s => h.Files.ReadAllText(ButtonDataclass.FileName(s.Name)));
        // Snapshot returns text, not the station, so later changes to the station cannot alter the
        // record.
        var state = h.Scene.Overlay.Stations.ToDictionary(s => s.Name, Snapshot);
        float stored = h.Store.GetFloat("Money");

        h.Restart();
        h.Step();

        Assert.Equal(0, h.Store.GetInt("tutorial", 1));
        Assert.Equal(stored, Moneycollected.Money);
        foreach (Buttonclickers s in h.Scene.Overlay.Stations)
        {
            Assert.Equal(state[s.Name], Snapshot(s));
            Assert.Equal(saved[s.Name], h.Files.ReadAllText(ButtonDataclass.FileName(s.Name)));
        }

        // Nothing is paid twice: the unlocked station's tap only selects it.
        Buttonclickers again = Station(h, "Button");
        float now = Moneycollected.Money;
        again.buttonclicker();
        Assert.Equal(now, Moneycollected.Money);
        // The first run did record an unlock event, so h.Events here must hold only what came
        // after the restart.
        Assert.DoesNotContain(h.Events.Events, e => e.StartsWith("unlock:", StringComparison.Ordinal));
        Assert.False(h.Scene.Overlay.Hints.StartHand.ActiveSelf);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.25f)] // frames so slow that the falls lag behind the clock
    public void Every_part_of_the_opening_scene_lands_before_it_ends_and_the_head_station_keeps_its_surroundings(float frameTime)
    {
        using var h = new FactoryHarness(frameTime: frameTime);
        int puffs = 0;
        var seen = new HashSet<Engine.Scene.GameObject>();
        // Ends when the machine controls appear. The limit of 300 frames is 5 seconds at 1/60 and
        // 75 seconds at 0.25, so a scene that never ends fails below instead of hanging.
        for (int frame = 0; frame < 300 && !h.Scene.Floor.Machinecontrols.ActiveSelf; frame++)
        {
            h.Step();
            foreach (Engine.Scene.GameObject o in h.World.EnumerateAll())
            {
                // Only active objects without a parent count, and seen lets each one count once
                // although it is met again in every frame it lives.
                if (o.Name.StartsWith("Dust puff", StringComparison.Ordinal) && o.Transform.Parent is null && o.ActiveSelf && seen.Add(o))
                {
                    puffs++;
                }
            }
        }

        Assert.Equal(4, puffs);
        // Once the controls have taken over, the groups of falling parts must be hidden, or they
        // would stand beside the finished machine.
        Assert.All(h.Scene.Floor.MachineParts, group => Assert.False(group.ActiveSelf));
        Engine.Scene.GameObject env = h.Scene.Floor.Stations[0].Env;
        Assert.True(env.ActiveInHierarchy);

        h.Tap(Station(h, "Buttontut").But!);
        // Long enough for a later step to hide the surroundings by mistake; they must still be
        // there after the head station is opened.
        h.StepSeconds(30);
        Assert.True(env.ActiveInHierarchy);
        Assert.True(h.Scene.Floor.Stations[0].Chassismachine!.ActiveInHierarchy);
    }

    [Fact]
    public void A_restart_in_the_middle_of_the_tutorial_starts_it_over_with_200()
    {
        using var h = new FactoryHarness();
        h.StepSeconds(2);
        h.Tap(Station(h, "Buttontut").But!);
        h.StepSeconds(2.1);
        h.Tap(EarnButton(Station(h, "Buttontut")));
        h.StepSeconds(1);
        // Shows that the purchase changed the wallet; otherwise the return to 200 below would
        // prove nothing.
        Assert.NotEqual(200f, Moneycollected.Money);

        h.Restart();
        h.StepSeconds(1);

        Assert.Equal(200f, Moneycollected.Money);
        Assert.False(Buttonclickers.firsttutorial);
        Assert.True(h.Scene.Overlay.Hints.StartHand.ActiveSelf);
        // The upgrade price also has to fall back to its first value, so the half-played tutorial
        // leaves no trace in the station.
        Assert.Equal(120f, Station(h, "Buttontut").Earningvalue);
    }

    [Fact]
    public void Double_taps_after_the_two_finger_touch_count_even_before_the_hint_shows()
    {
        using var h = new FactoryHarness();
        h.StepSeconds(2);
        Buttonclickers head = Station(h, "Buttontut");
        h.Tap(head.But!);
        h.StepSeconds(2.1);
        h.Tap(EarnButton(head));
        h.StepSeconds(3.2);
        h.Drag(Floor(h), Floor(h) + new Vector2(-300f, 0f));
        h.StepSeconds(1.6);
        h.Pinch(Floor(h), 200f, 400f);
        // Three double taps take about a second, well before the hint is due some two seconds
        // after the pinch.
        for (int i = 0; i < 3; i++)
        {
            h.DoubleTap(Floor(h));
            h.StepSeconds(0.3);
        }

        // The hint has not started yet, so the three taps above were made without it.
        Assert.False(Buttonclickers.taptaptutstart);
        h.StepSeconds(2);
        Assert.True(Buttonclickers.taptaptutstart);
        TextLabel count = h.Scene.Overlay.Clicker.tapCount!;
        for (int i = 0; i < 3; i++)
        {
            Assert.True(count.IsActiveAndEnabled);
            // The label is read before each tap. The three early ones already count, so it shows
            // 3, then 4, then 5 of 6.
            Assert.Equal($"Double taps: {3 + i} of 6", count.Text);
            h.DoubleTap(Floor(h));
            h.StepSeconds(0.3);
        }

        // The sixth double tap removes the counter and stores the tutorial as finished.
        Assert.False(count.IsActiveAndEnabled);

        Assert.Equal(0, h.Store.GetInt("tutorial", 1));
    }

    [Fact]
    public void The_boost_runs_after_a_double_tap_on_the_floor_but_not_while_the_settings_panel_is_open()
    {
        using var h = new FactoryHarness(s => s.SetInt("tutorial", 0));
        h.Step();

        GameObject badge = h.Scene.Overlay.Clicker.boostBadge!;
        Assert.False(badge.ActiveInHierarchy);
        h.DoubleTap(Floor(h));
        h.Step();
        Assert.True(Clicker.clicking);
        Assert.True(badge.ActiveInHierarchy);
        // The boost lasts less than this, and a single double tap must not keep it running.
        h.StepSeconds(2.2);
        Assert.False(Clicker.clicking);
        Assert.False(badge.ActiveInHierarchy);

        h.Tap(h.Scene.Overlay.SettingsButton);
        h.Step();
        Assert.True(Settings.panelopen);
        h.DoubleTap(Floor(h));
        h.Step();
        // The same gesture at the same point started the boost above, so only the open panel can
        // have stopped it.
        Assert.False(Clicker.clicking);
    }

    /// <summary>
    /// Lists the values that must survive a restart; a field not named here is not compared.
    /// Invariant formatting keeps the text free of the machine's culture.
    /// </summary>
    private static string Snapshot(Buttonclickers s) =>
        FormattableString.Invariant($"{s.buttonunlocked} {s.started} {s.unlocked} {s.Timevalue} {s.MaxSpeedupgrades} {s.Earningvalue} {s.Speedvalue} {s.Rev!.revenueval} {s.animatorspeed}");
}
