/*
 * Checks what the factory pays for time spent closed, and that it pays once. Played builds a
 * running chassis line with a known metal stock; a test then moves f.Clock forward inside Restart
 * or Kill, so the time passes while the game is down, and reads the new scene's AwayTimekeeper,
 * the money, the metal and the store. Money and metal are static, so their old values have to be
 * copied before the restart. The expected counts rest on a cycle slightly longer than 6 s, which
 * is why a full minute makes 9 chassis and not 10.
 */
using FactoryMatch.Game.Factory;
using FactoryMatch.Game.TileMatch;
using FactoryMatch.Testing;

namespace FactoryMatch.Game.Tests.Factory;

/// <summary>
/// The time away on a line of the chassis station alone (a cycle of about 6 s, 5 a chassis, the metal
/// numbers' cost a chassis), so that every figure follows from the cycle: eight hours make about 4,800 chassis.
/// </summary>
public class AwayEarningsTests
{
    private const float PerChassis = 5f;

    /// <summary>
    /// Returns a harness past the tutorial with the given stock and the first station started; the
    /// caller disposes it.
    /// </summary>
    private static FactoryHarness Played(int metal)
    {
        var f = new FactoryHarness(s =>
        {
            s.SetInt("tutorial", 0);
            s.SetInt(IntegrationDemo.MetalsKey, metal);
        });
        // Sets the chassis station going, and the frame after it lets the scene take that up
        // before a test reads money or stock.
        f.Scene.Overlay.Stations[0].buttonclicker();
        f.Step();
        return f;
    }

    /// <summary>
    /// The rows sit on the limits: 59 s pays nothing and 60 s is paid in full, three days are cut
    /// to eight hours, and a clock set back an hour pays nothing.
    /// </summary>
    [Theory]
    // seconds away, metal in stock: seconds paid for, metal ran out
    [InlineData(0, 10_000, 0, false)]
    [InlineData(59, 10_000, 0, false)]
    [InlineData(60, 10_000, 60, false)]
    [InlineData(8 * 3600, 10_000, 8 * 3600, false)]
    [InlineData(3 * 24 * 3600, 10_000, 8 * 3600, false)]
    [InlineData(8 * 3600, 2_400, 8 * 3600, true)]
    [InlineData(-3600, 10_000, 0, false)]
    public void The_time_away_pays_the_line_s_production_capped_and_limited_by_the_metal(int seconds, int metal, int paidSeconds, bool ranOut)
    {
        using FactoryHarness f = Played(metal);
        float money = Moneycollected.Money;
        int stock = IntegrationDemo.Metals;

        f.Restart(_ => f.Clock.Advance(TimeSpan.FromSeconds(seconds)));

        // The cycle as the restored station runs it (its saved speed is a float).
        double cycle = (double)Buttonclickers.ChassisClipSeconds / f.Scene.Overlay.Stations[0].animatorspeed;
        int cost = f.Scene.Bridge.NextChassisCost;
        Assert.Equal(cost, IntegrationDemo.Metalreductionvalue);
        // Time and metal each set a ceiling and the lower one wins; part of a cycle earns nothing.
        // For 60 s that is 9 chassis, worth 45.
        long chassis = Math.Min(stock / cost, (long)Math.Floor(paidSeconds / cycle));
        AwayTimekeeper away = f.Scene.Away;
        Assert.InRange(cycle, 5.99, 6.01);
        Assert.Equal(money + (chassis * PerChassis), Moneycollected.Money);
        Assert.Equal(stock - (chassis * cost), IntegrationDemo.Metals);
        // The store must agree with the memory, or a kill after the payout would bring the spent
        // metal back.
        Assert.Equal(stock - (chassis * cost), f.Store.GetInt(IntegrationDemo.MetalsKey));
        // Holds for every row, even those without a payout: a stay that was too short, or a clock
        // that ran backwards, still moves the last run to the present time.
        Assert.Equal(f.Clock.Now, away.LastRun);
        if (chassis == 0)
        {
            Assert.Null(away.Payout);
            Assert.Null(away.panel!.Shown);
        }
        else
        {
            AwayPayout shown = Assert.IsType<AwayPayout>(away.panel!.Shown);
            Assert.Equal(chassis, shown.Cars);
            Assert.Equal(TimeSpan.FromSeconds(paidSeconds), shown.Paid);
            Assert.Equal(ranOut, shown.RanOutOfMetal);
            Assert.Equal(ranOut, away.panel.outOfMetal!.GameObject.ActiveSelf);
            Assert.Equal("+" + MoneyText.Full(chassis * PerChassis), away.panel.money!.Text);
            Assert.Equal(chassis.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), away.panel.cars!.Text);
            // The line about the paid time appears just when the cap cut the stay short, as for
            // three days; running out of metal has its own notice.
            Assert.Equal(paidSeconds < seconds, away.panel.paidFor!.Text.Length > 0);
        }

        if (seconds < 0)
        {
            Assert.True(f.Log.Contains("behind the last run"));
        }
    }

    /// <summary>
    /// Eight hours use up 2,400 metal but not 100,000, so the prompt is expected in the first row
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(2_400, true)]
    [InlineData(100_000, false)]
    public void The_out_of_metals_prompt_follows_the_panel_when_the_metal_ran_out_while_away(int metal, bool prompt)
    {
        using FactoryHarness f = Played(metal);
        f.Restart(_ => f.Clock.Advance(TimeSpan.FromHours(8)));
        IntegrationDemo bridge = f.Scene.Bridge;

        // The chassis the mould held at the quit is finished first; its next one finds the stock empty.
        f.Tap(f.Scene.Away.panel!.collect!);
        // The wait covers one chassis clip and the prompt's own delay, with half a second to
        // spare.
        f.StepSeconds(Buttonclickers.ChassisClipSeconds + IntegrationDemo.OutOfMetalsDelaySeconds + 0.5);

        Assert.Null(f.Scene.Away.panel.Shown);
        Assert.Equal(prompt, bridge.Outofmetals!.ActiveSelf);
        Assert.Equal(prompt, bridge.Bighand!.ActiveSelf);
    }

    [Fact]
    public void A_restart_right_after_the_payout_pays_only_the_minutes_since()
    {
        using FactoryHarness f = Played(10_000);
        f.Restart(_ => f.Clock.Advance(TimeSpan.FromHours(8)));
        float paid = Moneycollected.Money;
        f.Scene.Away.panel!.Close();

        f.Restart(_ => f.Clock.Advance(TimeSpan.FromMinutes(2)));

        // 120 s at slightly over 6 s a cycle gives 19. Counting from the first stop would add the
        // eight hours already paid.
        Assert.Equal(19, f.Scene.Away.Payout!.Cars);
        Assert.Equal(paid + (19 * PerChassis), Moneycollected.Money);
    }

    [Fact]
    public void A_kill_while_the_panel_shows_keeps_the_payout_and_does_not_pay_it_again()
    {
        using FactoryHarness f = Played(10_000);
        f.Restart(_ => f.Clock.Advance(TimeSpan.FromHours(8)));
        Assert.NotNull(f.Scene.Away.panel!.Shown);
        float paid = Moneycollected.Money;
        int metal = IntegrationDemo.Metals;

        // Killed with the panel up, started again a few seconds later: the payout and the new time were saved together.
        f.Kill(_ => f.Clock.Advance(TimeSpan.FromSeconds(20)));

        // Twenty seconds lie below the one-minute minimum and earn nothing themselves, so any rise
        // in money would be the eight hours paid a second time.
        Assert.Equal(paid, Moneycollected.Money);
        Assert.Equal(metal, IntegrationDemo.Metals);
        Assert.Null(f.Scene.Away.Payout);
    }

    [Fact]
    public void A_kill_after_half_a_minute_of_play_counts_the_time_away_from_the_last_write()
    {
        using FactoryHarness f = Played(10_000);
        DateTimeOffset start = f.Clock.Now;
        // The harness clock does not follow the frames, so it is moved by hand, and the frames
        // stepped next bring the periodic write due.
        f.Clock.Advance(TimeSpan.FromSeconds(AwayTimekeeper.WriteEverySeconds));
        f.StepSeconds(AwayTimekeeper.WriteEverySeconds + 0.1);
        Assert.Equal(start + TimeSpan.FromSeconds(AwayTimekeeper.WriteEverySeconds), f.Scene.Away.LastRun);
        // Taken after the play, since the line earns money during those frames as well.
        float money = Moneycollected.Money;

        f.Kill(_ => f.Clock.Advance(TimeSpan.FromMinutes(1)));

        // Only the minute since the write counts. Measured from the start of play it would be a
        // minute and a half, or 14 chassis.
        Assert.Equal(9, f.Scene.Away.Payout!.Cars);
        Assert.Equal(money + (9 * PerChassis), Moneycollected.Money);
    }

    [Fact]
    public void Nothing_is_paid_while_the_tutorial_runs_and_a_broken_time_is_reported_once()
    {
        using var f = new FactoryHarness();
        f.Restart(s => { f.Clock.Advance(TimeSpan.FromHours(3)); });
        Assert.Null(f.Scene.Away.Payout);
        // The three hours go unpaid but the last run still moves on, so they cannot be claimed
        // once the tutorial is over.
        Assert.Equal(f.Clock.Now, f.Scene.Away.LastRun);

        f.Restart(s =>
        {
            s.SetInt("tutorial", 0);
            // Text that is no time stands in for a damaged save: it must yield no payout and one
            // logged error naming the key.
            s.SetString(AwayTimekeeper.LastRunKey, "yesterday");
        });
        Assert.Null(f.Scene.Away.Payout);
        Assert.Single(f.Log.Errors, e => e.Contains(AwayTimekeeper.LastRunKey, StringComparison.Ordinal));
        // The unreadable value has been replaced by the present time, which gives the next start a
        // valid time to count from.
        Assert.Equal(f.Clock.Now, f.Scene.Away.LastRun);
    }
}
