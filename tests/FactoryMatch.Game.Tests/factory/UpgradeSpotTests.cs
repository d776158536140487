/*
 * Exercises the paid upgrade spots of a station and, in the last test, the timed opening scene.
 * Each test builds a StationFixture with a starting wallet, adds spots through the Spot helper,
 * linked to the one before by prev, then presses them and steps the host so that their delays run.
 * Results are read from the spots' own fields and from the static wallet Moneycollected.Money,
 * which the spots share. Purchases are kept in a key-value store by spot number, so two tests
 * rebuild the spots over stored data and check what comes back.
 */
using FactoryMatch.Engine.Animation;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Services;
using FactoryMatch.Game.Factory;

namespace FactoryMatch.Game.Tests.Factory;

public class UpgradeSpotTests
{
    /// <summary>
    /// Builds a complete spot while its object is still inactive and activates it last, so code
    /// that runs on activation finds the price, list, previous spot, label and car already set. The
    /// car starts hidden, carrying the tag and the Animator that the speed checks read.
    /// </summary>
    internal static Upgrade Spot(StationFixture f, string name, int price, int[] list, Upgrade? prev = null)
    {
        GameObject obj = f.World.Create(name, active: false);
        obj.AddComponent<Outline>();
        Upgrade u = obj.AddComponent<Upgrade>();
        u.value = price;
        u.addedvalues = list;
        u.prev = prev;
        u.text = f.World.Create(name + " text", active: false);
        u.Values = f.World.Create<WorldText>(name + " price");
        GameObject car = f.World.Create(name + " car", active: false);
        car.Tag = Upgrade.CarTag;
        car.AddComponent<Animator>();
        u.Car = car;
        obj.SetActive(true);
        return u;
    }

    [Fact]
    public void A_spot_whose_previous_spot_was_never_bought_is_marked_started_and_charges_nothing()
    {
        var f = StationFixture.AfterTutorial(1000f);
        Upgrade one = Spot(f, "1", 100, [200]);
        Upgrade two = Spot(f, "2", 100, [200], one);
        // Spot two has a predecessor that nobody bought and was not bought itself, so pressing
        // three must leave the wallet at 1000 and its label hidden.
        Upgrade three = Spot(f, "3", 100, [200], two);

        three.Press();

        Assert.True(three.started);
        Assert.Equal(1000f, Moneycollected.Money);
        Assert.Equal(0f, three.animatorspeed);
        Assert.False(three.text!.ActiveSelf);
    }

    [Fact]
    public void Purchases_follow_the_price_list_speed_up_the_car_and_end_when_the_list_does()
    {
        var f = StationFixture.AfterTutorial(1000f);
        Upgrade one = Spot(f, "1", 100, [150, 200]);

        // A second press while the first one's label is still up pays the same price; both delays move the list on.
        one.Press();
        // Half a second is shorter than the price delay, so the second press still costs 100. The
        // two delays then each advance the list once, 100 to 150 to 200, which is why 150 is never
        // paid.
        f.Seconds(0.5);
        one.Press();
        f.Seconds(1.6);
        Assert.Equal(200, one.value);

        one.Press();
        f.Seconds(1.6);
        // The third press used up the list, so this fourth one must cost nothing: 1000 - 100 - 100
        // - 200 leaves 600. Three purchases at 0.5 each give the speed of 1.5.
        one.Press();

        Assert.Equal(1000f - 100f - 100f - 200f, Moneycollected.Money);
        Assert.Equal(1.5f, one.animatorspeed);
        Assert.Equal(1.5f, one.Car!.GetComponent<Animator>()!.Speed);
        Assert.True(one.soldout);
        // The price label is checked after one more frame, which gives the spot a chance to write
        // its text.
        f.Host.Step();
        Assert.Equal("MAX", one.Values!.Text);
    }

    [Fact]
    public void A_restart_brings_back_each_spots_price_speed_and_chain()
    {
        var f = StationFixture.AfterTutorial(5000f);
        Upgrade one = Spot(f, "1", 200, [300, 450]);
        Upgrade two = Spot(f, "2", 440, [660, 990], one);
        f.Host.Step();
        one.Press();
        f.Seconds(1.6);
        one.Press();
        two.Press();

        // Closed before the last price moves on.
        f.Seconds(0.5);
        // Spot one has paid 200 and 300 but still shows 300 when the session ends. The restored
        // 450 therefore has to come from the stored number of purchases, two, and not from the
        // last price shown.
        StationFixture again = f.Restart();
        Upgrade oneBack = Spot(again, "1", 200, [300, 450]);
        Upgrade twoBack = Spot(again, "2", 440, [660, 990], oneBack);
        Upgrade three = Spot(again, "3", 970, [1460], twoBack);
        again.Host.Step();

        Assert.Equal(5000f - 200f - 300f - 440f, Moneycollected.Money);
        Assert.Equal((450, 1f, 1f), (oneBack.value, oneBack.animatorspeed, oneBack.Car!.GetComponent<Animator>()!.Speed));
        Assert.True(oneBack.Car.ActiveSelf);
        Assert.Equal((660, 0.5f), (twoBack.value, twoBack.animatorspeed));
        // This press can only charge 970 if spot two came back as bought, because a spot whose
        // predecessor was not bought charges nothing.
        three.Press();
        Assert.Equal(5000f - 200f - 300f - 440f - 970f, Moneycollected.Money);
        Assert.Empty(again.Log.Errors);
    }

    /// <summary>
    /// With a start price of 100 and the list [150] there are two purchases to make, so a stored 2
    /// means sold out, while 3 and -1 are out of range and fall back to the unbought state. The
    /// price column is not checked in the sold-out row.
    /// </summary>
    [Theory]
    [InlineData(1, 3, false, 100)]
    [InlineData(1, 2, true, 0)]
    [InlineData(1, -1, false, 100)]
    [InlineData(1, int.MinValue, false, 100)]
    public void A_spot_starts_sold_out_after_its_whole_list_and_refuses_a_count_its_list_cannot_hold(int spot, int stored, bool soldout, int price)
    {
        var store = new MemoryKeyValueStore();
        // int.MinValue is only a marker for the row that stores text where a number is expected.
        if (stored == int.MinValue)
        {
            store.SetString(Upgrade.PurchasesKey(spot), "three");
        }
        else
        {
            store.SetInt(Upgrade.PurchasesKey(spot), stored);
        }

        var f = StationFixture.AfterTutorial(1000f, store: store);

        Upgrade one = Spot(f, "1", 100, [150]);
        f.Host.Step();

        Assert.Equal(soldout, one.soldout);
        if (!soldout)
        {
            Assert.Equal((price, false), (one.value, one.started));
            // The log entry has to name the stored key and either the rejected count or the reason
            // it could not be read.
            Assert.Contains(f.Log.Errors, e => e.Contains("\"spot1\"", StringComparison.Ordinal)
                && e.Contains(stored == int.MinValue ? "not a whole number" : stored.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
        }
        else
        {
            Assert.Empty(f.Log.Errors);
        }
    }

    [Theory]
    [InlineData(500f, 226, 210, 7)]
    [InlineData(50f, 226, 0, 7)]
    public void Hover_outlines_the_spot_by_whether_the_wallet_can_pay(float money, byte r, byte g, byte b)
    {
        var f = StationFixture.AfterTutorial(money);
        Upgrade one = Spot(f, "1", 100, [150]);

        one.Hover();
        // The colour is taken before Leave, which brings the fill's alpha back to 0. With a price
        // of 100, a wallet of 500 gives the green value 210 and a wallet of 50 gives 0.
        Color shown = one.O!.FillColor;
        one.Leave();

        Assert.Equal((r, g, b, (byte)80), (Upgrade.ToByte(shown.R), Upgrade.ToByte(shown.G), Upgrade.ToByte(shown.B), Upgrade.ToByte(shown.A)));
        Assert.Equal(0f, one.O.FillColor.A);
    }

    [Fact]
    public void The_opening_scene_shows_one_part_a_frame_then_starts_the_line_one_frame_and_a_half_second_later()
    {
        var f = StationFixture.AfterTutorial(0f);
        Buttonclickers first = f.Add("Button");
        GameObject[] parts = [.. Enumerable.Range(1, 4).Select(i => f.World.Create("M" + i, active: false))];
        Machineunlock opening = f.World.Create<Machineunlock>("Opening");
        opening.M = parts;
        opening.B = first;
        opening.Machinecontrols = f.World.Create("Controls", active: false);

        // Four parts at one a frame means the last is still hidden after three frames and appears
        // on the fourth.
        f.Host.Step(3);
        Assert.False(parts[3].ActiveSelf);
        f.Host.Step();
        Assert.True(parts[3].ActiveSelf);
        f.Host.Step();
        // The two waits bracket the 1.5 s delay: at 1.45 s the line is still locked and at 1.55 s
        // it has started, with the controls shown and the parts hidden again.
        f.Seconds(1.45);
        Assert.False(Buttonclickers.level1unlock);
        f.Seconds(0.1);
        Assert.True(Buttonclickers.level1unlock);
        Assert.True(opening.Machinecontrols.ActiveSelf);
        Assert.All(parts, p => Assert.False(p.ActiveSelf));
    }
}
