/*
 * Plays levels through FactoryFixture to their end and checks what the result screens do to the
 * save, the board and the HUD. Win and Fail bring up the screen and wait until input is back; the
 * tests then press its buttons or call its handlers. Effects are read from the store,
 * IntegrationDemo.Metals, the controller and the recorded analytics events. Creating a fixture
 * resets the process-wide state, so each one starts from its own save.
 */
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Board;
using FactoryMatch.Game.TileMatch;

namespace FactoryMatch.Game.Tests.TileMatch;

public class WinScreenTests
{
    /// <summary>
    /// Each reward is the previous whole number plus ten per cent, cut to a whole number before it
    /// is stored: 121 gives 133, 133 gives 146, and 146 gives 160. Carrying the fractions along
    /// would reach 161 instead, so the stored 160 pins the rounding at each step.
    /// </summary>
    [Fact]
    public void Five_taken_wins_pay_100_110_121_133_146_metal()
    {
        var f = new FactoryFixture(FactoryFixture.AfterTutorial(level: 2, metals: 0));
        var paid = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            f.Enter();
            WinGameController win = f.Win();
            // Read after the win screen is up, so the difference measured below covers just the
            // press and one frame.
            int before = IntegrationDemo.Metals;
            Assert.Equal(win.Metaldisplay!.Text, ((int)WinGameController.addedmetalvalue).ToString());
            f.Press(win.takeRewardButton!);
            f.Host.Step();
            Assert.Equal(IntegrationDemo.Metals.ToString(), win.Metalvalue!.Text);
            paid.Add(IntegrationDemo.Metals - before);
            f.StepUntilFactory();
        }

        Assert.Equal([100, 110, 121, 133, 146], paid);
        // 100 + 110 + 121 + 133 + 146 = 610 from a start of 0, so nothing else changed the balance
        // in between.
        Assert.Equal(610, f.Store.GetInt("metals"));
        Assert.Equal(160, f.Store.GetInt("Metaldisplay"));
        Assert.Equal(7, f.Store.GetInt("Level"));
    }

    [Fact]
    public void A_second_press_of_take_reward_pays_nothing_more()
    {
        var f = new FactoryFixture(FactoryFixture.AfterTutorial(level: 3));
        f.Enter();
        WinGameController win = f.Win();
        // The handlers are called directly because Press asserts that the button and the input are
        // still enabled. The win must be paid once across both routes: 100 + 100 = 200 metals, one
        // raise of the reward to 110 and one level forward.
        win.OnButtonHomeClick();
        win.OnButtonHomeClick();
        win.OnClickWatchVideo();
        f.StepUntilFactory();
        f.Host.Step(60);

        Assert.Equal(200, IntegrationDemo.Metals);
        Assert.Equal(110, f.Store.GetInt("Metaldisplay"));
        Assert.Equal(4, f.Store.GetInt("Level"));
    }

    [Fact]
    public void Every_button_the_win_screen_offers_pays_the_win_and_counts_the_level_so_the_next_win_pays_ten_per_cent_more()
    {
        // This first game only collects the names of the usable buttons. Each button is then tried
        // in a fresh game, so that one payment can't hide another.
        var first = new FactoryFixture(FactoryFixture.AfterTutorial(level: 1, metals: 100));
        first.Enter();
        List<string> offered = first.Win().GameObject.GetComponentsInChildren<Button>().Where(b => b.Interactable).Select(b => b.Name).ToList();
        Assert.NotEmpty(offered);

        foreach (string name in offered)
        {
            var f = new FactoryFixture(FactoryFixture.AfterTutorial(level: 1, metals: 100));
            f.Enter();
            f.Press(f.Win().GameObject.GetComponentsInChildren<Button>().Single(b => b.Name == name));
            f.StepUntilFactory();
            Assert.True(f.FactoryShown, name);
            // The name is part of both tuples so that a failure shows which button caused it.
            Assert.Equal((name, 200, 110, 2), (name, IntegrationDemo.Metals, f.Store.GetInt("Metaldisplay"), f.Store.GetInt("Level")));

            f.Enter();
            f.Press(f.Win().takeRewardButton!);
            f.StepUntilFactory();
            // 200 after the first win plus the raised reward of 110.
            Assert.Equal((name, 310), (name, IntegrationDemo.Metals));
        }
    }

    [Fact]
    public void No_screen_of_the_tile_match_mode_offers_a_video()
    {
        var f = new FactoryFixture(FactoryFixture.AfterTutorial(level: 2));
        f.Enter();
        LumoGameController c = f.Controller;
        // The templates are searched without opening the screens, so inactive children have to be
        // included.
        IEnumerable<GameObject> screens = c.powerPopups.Select(p => p.GameObject).Append(c.winScreenTemplate!).Append(c.outOfSpaceScreenTemplate!);

        foreach (GameObject screen in screens)
        {
            Assert.DoesNotContain(screen.GetComponentsInChildren<Image>(includeInactive: true), i => i.Sprite?.Name == "video");
            Assert.DoesNotContain(screen.GetComponentsInChildren<TextLabel>(includeInactive: true), l => l.Text.Contains("video", StringComparison.OrdinalIgnoreCase));
        }
    }
}

public class OutOfSpaceTests
{
    [Fact]
    public void Continue_by_booster_with_one_left_spends_it_counts_it_and_plays_on()
    {
        var f = new FactoryFixture(FactoryFixture.AfterTutorial(level: 2));
        f.Enter();
        // Set after Enter, yet it still counts: the booster number is taken from the store when it
        // is needed, not fixed on entering the level.
        f.Store.SetInt("REMOVE_CARD", 1);
        OutOfSpaceController screen = f.Fail();
        Assert.NotEmpty(f.Board.mergeholderList);

        // Despite its name, this handler pays with a remove-card booster, not with coins.
        screen.OnContinueUsingCoinBtnClicked();
        f.Host.Step(60);

        Assert.False(screen.GameObject.IsAlive());
        Assert.Equal(0, f.Controller.GetRemoveCardBoost());
        Assert.Equal(1, f.Controller.gameCompleteData!.GetCurrentSubLevelData().numberOfRemoveCardUsed);
        Assert.Empty(f.Board.mergeholderList);
        // Continuing must also restore the HUD: the back button is shown again and the bottom bar
        // is back at its resting position.
        Assert.True(f.Hud.backbutton!.ActiveSelf);
        Assert.Equal(System.Numerics.Vector2.Zero, f.Hud.bottomUI!.AnchoredPosition);
    }

    [Fact]
    public void Continue_by_booster_with_none_left_keeps_the_screen()
    {
        var f = new FactoryFixture(FactoryFixture.AfterTutorial(level: 2));
        f.Enter();
        f.Store.SetInt("REMOVE_CARD", 0);
        OutOfSpaceController screen = f.Fail();

        // With no booster to pay with, the press must change nothing: the count stays at 0 instead
        // of going negative, and the card stays in the holder.
        screen.OnContinueUsingCoinBtnClicked();
        f.Host.Step(10);

        Assert.True(screen.GameObject.IsAlive());
        Assert.Equal(0, f.Controller.GetRemoveCardBoost());
        Assert.NotEmpty(f.Board.mergeholderList);
    }

    [Fact]
    public void Continue_by_ad_gives_cards_back_half_a_second_later_without_spending()
    {
        var f = new FactoryFixture(FactoryFixture.AfterTutorial(level: 2));
        f.Enter();
        OutOfSpaceController screen = f.Fail();

        // The second press comes while the first is still pending. The checks at 0.4 and 0.6
        // seconds bracket the half-second delay.
        screen.OnContinueUsingAdBtnClicked();
        screen.OnContinueUsingAdBtnClicked();
        f.Host.StepSeconds(0.4);
        Assert.True(screen.GameObject.IsAlive());
        f.Host.StepSeconds(0.2);

        Assert.False(screen.GameObject.IsAlive());
        // The save sets no booster count, so 5 is the number the game started with, and nothing
        // was spent.
        Assert.Equal(5, f.Controller.GetRemoveCardBoost());
        f.Host.Step(60);
        Assert.Empty(f.Board.mergeholderList);
    }

    [Fact]
    public void Restart_counts_the_failure_first_so_the_sixth_failure_restarts_as_medium()
    {
        var f = new FactoryFixture(FactoryFixture.AfterTutorial(level: 4));
        // Must be stored before Enter, because the level's mode is chosen on loading. Five
        // failures still give Hard; the sixth, counted as soon as the level fails, gives Medium on
        // the restart.
        f.Store.SetInt("level_failed_count_4", 5);
        f.Enter();
        Assert.Equal(LevelMode.Hard, f.Controller.currentLevelData!.levelMode);
        OutOfSpaceController screen = f.Fail();
        Assert.Equal(6, f.Store.GetInt("level_failed_count_4"));

        screen.OnGiveUpClick();
        Assert.True(screen.giveupOptionPopup!.ActiveSelf);
        screen.OnRestatOptionClicked();
        f.Host.StepUntil(() => f.Controller.IsInputActive(), 600);

        Assert.False(screen.GameObject.IsAlive());
        Assert.False(f.FactoryShown);
        Assert.Equal(LevelMode.Medium, f.Controller.currentLevelData!.levelMode);
        Assert.Equal(4, f.Controller.gameCompleteData!.levelNumberSequence);
        // The restart sends no second start event, so one visit is still reported as one start.
        Assert.Equal(["lumogame:start:level_004"], f.Events.Events);
    }

    [Fact]
    public void The_give_up_options_replace_the_out_of_space_panel_and_closing_them_brings_it_back()
    {
        var f = new FactoryFixture(FactoryFixture.AfterTutorial(level: 3));
        f.Enter();
        OutOfSpaceController screen = f.Fail();
        // ActiveInHierarchy also takes the parents into account, so it tells whether a panel can
        // really be seen.
        Assert.True(screen.mainPanel!.ActiveInHierarchy);
        Assert.False(screen.giveupOptionPopup!.ActiveInHierarchy);

        screen.OnGiveUpClick();
        Assert.True(screen.giveupOptionPopup.ActiveInHierarchy);
        Assert.False(screen.mainPanel.ActiveInHierarchy);

        screen.OnOptionPopupClosed();
        Assert.True(screen.mainPanel.ActiveInHierarchy);
        Assert.False(screen.giveupOptionPopup.ActiveInHierarchy);
    }

    [Fact]
    public void Home_returns_to_the_factory_with_the_same_level_next_time()
    {
        var f = new FactoryFixture(FactoryFixture.AfterTutorial(level: 7));
        f.Enter();
        OutOfSpaceController screen = f.Fail();

        screen.OnGiveUpClick();
        screen.OnHomeOptionClicked();

        // No frame is stepped after the press: the factory is back and the controller gone when
        // the handler returns.
        Assert.True(f.FactoryShown);
        Assert.Null(LumoGameController.instance);
        Assert.Equal(7, f.Store.GetInt("Level"));
        Assert.Equal("7", f.Scene.LevelLabel.Text);
        // The failure is kept even though the player left, so it counts towards the easier mode at
        // this position.
        Assert.Equal(1, f.Store.GetInt("level_failed_count_7"));
        Assert.Equal(["lumogame:start:level_007", "lumogame:return:level_007"], f.Events.Events);
    }
}
