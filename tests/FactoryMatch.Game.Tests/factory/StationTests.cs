/*
 * Covers what a player can do at a station: unlock it, buy earnings and speed upgrades, and find
 * all of it again after a restart. StationFixture sets the wallet, store and folder and adds
 * stations by name; the tests then call the methods behind the buttons and move time on with Step
 * or Seconds where an effect comes later. Results are read from the static wallet, the station's
 * fields and labels, the sent events and the saved file. Unless a test gives its own numbers,
 * unlocking costs 100, earnings start at 100 and speed at 50.
 */
using FactoryMatch.Engine.Services;
using FactoryMatch.Game.Factory;
using FactoryMatch.Game.TileMatch;

namespace FactoryMatch.Game.Tests.Factory;

public class StationTests
{
    [Fact]
    public void After_the_tutorial_the_unlock_key_alone_shows_a_station_unlocked()
    {
        var store = new MemoryKeyValueStore();
        // Only the key is set and no save file exists, so the key alone must be enough. Button (3)
        // reads level4, while Button (4) finds no key of its own.
        store.SetInt("level4", 1);
        var f = StationFixture.AfterTutorial(500f, store: store);

        Buttonclickers unlockedByKey = f.Add("Button (3)");
        Buttonclickers notUnlocked = f.Add("Button (4)");

        Assert.True(unlockedByKey.buttonunlocked);
        Assert.False(unlockedByKey.locked!.ActiveSelf);
        Assert.True(unlockedByKey.upgrade!.ActiveSelf);
        Assert.False(notUnlocked.buttonunlocked);
        Assert.True(notUnlocked.locked!.ActiveSelf);
    }

    [Fact]
    public void An_unlock_is_paid_once_and_sets_key_flag_event_and_save()
    {
        var f = StationFixture.AfterTutorial(250f);
        Buttonclickers s = f.Add("Button (2)");

        s.buttonclicker();
        s.buttonclicker();
        s.buttonclicker();

        // Only the first of three taps is charged: 250 - 100 = 150. The later ones find the
        // station unlocked and merely select it.
        Assert.Equal(150f, Moneycollected.Money);
        Assert.Equal(1, f.Store.GetInt("level3"));
        Assert.True(Staticvalues.GetLevel(3));
        Assert.Single(f.Sent, e => e == "unlock:Hoot Boot and Doors Connect");
        Assert.True(f.Saved("Button (2)")!.started);
        Assert.False(s.locked!.ActiveSelf);
        Assert.Same(s.features, Buttonclickers.selected);
    }

    [Fact]
    public void An_unaffordable_station_ignores_its_tap_and_its_button_cannot_be_pressed()
    {
        var f = StationFixture.AfterTutorial(99f);
        Buttonclickers s = f.Add("Button (2)");
        // The button's state is worked out on a step and not when the wallet changes, so a step is
        // needed here and again after the money is raised.
        f.Host.Step();

        s.buttonclicker();

        Assert.Equal(99f, Moneycollected.Money);
        Assert.False(s.But!.Interactable);
        Assert.Same(s.lockedimage, s.img!.Sprite);
        Assert.Empty(f.Haptics.Pulses);
        // Exactly the price is enough; 99 was one short.
        Moneycollected.Money = 100f;
        f.Host.Step();
        Assert.True(s.But.Interactable);
    }

    [Fact]
    public void During_the_tutorial_a_station_tap_selects_but_charges_nothing()
    {
        // The plain fixture is still in the tutorial, where the wallet holds 200. That would pay
        // for an unlock, so the missing charge is not for lack of money.
        var f = new StationFixture();
        Buttonclickers s = f.Add("Button");

        s.buttonclicker();

        Assert.Equal(200f, Moneycollected.Money);
        Assert.False(s.started);
        Assert.Equal(0, f.Store.GetInt("level1"));
        Assert.Same(s.selectedimage, s.img!.Sprite);
    }

    /// <summary>
    /// Button and Button (1) share both slot and event, while Button (5) and Button (6) have their
    /// own slots but send the same event.
    /// </summary>
    [Theory]
    [InlineData("Button", 1, "unlock:Body Extra Part Connect")]
    [InlineData("Button (1)", 1, "unlock:Body Extra Part Connect")]
    [InlineData("Button (5)", 5, "unlock:Engine and Engine Bay Assembling")]
    [InlineData("Button (6)", 6, "unlock:Engine and Engine Bay Assembling")]
    public void Stations_that_share_a_slot_or_an_event_write_and_send_the_same(string name, int slot, string sent)
    {
        var f = StationFixture.AfterTutorial(1000f);
        IntegrationDemo bridge = f.World.Create<IntegrationDemo>("Bridge");
        Buttonclickers s = f.Add(name);
        s.Integrate = bridge;

        s.buttonclicker();

        Assert.Equal(10f, bridge.E[slot]);
        Assert.Contains(sent, f.Sent);
    }

    /// <summary>
    /// 250 less the unlock leaves 150, and the first earnings tap takes 100 of it. The second tap
    /// finds 50, pays nothing and shows the message once.
    /// </summary>
    [Fact]
    public void Two_quick_earnings_taps_with_150_pay_once_and_then_show_not_enough_money()
    {
        var f = StationFixture.AfterTutorial(250f);
        Buttonclickers s = f.Add("Button");
        s.buttonclicker();
        Assert.Equal(150f, Moneycollected.Money);

        s.Earnings();
        s.Earnings();

        Assert.Equal(50f, Moneycollected.Money);
        Assert.Equal(1, f.NotEnoughShown(s));
        // The raised values appear only after a delay: the price goes from 100 to 110 and the
        // revenue from 10 to 10.5.
        f.Seconds(0.6);
        Assert.Equal((110f, 10.5f), (s.Earningvalue, s.Rev!.revenueval));
        Assert.Equal(("110", "10.5"), (s.valuesearn!.Text, s.scrennearn!.Text));
        Assert.Equal(110f, f.Saved("Button")!.Earningvalue);
        // About two seconds after the tap the message must be gone by itself.
        f.Seconds(1.5);
        Assert.Equal(0, f.NotEnoughShown(s));
    }

    /// <summary>
    /// The second tap comes 0.2 s after the first and must already cost 110: 410 - 100 - 100 - 110
    /// = 100. Charging the old price would leave 110.
    /// </summary>
    [Fact]
    public void A_second_earnings_tap_a_moment_later_is_charged_the_raised_price()
    {
        var f = StationFixture.AfterTutorial(410f);
        Buttonclickers s = f.Add("Button");
        s.buttonclicker();

        s.Earnings();
        f.Seconds(0.2);
        s.Earnings();
        f.Seconds(1);

        // Repeated multiplication of floats is not exact, so these are compared to three decimals.
        Assert.Equal(100f, Moneycollected.Money, 3);
        Assert.Equal(121f, s.Earningvalue, 3);
        Assert.Equal(11.025f, s.Revenuevalue, 3);
    }

    [Fact]
    public void The_last_speed_upgrade_pays_says_max_at_once_and_the_next_tap_charges_nothing()
    {
        var f = StationFixture.AfterTutorial(1000f);
        // A limit of 1 makes the first speed upgrade also the last one.
        Buttonclickers s = f.Add("Button", new StationNumbers { factoryname = "Body", unlockvalue = 100f, earningvalue = 100f, speedvalue = 50f, revenuevalue = 10f, timevalue = 10f, maxspeedupgrades = 1 });
        s.buttonclicker();
        // Drops the pulses of the unlocking tap, so the check below sees only what the speed tap
        // does.
        f.Haptics.Clear();

        s.speed();

        // 1000 - 100 - 50 leaves 850, and the cycle drops from 10 to 9.5 s. All of it is checked
        // without any time passing, as speed takes effect at once, unlike earnings.
        Assert.Equal((850f, 9.5f, 0), (Moneycollected.Money, s.Timevalue, s.MaxSpeedupgrades));
        Assert.Equal(20f / 9.5f, s.animatorspeed, 4);
        Assert.Equal("MAX", s.valuesspeed!.Text);
        Assert.Equal("9.5sec", s.screenspeed!.Text);
        Assert.Empty(f.Haptics.Pulses);
        // The unlock event is filtered out; the order of the other two matters, with the upgrade
        // sent before the maxed notice.
        Assert.Equal(["Upgrade:Body:Upgrade0", "Maxed:Body"], f.Sent.Where(e => !e.StartsWith("unlock:", StringComparison.Ordinal)));

        s.speed();

        Assert.Equal(850f, Moneycollected.Money);
        Assert.Equal("MAX", s.valuesspeed.Text);
    }

    [Fact]
    public void A_tap_on_a_station_keeps_the_speed_it_has_bought()
    {
        var f = StationFixture.AfterTutorial(1000f);
        Buttonclickers s = f.Add("Button");
        s.buttonclicker();
        s.speed();
        s.speed();

        // A tap on an unlocked station sets its animation going again, and must use the present 9
        // s cycle and not the first one of 10 s.
        s.buttonclicker();

        Assert.Equal(9f, s.Timevalue);
        Assert.Equal(20f / 9f, s.animatorspeed, 4);
        Assert.Equal(20f / 9f, f.Saved("Button")!.animatorspeed, 4);
    }

    [Fact]
    public void The_chassis_station_speeds_up_along_its_own_clip()
    {
        var f = StationFixture.AfterTutorial(1000f);
        Buttonclickers head = f.World.Find("Buttontut")!.GetComponent<Buttonclickers>()!;
        head.buttonclicker();
        // This station divides 6.19 by its cycle, where the others divide 20. A shared constant
        // would make it run at the wrong speed.
        Assert.Equal(6.19f / 10f, head.animatorspeed, 4);

        head.speed();

        Assert.Equal(6.19f / 9.5f, head.animatorspeed, 4);
    }

    [Theory]
    [InlineData(999.6f, "1,000")]
    [InlineData(1000f, "1.0K")]
    [InlineData(2_500_000_000f, "2500.0M")]
    public void Price_labels_use_the_short_money_text(float price, string shown)
    {
        var f = StationFixture.AfterTutorial(0f);
        Buttonclickers s = f.Add("Button", new StationNumbers { factoryname = "Body", unlockvalue = price, earningvalue = price, speedvalue = price, revenuevalue = price, timevalue = 10f, maxspeedupgrades = 2 });

        Assert.Equal((shown, shown, shown), (s.valuesearn!.Text, s.valuesspeed!.Text, s.scrennearn!.Text));
        // The unlock price is the exception and uses the full text, so 2,500,000,000 reads 2.5B
        // there and 2500.0M on the other labels.
        Assert.Equal(MoneyText.Full(price), s.values!.Text);
    }

    [Fact]
    public void A_restart_restores_every_purchase_and_charges_nothing_again()
    {
        var f = StationFixture.AfterTutorial(1000f);
        Buttonclickers s = f.Add("Button (1)");
        s.buttonclicker();
        s.Earnings();
        s.speed();
        // Gives the earnings upgrade time to take effect and be saved before the restart.
        f.Seconds(1);
        float money = Moneycollected.Money;

        StationFixture again = f.Restart();
        again.Add("Buttontut");
        Buttonclickers back = again.Add("Button (1)");
        // Tapping after the restart would charge the unlock again if the station had come back
        // locked.
        back.buttonclicker();

        Assert.Equal(money, Moneycollected.Money);
        // One upgrade of each kind: earnings 110 with revenue 10.5, a 9.5 s cycle with 2 speed
        // upgrades left, and the next one priced at 55.
        Assert.Equal((110f, 10.5f, 9.5f, 2, 55f), (back.Earningvalue, back.Rev!.revenueval, back.Timevalue, back.MaxSpeedupgrades, back.Speedvalue));
        Assert.True(back.buttonunlocked);
        // The unlock event belongs to the purchase, so neither loading nor tapping an owned
        // station may send it again.
        Assert.DoesNotContain("unlock:Body Extra Part Connect", again.Sent);
    }
}
