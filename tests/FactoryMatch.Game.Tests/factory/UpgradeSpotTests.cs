/*
 * Tests the floor's upgrade spots, which sell a car's speed along a price list, and the opening
 * scene that starts the first line. Spot builds a wired Upgrade with its own car, and the tests
 * press or hover it and step the world. As with stations, a press takes money at once while the
 * next price follows after a delay, so the waits between presses decide what each one costs. The
 * opening scene test counts single frames, so its steps must keep their order and number.
 */
using FactoryMatch.Engine.Animation;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Factory;

namespace FactoryMatch.Game.Tests.Factory;

public class UpgradeSpotTests
{
    /// <summary>
    /// Stays inactive until price, list, previous spot, label and tagged car are set, so activation
    /// sees the finished spot. The prev argument links spots into a chain; null makes the spot its
    /// first link.
    /// </summary>
    private static Upgrade Spot(StationFixture f, string name, int price, int[] list, Upgrade? prev = null)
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
        Upgrade three = Spot(f, "3", 100, [200], two);

        // Spot "2" was never bought, so the press marks "3" as started, yet takes no money, adds
        // no speed and shows no label.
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
        f.Seconds(0.5);
        // Only 0.5 s have passed, so the price is still 100. By the check below both delays have
        // ended and moved it from 100 to 150 to 200, which means 150 is never charged.
        one.Press();
        f.Seconds(1.6);
        Assert.Equal(200, one.value);

        one.Press();
        f.Seconds(1.6);
        // The press before this one paid 200 and used up the list, so this one is free of charge.
        // Three paid presses leave 600 and a speed of 1.5.
        one.Press();

        Assert.Equal(1000f - 100f - 100f - 200f, Moneycollected.Money);
        Assert.Equal(1.5f, one.animatorspeed);
        Assert.Equal(1.5f, one.Car!.GetComponent<Animator>()!.Speed);
        Assert.True(one.soldout);
        // The price label is checked only after a further frame.
        f.Host.Step();
        Assert.Equal("MAX", one.Values!.Text);
    }

    /// <summary>
    /// The spot costs 100: 500 can pay and gives the first colour, while 50 cannot and drops the
    /// green to 0.
    /// </summary>
    [Theory]
    [InlineData(500f, 226, 210, 7)]
    [InlineData(50f, 226, 0, 7)]
    public void Hover_outlines_the_spot_by_whether_the_wallet_can_pay(float money, byte r, byte g, byte b)
    {
        var f = StationFixture.AfterTutorial(money);
        Upgrade one = Spot(f, "1", 100, [150]);

        one.Hover();
        // Taken before Leave, which sets the outline's alpha to 0.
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

        // One part appears per frame, so after three frames the fourth is still hidden, and the
        // next step shows it.
        f.Host.Step(3);
        Assert.False(parts[3].ActiveSelf);
        f.Host.Step();
        Assert.True(parts[3].ActiveSelf);
        f.Host.Step();
        // The two waits bracket the start: not yet at 1.45 s, done by 1.55 s. By then the parts
        // are hidden again and the controls are shown.
        f.Seconds(1.45);
        Assert.False(Buttonclickers.level1unlock);
        f.Seconds(0.1);
        Assert.True(Buttonclickers.level1unlock);
        Assert.True(opening.Machinecontrols.ActiveSelf);
        Assert.All(parts, p => Assert.False(p.ActiveSelf));
    }
}
