/*
 * Checks what happens when a car finishes at a station: the pay, the popup, the busy flag and
 * where the car goes next. Most tests set up the stations and static flags, then call
 * FloorFixture.Cycle, which invokes the revenue behaviour's enter, update and exit directly, so no
 * host time passes. A finished car either shows the next station's car or adds one departure to
 * the turntable.
 */
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Game.Factory;
using FactoryMatch.Game.Factory.Floor;

namespace FactoryMatch.Game.Tests.Factory.Floor;

public class StationRevenueTests
{
    /// <summary>
    /// State of the following station: Idle is unlocked and free, Busy is unlocked but occupied,
    /// and Locked is not unlocked and not marked busy, so that the lock alone turns the car away.
    /// </summary>
    public enum Next
    {
        Idle,
        Busy,
        Locked,
    }

    [Theory]
    [InlineData(1, Next.Idle)]
    [InlineData(1, Next.Busy)]
    [InlineData(1, Next.Locked)]
    [InlineData(7, Next.Idle)]
    [InlineData(7, Next.Busy)]
    [InlineData(12, Next.Locked)]
    public void A_finished_car_pays_once_and_goes_to_the_next_station_only_when_it_is_unlocked_and_idle(int k, Next next)
    {
        var f = new FloorFixture();
        f[k].Revenue.revenueval = 250f;
        f[k].Car!.SetActive(true);
        if (next != Next.Locked)
        {
            f.Unlock(k + 1);
        }

        Staticvalues.SetBusy(k + 1, next == Next.Busy);

        f.Cycle(k);

        Assert.Equal(250f, Moneycollected.Money);
        Assert.False(f[k].Car!.ActiveSelf);
        Assert.False(Staticvalues.GetBusy(k));
        Assert.Equal(next == Next.Idle, f[k + 1].Car!.ActiveSelf);
        Assert.Equal(next == Next.Idle ? 0 : 1, f.Departures(k));
        Assert.True(f[k].Moneytext.ActiveSelf);
        Assert.Equal("+250", f[k].Moneytext.GetComponent<WorldText>()!.Text);
    }

    [Fact]
    public void The_last_station_pays_and_passes_nothing_on()
    {
        var f = new FloorFixture();
        f[13].Revenue.revenueval = 40f;
        f[13].Car!.SetActive(true);

        // The cast also requires station 13 to use its own behaviour type.
        Moneyadder13 last = (Moneyadder13)f.Cycle(13);

        Assert.Equal(40f, Moneycollected.Money);
        Assert.False(f[13].Car!.ActiveSelf);
        Assert.False(Staticvalues.animspeed13);
        Assert.Null(last.rotatetrack);
        Assert.Same(f.Floor.Truck, last.carcreate);
    }

    [Theory]
    [InlineData(5, "Car 1", false)] // stations 1, 5, 6 and 8 take only "Car"
    [InlineData(8, "Car 1", false)]
    [InlineData(3, "Car 1", true)] // "Car 1" finds the objects by name
    [InlineData(3, "Truck", false)]
    public void A_car_model_of_a_name_its_station_does_not_accept_earns_nothing(int k, string name, bool pays)
    {
        var f = new FloorFixture();
        f[k].Revenue.revenueval = 10f;
        // With the next station unlocked, only the car's name can stop the pay and the handover.
        f.Unlock(k + 1);
        f[k].Car!.SetActive(true);

        f.Cycle(k, name);

        Assert.Equal(pays ? 10f : 0f, Moneycollected.Money);
        Assert.Equal(pays, f[k + 1].Car!.ActiveSelf);
        Assert.Equal(0, f.Departures(k));
        // A refused car stays shown, because the exit step that would hide it does nothing.
        Assert.Equal(!pays, f[k].Car!.ActiveSelf);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)] // the first line has not been started
    [InlineData(false, true, false)] // station 1 locked
    public void The_mould_starts_station_1_only_when_its_line_runs_and_otherwise_sends_the_car_off(bool unlocked, bool lineStarted, bool started)
    {
        var f = new FloorFixture();
        f[0].Revenue.revenueval = 5f;
        if (unlocked)
        {
            f.Unlock(1);
        }

        Buttonclickers.level1unlock = lineStarted;

        f.Cycle(0);

        Assert.Equal(5f, Moneycollected.Money);
        Assert.Equal(started, f[1].Car!.ActiveSelf);
        Assert.Equal(started ? 0 : 1, f.Departures(0));
        // Unlike a station's car, the mould stays active after its cycle, whichever way the new
        // car went.
        Assert.True(f[0].MetalMould!.ActiveSelf);
    }

    /// <summary>
    /// The suffix is chosen before rounding: 999.5 is below 1000, so it is rounded as a whole
    /// number to 1,000, while 1000 itself becomes 1.0K.
    /// </summary>
    [Theory]
    [InlineData(250f, "+250")]
    [InlineData(999.5f, "+1,000")]
    [InlineData(1000f, "+1.0K")]
    [InlineData(1500f, "+1.5K")]
    [InlineData(2_500_000f, "+2.5M")]
    [InlineData(3_000_000_000f, "+3.0B")]
    public void The_popup_shows_the_revenue_by_the_full_money_rule(float revenue, string text) =>
        Assert.Equal(text, StationRevenue.PopupText(revenue));

    [Fact]
    public void A_state_left_before_any_matching_entry_does_nothing()
    {
        var f = new FloorFixture();
        f[2].Car!.SetActive(true);
        // A new instance has seen no entry, so its exit must neither pay nor hide the car, even
        // though that car is valid and shown.
        var behaviour = new Moneyadder2();

        behaviour.OnStateExit(f.CarAnimator(2), default, 0);

        Assert.Equal(0f, Moneycollected.Money);
        Assert.True(f[2].Car!.ActiveSelf);
    }
}
