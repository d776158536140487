/*
 * Runs the factory scene through a FactoryHarness and checks how its stations unlock, take
 * upgrades, play sound and come back after a restart. Most tests start from AfterTutorial, which
 * seeds the store before the scene exists, then act by tap or direct call, step frames and read
 * the result from h.Scene. Restart builds the scene anew, so stations have to be fetched again
 * from h.Scene afterwards. The wallet is the static Moneycollected.Money, not a value of the
 * harness. An index p or page names the same station in Overlay.Stations, in the floor and on the
 * strip.
 */
using System.Globalization;
using System.Numerics;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Game.Factory;
using FactoryMatch.Game.Factory.Floor;
using FactoryMatch.Game.Scenes.Factory;
using FactoryMatch.Testing;

namespace FactoryMatch.Game.Tests.Factory;

public class FactorySceneStationTests
{
    /// <summary>
    /// A stored "tutorial" of 0 means the tutorial is done, while 1 means it is still to be played.
    /// The values must be in the store before the scene reads it, hence the callback.
    /// </summary>
    private static FactoryHarness AfterTutorial(float money) => new(s =>
    {
        s.SetInt("tutorial", 0);
        s.SetFloat("Money", money);
    });

    [Fact]
    public void Each_station_has_a_title_of_its_own_a_floor_sign_of_its_number_and_a_coin_price_inside_the_screen()
    {
        using var h = new FactoryHarness(FloorShowcase.PrepareStore);
        FloorShowcase.UnlockAll(h.World, h.Scene.Floor, fillLine: true);
        // Add returns false for a title already in the set, so a duplicate fails at its second
        // station with the title in the message.
        var titles = new HashSet<string>();
        for (int p = 0; p < h.Scene.Overlay.Stations.Length; p++)
        {
            Buttonclickers s = h.Scene.Overlay.Stations[p];
            string title = s.Transform.Find("Title")!.GameObject.GetComponent<TextLabel>()!.Text;
            // The button and its features panel each have a label of their own, and both must
            // carry the same title.
            Assert.Equal(title, s.features!.Transform.Find("Title")!.GameObject.GetComponent<TextLabel>()!.Text);
            Assert.True(titles.Add(title), title + " is the title of two stations");
            Assert.DoesNotContain("Hoot", title, StringComparison.Ordinal);
            // The index is zero-based and the shown number is not: p = 1 gives "Station 2 of 14"
            // and the floor sign "2". Only p = 0 has a word, START, on the floor.
            string number = (p + 1).ToString(CultureInfo.InvariantCulture);
            Assert.Equal($"Station {number} of 14", s.Transform.Find("Number")!.GameObject.GetComponent<TextLabel>()!.Text);

            StationFloor floor = h.Scene.Floor[p];
            Assert.Equal(p == 0 ? "START" : number, floor.Root.Transform.Find("Station number")!.GameObject.GetComponent<WorldText>()!.Text);
            // A station without an upgrade price skips the checks below; its title and signs are
            // still tested.
            if (floor.UpgradePrice is { } price)
            {
                // The price stands in the world, so the camera has to be at this station before
                // the position is projected to the screen.
                FloorShowcase.ShowPage(h.Scene.Rig.Controller.Transform, h.Scene.Floor, p);
                h.Step();
                // Accepts text such as "950" or "1.2K"; an empty label or a currency sign fails.
                Assert.Matches("^[0-9.,]+[KMB]?$", price.Text);
                Assert.Equal("coin", price.Transform.Parent!.GameObject.GetComponentInChildren<SpriteRenderer>()!.Sprite!.Name);
                Vector3 at = h.Scene.Camera.WorldToScreenPoint(price.Transform.Position);
                // Dividing by the width makes the range independent of resolution: on a screen
                // 1000 pixels wide the price must lie between 100 and 800. Height is not checked.
                Assert.InRange(at.X / h.World.Input.State.ScreenWidth, 0.1f, 0.8f);
            }
        }
    }

    [Fact]
    public void An_unlock_shows_the_station_through_its_own_view_for_three_seconds()
    {
        using FactoryHarness h = AfterTutorial(1000f);
        Buttonclickers s = h.Scene.Overlay.Stations[1];
        // 9 is the view's resting priority; the unlock raises it to 11 and it must fall back by
        // itself.
        Assert.Equal(9, s.V!.Priority);

        s.buttonclicker();

        Assert.Equal(11, s.V.Priority);
        Assert.True(s.machine!.ActiveSelf);
        Assert.False(s.locked!.ActiveSelf);
        // Just past the three seconds, so a view that held on noticeably longer would fail.
        h.StepSeconds(3.1);
        Assert.Equal(9, s.V.Priority);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)] // "Button (3)": its surroundings are its ENV
    [InlineData(6)] // "Button (5)": surroundings only
    [InlineData(13)]
    public void A_station_unlocked_with_a_tap_stands_on_the_floor_as_a_restart_brings_it_back(int page)
    {
        using FactoryHarness h = AfterTutorial(1_000_000_000f);
        // The station's page has to be showing before its button can be tapped; the direct setter
        // avoids waiting for the strip to turn.
        h.Scene.Overlay.Strip.SetPageImmediately(page);
        h.Step();
        // Writes one entry for each of six floor objects, its name if visible or "-" if not.
        // ActiveInHierarchy also counts an object hidden by its parent. The station is looked up
        // at each call, so the same function works on the scene built by Restart.
        string Look()
        {
            StationFloor f = h.Scene.Floor.Stations[page];
            return string.Join(" ", new[] { f.Machine, f.Machineworking, f.Env, f.Humans, f.Screen, f.Locked }.Select(o => o.ActiveInHierarchy ? o.Name : "-"));
        }

        h.Tap(h.Scene.Overlay.Stations[page].But!);
        h.StepSeconds(1);
        Assert.True(h.Scene.Overlay.Stations[page].buttonunlocked);
        // Makes sure the look about to be recorded is not just six dashes, which could match an
        // equally empty floor after the restart.
        Assert.True(h.Scene.Floor.Stations[page].Env.ActiveInHierarchy);
        string unlocked = Look();

        h.Restart();
        h.Step();

        Assert.Equal(Look(), unlocked);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)] // "Button (1)", beside "Button": a loop of its own
    [InlineData(3)]
    [InlineData(13)] // the inspection, the last page
    public void A_station_unlocked_with_money_plays_its_own_loop_on_its_page_and_again_after_a_restart(int page)
    {
        using FactoryHarness h = AfterTutorial(1_000_000_000f);
        // Joins the names of all playing loops, so a second loop running at the same time gives
        // "Level 2,Level 3" and fails the comparison with one name.
        string Playing() => string.Join(",", h.Scene.StationSounds.sounds.Where(s => s.source!.IsPlaying).Select(s => s.name));
        h.Scene.Overlay.Strip.SetPageImmediately(page);
        h.Step();
        Buttonclickers s = h.Scene.Overlay.Stations[page];

        h.Tap(s.But!); // unlocks
        h.Tap(s.But!); // flies there
        h.StepSeconds(1);

        // Sound names count from 1: page 1 plays "Level 2" and page 13 plays "Level 14".
        string own = "Level " + (page + 1);
        Assert.Equal(own, Playing());
        // The head's "Level 1" is left out of the count; exactly one other sound may be marked
        // unlocked, so unlocking one station must not open its neighbour's loop.
        Assert.Single(h.Scene.StationSounds.sounds, x => x.unlocked && x.name != "Level 1");

        h.Restart();
        h.Step();
        h.Scene.Overlay.Strip.ChangePage(page); // before the opening scene ends, which starts the head's loop on its page
        h.StepSeconds(2);
        Assert.Equal(own, Playing());
    }

    [Fact]
    public void An_earnings_upgrade_closed_two_frames_after_its_tap_is_kept_with_its_charge()
    {
        using FactoryHarness h = AfterTutorial(1000f);
        Buttonclickers head = h.Scene.Overlay.Stations[0];
        h.Tap(head.But!);
        h.Tap(head.earningbutton!);
        // Only two frames pass before the restart, so the purchase and its charge must both be
        // stored by then.
        h.Step(2);

        h.Restart();

        Buttonclickers back = h.Scene.Overlay.Stations[0];
        // The first upgrade costs 120: 1000 - 120 = 880. Its price then rises by a tenth to 132,
        // and the revenue goes from 5 to 5.25.
        Assert.Equal((880f, 132f, 5.25f), (Moneycollected.Money, back.Earningvalue, back.Rev!.revenueval));
        Assert.Empty(h.Log.Errors);
    }

    [Fact]
    public void A_second_tap_on_the_selected_station_flies_the_rig_to_it()
    {
        using FactoryHarness h = AfterTutorial(1000f);
        Buttonclickers s = h.Scene.Overlay.Stations[4];
        // The first call unlocks and selects the station. The wait lets the three-second unlock
        // view end, so the second call alone accounts for the flight.
        s.buttonclicker();
        h.StepSeconds(3.5);

        s.buttonclicker();
        h.StepSeconds(0.6);

        Assert.Equal(s.V!.Transform.Position.Z, h.Scene.Rig.Controller.Transform.Position.Z, 1);
    }

    [Fact]
    public void After_the_tutorial_the_head_station_and_every_gate_are_open_from_the_first_frame()
    {
        using FactoryHarness h = AfterTutorial(0f);

        // No Step comes before these checks: the state must be right as soon as the scene is
        // built.
        Buttonclickers head = h.Scene.Overlay.Stations[0];
        Assert.True(head.buttonunlocked);
        Assert.True(Buttonclickers.tutorial1 && Buttonclickers.tutorial2 && Buttonclickers.tutorial3 && Buttonclickers.firsttutorial);
        Assert.False(h.Scene.Overlay.Hints.StartHand.ActiveSelf);
        Assert.True(h.Scene.Overlay.Strip.Enabled);
    }

    /// <summary>
    /// With the tutorial done (0) the tap leads to page 1; with it still running (1) the strip
    /// stays on page 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void The_chevron_beside_a_station_turns_the_strip_only_after_the_tutorial(int tutorial, int page)
    {
        using var h = new FactoryHarness(s => s.SetInt("tutorial", tutorial));
        h.Step();
        RectTransform next = h.Scene.Overlay.Strip.Transform.Find(FactoryOverlayBuilder.NextChevron)!.GameObject.GetComponent<RectTransform>()!;

        h.Tap(next);
        h.StepSeconds(1.5);

        Assert.Equal(page, h.Scene.Overlay.Strip.CurrentPage);
        // The camera rig must follow the strip, so its Z is compared with the anchor of the page
        // expected in either case.
        Assert.Equal(h.Scene.Floor.CameraAnchors[page].Position.Z, h.Scene.Rig.Controller.Transform.Position.Z, 1);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(4, true)]
    [InlineData(6, false)]
    public void A_tap_sets_the_station_speed_on_its_car_surroundings_and_machine(int page, bool machineToo)
    {
        using FactoryHarness h = AfterTutorial(100000f);
        Buttonclickers s = h.Scene.Overlay.Stations[page];
        StationFloor f = h.Scene.Floor.Stations[page];
        // Read before the tap, because on page 6 the machine must keep exactly this speed.
        float machineBefore = f.Machineworking.GetComponent<Animatorsp>()!.animspeed;

        s.buttonclicker();

        // Speed is inverse to the station's time: a Timevalue of 10 would give 2, and halving the
        // time doubles the speed.
        float expected = 20f / s.Timevalue;
        Assert.Equal(expected, f.Car!.GetComponent<Animatorsp>()!.animspeed, 4);
        Assert.Equal(expected, f.Env.GetComponent<Animatorsp>()!.animspeed, 4);
        Assert.Equal(machineToo ? expected : machineBefore, f.Machineworking.GetComponent<Animatorsp>()!.animspeed, 4);
    }

    [Fact]
    public void The_first_upgrade_spot_sells_once_its_station_shows_it()
    {
        using FactoryHarness h = AfterTutorial(100000f);
        Buttonclickers s = h.Scene.Overlay.Stations[1];
        s.buttonclicker();
        h.Step();
        Upgrade spot = s.upgrade!.GetComponent<Upgrade>()!;
        // Kept before Press, so that the charge is compared with the price shown at the time of
        // sale.
        int price = spot.value;
        Assert.True(price > 0);

        spot.Press();

        // Two charges leave the wallet, the station's unlock and the spot's own price.
        Assert.Equal(100000f - s.unlockvalue - price, Moneycollected.Money, 1);
        Assert.Equal(0.5f, spot.animatorspeed);
    }

    [Fact]
    public void A_broken_save_file_on_disk_is_kept_aside_and_its_station_starts_afresh()
    {
        using FactoryHarness h = AfterTutorial(1000f);
        h.Scene.Overlay.Stations[3].buttonclicker();
        h.Step();
        // Save names lag the index by two, as "Buttontut" and "Button" come first: index 3 is
        // "Button (2)".
        string file = ButtonDataclass.FileName("Button (2)");
        // JSON cut off in the middle of a key, as an interrupted write would leave it, so it
        // cannot be parsed.
        h.Files.WriteAllText(file, "{\"Timevalue\":7,\"sta");

        h.Restart();
        h.Step();

        Assert.Equal("{\"Timevalue\":7,\"sta", h.Files.ReadAllText(file + ".corrupt-1"));
        Buttonclickers s = h.Scene.Overlay.Stations[3];
        Assert.False(s.started);
        // The unlock outlives the broken file while started does not, so the unlock cannot depend
        // on this file alone.
        Assert.True(s.buttonunlocked);
        Assert.Contains(h.Log.Errors, e => e.Contains("\"Button (2)\"", StringComparison.Ordinal));
        float money = Moneycollected.Money;
        s.buttonclicker();
        // A tap on a station already unlocked costs nothing; it starts the station and writes a
        // valid file under the old name.
        Assert.Equal(money, Moneycollected.Money);
        Assert.Contains("\"started\":true", h.Files.ReadAllText(file), StringComparison.Ordinal);
    }

    [Fact]
    public void An_earnings_upgrade_shows_what_was_bought_in_the_frame_of_its_tap_with_the_decimal_of_a_small_revenue()
    {
        using FactoryHarness h = AfterTutorial(1000f);
        Buttonclickers head = h.Scene.Overlay.Stations[0];
        StationButtonView view = head.GetComponent<StationButtonView>()!;
        h.Tap(head.But!);
        Assert.StartsWith("+5 per car", view.info!.Text, StringComparison.Ordinal);

        h.Tap(head.earningbutton!);

        // No further Step follows the tap, so the labels must already be up to date. They show
        // 5.25 as 5.3, while revenueval below keeps the exact value.
        Assert.StartsWith("+5.3 per car", view.info.Text, StringComparison.Ordinal);
        Assert.Equal(("132", "5.3"), (head.valuesearn!.Text, head.scrennearn!.Text));
        Assert.Equal((880f, 132f, 5.25f), (Moneycollected.Money, head.Earningvalue, head.Rev!.revenueval));
    }

    [Fact]
    public void Upgrade_prices_show_whether_the_wallet_can_pay_them()
    {
        using FactoryHarness h = AfterTutorial(10f);
        Buttonclickers head = h.Scene.Overlay.Stations[0];
        StationButtonView view = head.GetComponent<StationButtonView>()!;
        h.Step();
        // A wallet of 10 cannot pay the first earnings price of 120.
        Assert.Equal(view.unaffordable, head.valuesearn!.Color);

        // A wallet exactly equal to the price must count as enough, while the speed upgrade stays
        // out of reach at the same amount.
        Moneycollected.Money = head.Earningvalue;
        h.Step();

        Assert.Equal(view.affordable, head.valuesearn.Color);
        Assert.Equal(view.unaffordable, head.valuesspeed!.Color);
    }
}
