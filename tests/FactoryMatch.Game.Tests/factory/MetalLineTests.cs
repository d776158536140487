/*
 * Follows the metal from the stock through the mould to the out-of-metals prompt and the counter,
 * including a trip into a tile-match level and back. Bridge.TryStartChassis takes a chassis's cost
 * from IntegrationDemo.Metals or refuses, and a refused mould stays Waiting. Tests begin with
 * Factory, which seeds the stock and sets known costs, and StartLine sets the mould going. The
 * stock, the wallet and Cammove.lowmetals are static, while the cost numbers belong to the scene's
 * bridge and have to be set again after a restart if a test relies on them.
 */
using FactoryMatch.Engine.Animation;
using FactoryMatch.Engine.Input;
using FactoryMatch.Game.Cameras;
using FactoryMatch.Game.Factory;
using FactoryMatch.Game.Factory.Floor;
using FactoryMatch.Game.TileMatch;
using FactoryMatch.Testing;

namespace FactoryMatch.Game.Tests.Factory;

/// <summary>The metal the chassis take: the mould waiting on an empty stock, the out-of-metals prompt, the counter.</summary>
public class MetalLineTests
{
    private const int Cost = 10;
    /// <summary>
    /// Without growth the cost stays at 10 whatever is unlocked. The counter turns low at three
    /// cars or fewer.
    /// </summary>
    private static readonly MetalNumbers Numbers = new() { chassiscost = Cost, chassiscostgrowth = 0f, lowmetalcars = 3 };

    private static FactoryHarness Factory(int metals, float frameTime = FactoryHarness.DefaultFrameTime, float money = 0f, MetalNumbers? numbers = null)
    {
        var h = new FactoryHarness(
            s =>
            {
                s.SetInt("tutorial", 0);
                s.SetInt("metals", metals);
                s.SetFloat("Money", money);
            },
            frameTime: frameTime);
        // Set once the scene exists and before the test steps a frame, so the first chassis is
        // already charged at these numbers.
        h.Scene.Bridge.metalNumbers = numbers ?? Numbers;
        return h;
    }

    /// <summary>
    /// Looks the behaviour up at each call, so it also finds the mould of a scene built by Restart.
    /// </summary>
    private static MetalMaking Mould(FactoryHarness h) =>
        h.Scene.Floor.Stations[0].MetalMould!.GetComponent<Animator>()!.GetBehaviour<MetalMaking>()!;

    private static bool PromptShown(FactoryHarness h) => h.Scene.Bridge.Outofmetals!.ActiveSelf && h.Scene.Bridge.Bighand!.ActiveSelf;

    /// <summary>
    /// Back in the factory means both that its canvas is showing and that the level's controller is
    /// gone.
    /// </summary>
    private static bool FactoryShown(FactoryHarness h) => h.Scene.Bridge.maincanvas!.ActiveSelf && LumoGameController.instance is null;

    /// <summary>The player taps the chassis station's button: the mould gets its speed and starts.</summary>
    private static void StartLine(FactoryHarness h) => h.Tap(h.Scene.Overlay.Stations[0].But!);

    private static void EnterTileMatch(FactoryHarness h)
    {
        h.Tap(h.Scene.TileMatchButton);
        // TileMatch can be null just after the tap, hence the conditional access; the level is
        // ready only when its logic exists and it takes input.
        h.StepUntil(() => h.TileMatch?.gameLogic is not null && h.TileMatch.IsInputActive(), 1000);
    }

    /// <summary>Finishes every sub-level with the debug key, then waits for the win screen to take input.</summary>
    private static WinGameController WinLevel(FactoryHarness h)
    {
        while (h.World.FindObjectOfType<WinGameController>() is null)
        {
            h.Pointer.Source.PressKey(Key.Space);
            h.Step();
            // After each key press, waits until the level takes input again or the win screen
            // appears, so that the next press is not lost in a transition.
            h.StepUntil(() => h.World.FindObjectOfType<WinGameController>() is not null || h.TileMatch!.IsInputActive(), 600);
        }

        // The win screen exists before it can be tapped, so its button is usable only once the
        // dispatcher is on.
        h.StepUntil(() => h.World.Input.Dispatcher.Enabled, 600);
        return h.World.FindObjectOfType<WinGameController>()!;
    }

    [Fact]
    public void The_mould_stops_when_the_stock_cannot_pay_and_a_won_levels_metal_starts_it_again_at_the_return()
    {
        using FactoryHarness h = Factory(metals: (2 * Cost) + 4);
        StartLine(h);
        // The stock of 24 pays for two chassis and leaves 4, too little for a third.
        h.StepUntil(() => Mould(h).Waiting, 60 * 60);

        // Two chassis paid; the third waits with 4 in the stock. Both paid chassis finished and paid the head's revenue.
        Assert.Equal(4, IntegrationDemo.Metals);
        Assert.Equal(4, h.Store.GetInt("metals"));
        Assert.Equal(Cost, IntegrationDemo.Metalreductionvalue);
        Assert.True(Cammove.lowmetals);
        float head = h.Scene.Floor.Stations[0].Revenue!.revenueval;
        // The second chassis is still on its way when the mould stops, so its revenue needs these
        // seconds to arrive.
        h.StepSeconds(8);
        Assert.Equal(2 * head, Moneycollected.Money);
        Assert.Equal(4, IntegrationDemo.Metals);

        EnterTileMatch(h);
        WinGameController win = WinLevel(h);
        // The reward is 100 metal, enough for 10 cars at 10 each, and lifts the stock from 4 to
        // 104.
        Assert.Equal("Enough metal for 10 cars", win.Metalcars!.Text);
        h.Tap(win.takeRewardButton!);
        h.StepSeconds(1);
        Assert.Equal(104, IntegrationDemo.Metals);
        // The reward is credited at once, but the mould must not start while the level is still on
        // screen.
        Assert.True(Mould(h).Waiting);

        h.StepUntil(() => FactoryShown(h), 1200);
        h.Step(2);

        Assert.False(Mould(h).Waiting);
        Assert.False(Cammove.lowmetals);
        // The waiting chassis is paid for as soon as the mould goes on: 104 - 10 = 94.
        Assert.Equal(104 - Cost, IntegrationDemo.Metals);
        Assert.Equal((104 - Cost).ToString(System.Globalization.CultureInfo.InvariantCulture), h.Scene.MetalLabel.Text);
    }

    [Fact]
    public void The_prompt_shows_once_per_outage_hides_at_the_return_and_a_restart_with_an_empty_stock_shows_it_again()
    {
        using FactoryHarness h = Factory(metals: Cost);
        int shown = 0;
        bool was = false;
        // Counts the moments at which the prompt turns from hidden to shown, not the frames it is
        // visible. The variable was lives outside the function, so a prompt still up from an
        // earlier call is not counted again. A second is taken as 60 frames.
        void Watch(double seconds)
        {
            for (int i = 0; i < seconds * 60; i++)
            {
                h.Step();
                if (PromptShown(h) && !was)
                {
                    shown++;
                }

                was = PromptShown(h);
            }
        }

        StartLine(h);
        h.StepUntil(() => Mould(h).Waiting, 60 * 60);
        Assert.Equal(0, IntegrationDemo.Metals);
        // The prompt waits out a delay after the mould stops, so it must not show yet.
        Assert.False(PromptShown(h));
        Watch(IntegrationDemo.OutOfMetalsDelaySeconds + 0.2);
        Assert.Equal(1, shown);

        // Leaving for a level hides it; giving up brings the player back to the same outage: no second prompt.
        EnterTileMatch(h);
        Assert.False(h.Scene.Bridge.Outofmetals!.ActiveSelf);
        h.TileMatch!.TriggerLevelGiveUpEvent();
        Watch(10);
        Assert.Equal(1, shown);
        Assert.True(Mould(h).Waiting);

        h.Restart();
        Assert.Equal(0, IntegrationDemo.Metals);
        // No tap on the station is needed after the restart: the started line and its outage both
        // come back from the save.
        Assert.True(Mould(h).Waiting);
        h.StepSeconds(IntegrationDemo.OutOfMetalsDelaySeconds + 0.2);
        Assert.True(PromptShown(h));
    }

    [Fact]
    public void An_outage_whose_prompt_was_due_while_a_level_was_played_shows_it_back_in_the_factory()
    {
        using FactoryHarness h = Factory(metals: 0);
        StartLine(h);
        h.StepUntil(() => Mould(h).Waiting, 600);
        EnterTileMatch(h);
        // Lets the delay run out inside the level, where the prompt must be held back instead of
        // shown or dropped.
        h.StepSeconds(IntegrationDemo.OutOfMetalsDelaySeconds + 0.5);
        Assert.False(PromptShown(h));

        h.TileMatch!.TriggerLevelGiveUpEvent();
        h.StepSeconds(IntegrationDemo.OutOfMetalsDelaySeconds + 0.2);

        Assert.True(PromptShown(h));
    }

    [Fact]
    public void The_stock_never_goes_below_0_also_with_two_chassis_due_in_one_frame()
    {
        // Frames of 13 s: each frame the mould's 6 s cycle has two chassis due.
        using FactoryHarness h = Factory(metals: (2 * Cost) + 5, frameTime: 13f);
        StartLine(h);
        for (int i = 0; i < 10; i++)
        {
            h.Step();
            Assert.InRange(IntegrationDemo.Metals, 0, (2 * Cost) + 5);
        }

        Assert.Equal(5, IntegrationDemo.Metals);
        Assert.True(Mould(h).Waiting);

        // Two asks in the same frame against a stock for one: one pays, the other waits.
        IntegrationDemo.Metals = Cost;
        // The outage above set this flag, so it is cleared by hand to give the two calls below a
        // clean start.
        Cammove.lowmetals = false;
        Assert.True(h.Scene.Bridge.TryStartChassis());
        // The refused call must leave the stock at 0 and not take it to -10.
        Assert.False(h.Scene.Bridge.TryStartChassis());
        Assert.Equal(0, IntegrationDemo.Metals);
    }

    [Fact]
    public void A_chassis_paid_before_a_quit_is_not_paid_again_at_the_next_start()
    {
        using FactoryHarness h = Factory(metals: 3 * Cost);
        StartLine(h);
        h.StepSeconds(1);
        // The price is paid when the chassis starts, not when it is finished: 30 falls to 20
        // within the first second.
        Assert.Equal(2 * Cost, IntegrationDemo.Metals);

        h.Restart();
        // The restart built a new bridge, which has to be given the test's cost again before the
        // next chassis is charged.
        h.Scene.Bridge.metalNumbers = Numbers;
        h.StepSeconds(1);
        // Still 20: the chassis begun before the quit goes on without a second charge.
        Assert.Equal(2 * Cost, IntegrationDemo.Metals);

        // The carried-over chassis is made; the next one is paid.
        h.StepSeconds(6);
        Assert.Equal(Cost, IntegrationDemo.Metals);
    }

    [Fact]
    public void The_factory_tutorial_never_spends_metal()
    {
        using var h = new FactoryHarness();
        StartLine(h);
        float before = Moneycollected.Money;
        h.StepSeconds(120);

        // Proves that cars were made, so the untouched stock below is not just the result of a
        // line standing still.
        Assert.True(Moneycollected.Money > before, "the line made no car");
        Assert.False(Mould(h).Waiting);
        Assert.Equal(IntegrationDemo.StartMetals, IntegrationDemo.Metals);
        Assert.False(Cammove.lowmetals);
    }

    /// <summary>
    /// Cars are whole chassis at 10 metal each, rounded down: 431 makes 43 and 39 makes 3. The
    /// limit of three is inclusive, so 39 is low and 40 is not. One car has a singular text, and 9
    /// metal makes none.
    /// </summary>
    [Theory]
    [InlineData(431, "43 cars", false)]
    [InlineData(40, "4 cars", false)]
    [InlineData(39, "3 cars left", true)]
    [InlineData(10, "1 car left", true)]
    [InlineData(9, "no metal", true)]
    public void The_metal_counter_says_how_many_cars_the_stock_makes_and_turns_low_a_few_cars_before_it_runs_out(int metals, string cars, bool low)
    {
        using FactoryHarness h = Factory(metals);
        h.Step();

        MetalCounter counter = h.Scene.Overlay.Metal.Counter;
        Assert.Equal(cars, h.Scene.Overlay.Metal.Cars.Text);
        Assert.Equal(low, counter.IsLow);
        Assert.All(counter.back, piece => Assert.Equal(low ? counter.lowColor : counter.normalColor, piece.Color));
        h.StepSeconds(0.3);
        // The counter is enlarged only while low; the wait gives that movement time to show.
        Assert.Equal(low, counter.Transform.LocalScale.X > 1f);
    }

    [Fact]
    public void Each_unlocked_car_station_adds_its_growth_to_the_chassis_cost_and_the_counter_follows()
    {
        using FactoryHarness h = Factory(metals: 100, money: 1000f, numbers: Numbers with { chassiscostgrowth = 2.5f });
        h.Step();
        Assert.Equal("10 cars", h.Scene.Overlay.Metal.Cars.Text);

        // The strip's chevron turns it to the first car station; its tap unlocks it.
        h.Tap(h.Scene.Overlay.Strip.Transform.Find(Game.Scenes.Factory.FactoryOverlayBuilder.NextChevron)!.GameObject.GetComponent<Engine.Presentation.Overlay.RectTransform>()!);
        // The strip needs time to turn before the station's button is in place for the tap.
        h.StepSeconds(1.5);
        h.Tap(h.Scene.Overlay.Stations[1].But!);
        h.Step();

        Assert.True(Staticvalues.level1);
        // One unlocked station raises the cost to 10 + 2.5 = 12.5, charged as 12. A stock of 100
        // then makes 8 whole cars instead of 10.
        Assert.Equal(Cost + 2, h.Scene.Bridge.NextChassisCost);
        Assert.Equal("8 cars", h.Scene.Overlay.Metal.Cars.Text);
    }
}
