/*
 * Tests the in-game HUD at two levels. HudTests builds the HUD alone on a headless host and feeds
 * it hand-made level data to check price text, level text and progress bars. HudBoosterTests
 * enters a real level through FactoryFixture and checks what the undo button costs, when the
 * booster buttons are off and what the quit popup does. Its Playing helper sets stock, wallet and
 * holder, then has the HUD refresh itself.
 */
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Board;
using FactoryMatch.Game.Factory;
using FactoryMatch.Game.Scenes;
using FactoryMatch.Game.TileMatch;

namespace FactoryMatch.Game.Tests.TileMatch;

public class HudTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so this clears the statics before every
    /// one.
    /// </summary>
    public HudTests() => ProcessState.ResetAll();

    /// <summary>
    /// 1012.5 is 1.0125 thousand and reads "1.0K", while 999 is still below the first step and
    /// keeps its plain form.
    /// </summary>
    [Theory]
    [InlineData(200f, "200.0")]
    [InlineData(500f, "500.0")]
    [InlineData(999f, "999.0")]
    [InlineData(1012.5f, "1.0K")]
    [InlineData(1500f, "1.5K")]
    [InlineData(1_000_000f, "1.0M")]
    [InlineData(2_500_000_000f, "2.5B")]
    public void Prices_read_with_one_decimal_below_1000_and_in_K_M_B_above(float price, string text) =>
        Assert.Equal(text, LumoGamePlay.Getfloatascurrency(price));

    /// <summary>
    /// The current index counts from zero, so 1 reads "- 2". One sub-level shows three progress
    /// images, two show five.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "LEVEL 7", 3)]
    [InlineData(2, 0, "LEVEL 7 - 1", 5)]
    [InlineData(2, 1, "LEVEL 7 - 2", 5)]
    public void Level_text_and_progress_bars_follow_the_number_of_sub_levels(int subLevels, int current, string text, int imagesShown)
    {
        var host = new HeadlessHost();
        GameObject parent = host.World.Create("Canvas");
        LumoGamePlay hud = (LumoGamePlay)TileMatchHudBuilder.Build(host.World, parent.Transform).lumoGamePlay!;
        var level = new LevelData { uniqueLevelId = 3 };
        for (int i = 0; i < subLevels; i++)
        {
            // Filled before GameCompleteData is made from the level, so that there is a progress
            // entry for each sub-level.
            level.miniLevel.Add(new TextFile("map", "{}"));
        }

        var data = new GameCompleteData(3, level, LevelMode.Hard) { levelNumberSequence = 7, currentActiveSubLevelIndex = current };
        data.subLevelProgresses[0].progress = 0.5f;
        // With one sub-level ^1 is the same entry as 0, so 0.5 is written again; 0.25 would
        // overwrite the value expected in the first bar.
        data.subLevelProgresses[^1].progress = subLevels == 2 ? 0.25f : 0.5f;

        hud.UpdateLevelText(data);
        hud.UpdateProgress(data);

        GameTopUI top = hud.gameTopUI!;
        Assert.Equal(text, top.levelNumText!.Text);
        Assert.Equal(imagesShown, top.progressImages.Count(i => i!.GameObject.ActiveSelf));
        Assert.Equal(0.5f, top.progressImageSliders[0]!.FillAmount);
        if (subLevels == 2)
        {
            Assert.Equal(0.25f, top.progressImageSliders[1]!.FillAmount);
        }
    }
}

public class HudBoosterTests
{
    /// <summary>Level 2 (no tutorial), one card in the holder, the undo stock and the wallet as given.</summary>
    private static FactoryFixture Playing(int undoStock, float wallet, bool cardInHolder = true)
    {
        var f = new FactoryFixture(FactoryFixture.AfterTutorial(level: 2));
        f.Enter();
        f.Store.SetInt("UNDO", undoStock);
        Moneycollected.Money = wallet;
        if (cardInHolder)
        {
            f.Click(f.PressableCards()[0]);
            // 40 frames at 1/60 s, about 0.67 s, give the card time to land before a booster is
            // used.
            f.Host.Step(40);
        }

        // Stock and wallet were written directly, so the HUD has to read them again before its
        // labels and buttons are checked.
        f.Hud.UpdateBooster();
        return f;
    }

    [Fact]
    public void With_stock_the_press_spends_one_and_leaves_wallet_and_price_alone()
    {
        FactoryFixture f = Playing(undoStock: 3, wallet: 1000f);
        Assert.Equal("3", f.Hud.undoBtn!.boostCountValue!.Text);
        Assert.False(f.Hud.undoBtn.Costparent!.ActiveSelf);

        f.Press(f.Hud.undoBtn.button!);

        Assert.Equal(2, f.Controller.GetUndo());
        Assert.Equal(1000f, Moneycollected.Money);
        // No price is stored, because a use taken from stock is not a purchase and must not raise
        // the next price.
        Assert.False(f.Store.HasKey("undocard"));
        Assert.Equal(1, f.Controller.gameCompleteData!.GetCurrentSubLevelData().numberOfTimeUndoUsed);
        f.Host.Step(60);
        Assert.Empty(f.Board.mergeholderList);
    }

    [Fact]
    public void Without_stock_the_press_buys_the_use_and_the_price_rises_by_half()
    {
        // A wallet of 201 is just enough for the price of 200 and leaves 1. The next price is 200
        // * 1.5 = 300, and the stock stays at 0 because the bought use is spent at once.
        FactoryFixture f = Playing(undoStock: 0, wallet: 201f);
        Assert.Equal("+", f.Hud.undoBtn!.boostCountValue!.Text);
        Assert.True(f.Hud.undoBtn.Costparent!.ActiveSelf);
        Assert.Equal("200.0", f.Hud.undoBtn.Money_Cost!.Text);

        f.Press(f.Hud.undoBtn.button!);

        Assert.Equal(1f, Moneycollected.Money);
        Assert.Equal(1f, f.Store.GetFloat("Money"));
        Assert.Equal(300f, f.Store.GetFloat("undocard"));
        Assert.Equal(0, f.Controller.GetUndo());
        Assert.Equal("300.0", f.Hud.undoBtn.Money_Cost.Text);
        f.Host.Step(60);
        Assert.Empty(f.Board.mergeholderList);
    }

    [Fact]
    public void Without_stock_a_wallet_equal_to_the_price_disables_the_button_and_a_press_only_logs()
    {
        // The wallet must exceed the price: 200 against 200 turns the button off, where 201 leaves
        // it on.
        FactoryFixture f = Playing(undoStock: 0, wallet: 200f);
        Assert.False(f.Hud.undoBtn!.button!.Interactable);

        // Calls the handler directly, since the fixture's Press asserts that the button is
        // interactable. The handler must therefore check the money itself.
        f.Hud.OnUndoButtonClicked();

        Assert.Contains(LumoGamePlay.NoMoneyError, f.Log.Errors);
        Assert.Equal(200f, Moneycollected.Money);
        Assert.Single(f.Board.mergeholderList);
    }

    [Fact]
    public void With_an_empty_holder_all_three_buttons_are_off_and_presses_change_nothing()
    {
        FactoryFixture f = Playing(undoStock: 3, wallet: 1000f, cardInHolder: false);
        Assert.False(f.Hud.removeCardBtn!.button!.Interactable);
        Assert.False(f.Hud.undoBtn!.button!.Interactable);
        Assert.False(f.Hud.shuffleBtn!.button!.Interactable);

        f.Hud.OnRemoveCardButtonClicked();
        f.Hud.OnUndoButtonClicked();
        f.Hud.OnShuffleButtonClicked();

        // Undo keeps the 3 set by Playing; the other two boosters keep the 5 they had on entry.
        Assert.Equal(3, f.Controller.GetUndo());
        Assert.Equal(5, f.Controller.GetRemoveCardBoost());
        Assert.Equal(5, f.Controller.GetShuffle());
        Assert.Equal(1000f, Moneycollected.Money);
    }

    [Fact]
    public void The_quit_confirmation_gives_the_level_up_only_on_yes()
    {
        var f = new FactoryFixture(FactoryFixture.AfterTutorial(level: 2));
        f.Enter();
        f.Hud.close();
        Assert.True(f.Hud.PoPup!.ActiveSelf);
        f.Hud.No();
        Assert.False(f.Hud.PoPup.ActiveSelf);
        Assert.False(f.FactoryShown);

        f.Hud.close();
        f.Hud.Yes();

        // No frame is stepped after Yes, so the return happens within the call. It is reported as
        // a return, not as an end, which belongs to a win.
        Assert.True(f.FactoryShown);
        Assert.Null(LumoGameController.instance);
        Assert.Equal(["lumogame:start:level_002", "lumogame:return:level_002"], f.Events.Events);
    }
}
