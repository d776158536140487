/*
 * Tests the bridge that takes the player from the factory to the tile-match game and back.
 * FactoryFixture prepares the saved game before the scene is built; the tests then enter a level
 * and leave it by winning, giving up or pressing space. They compare what must stay in step across
 * the switch: the stored level and metals, the factory labels, the game copy under its UI parent
 * and the analytics events. A win returns over several seconds, giving up returns at once.
 */
using FactoryMatch.Engine.Input;
using FactoryMatch.Game.TileMatch;

namespace FactoryMatch.Game.Tests.TileMatch;

public class IntegrationDemoTests
{
    [Fact]
    public void During_the_factory_tutorial_the_stock_starts_at_100_and_the_level_label_is_not_read_from_the_store()
    {
        // The "tutorial" key is not set to 0 here, so the tutorial still counts as running. The
        // saved 900 metals are overwritten with 100, and the saved level 9 does not reach the
        // label.
        var f = new FactoryFixture(s =>
        {
            s.SetInt("metals", 900);
            s.SetInt("Level", 9);
        });

        Assert.Equal(100, IntegrationDemo.Metals);
        Assert.Equal(100, f.Store.GetInt("metals"));
        Assert.Equal(1, f.Bridge.levelIndex);
        Assert.Equal("1", f.Scene.LevelLabel.Text);
        Assert.Equal(10, IntegrationDemo.Metalreductionvalue);
    }

    [Fact]
    public void After_the_tutorial_entering_plays_the_stored_level_and_a_win_advances_it()
    {
        var f = new FactoryFixture(FactoryFixture.AfterTutorial(level: 7, metals: 250));
        Assert.Equal(250, IntegrationDemo.Metals);
        Assert.Equal("250", f.Scene.MetalLabel.Text);
        Assert.Equal("7", f.Scene.LevelLabel.Text);

        // Set by hand so that the last assertion can show that the round trip clears it.
        Game.Cameras.Cammove.lowmetals = true;
        Assert.True(f.Bridge.metalroll!.GetWeight(0) > 0f);
        f.Enter();
        Assert.Equal(7, f.Controller.currentLevelInSequence);
        Assert.Equal(7, f.Controller.gameCompleteData!.levelNumberSequence);
        Assert.Equal(["lumogame:start:level_007"], f.Events.Events);
        Assert.False(f.FactoryShown);
        Assert.True(f.Bridge.canvaslumogame!.Enabled);

        f.Press(f.Win().takeRewardButton!);
        // Looks in the middle of the return: the end event is sent and the store already says 8,
        // but the bridge still holds the level just played, 7.
        f.Host.StepSeconds(3.1);
        Assert.Equal(["lumogame:start:level_007", "lumogame:end:level_007"], f.Events.Events);
        Assert.Equal(7, f.Bridge.levelIndex);
        Assert.Equal(8, f.Store.GetInt("Level"));
        f.StepUntilFactory();

        // Checked again after the return, so that a second advance to 9 would be noticed.
        Assert.Equal(8, f.Store.GetInt("Level"));
        Assert.Equal("8", f.Scene.LevelLabel.Text);
        // 250 saved metals plus the reward of 100.
        Assert.Equal("350", f.Scene.MetalLabel.Text);
        Assert.False(f.Bridge.canvaslumogame.Enabled);
        // Inactive objects are searched too, so a copy that was merely hidden would be found.
        Assert.Null(f.World.Find("LumoGame(Clone)", includeInactive: true));
        Assert.Empty(f.Bridge.lumogameuiparent!.Children);
        Assert.Equal(0f, f.Bridge.metalroll.GetWeight(0));
        Assert.False(Game.Cameras.Cammove.lowmetals);
    }

    [Fact]
    public void Giving_up_returns_at_once_with_the_return_event_and_the_level_unchanged()
    {
        var f = new FactoryFixture(FactoryFixture.AfterTutorial(level: 7));
        f.Enter();

        // Nothing is stepped before the assertions: the factory must be back when this call
        // returns.
        f.Controller.TriggerLevelGiveUpEvent();

        Assert.True(f.FactoryShown);
        Assert.False(f.Bridge.LumogameMoney!.ActiveSelf);
        Assert.Equal(7, f.Store.GetInt("Level"));
        Assert.Equal(["lumogame:start:level_007", "lumogame:return:level_007"], f.Events.Events);
    }

    [Fact]
    public void Entering_again_after_a_win_builds_fresh_copies_with_a_new_controller()
    {
        var f = new FactoryFixture(FactoryFixture.AfterTutorial(level: 2));
        f.Enter();
        LumoGameController first = f.Controller;
        f.Press(f.Win().takeRewardButton!);
        f.StepUntilFactory();

        f.Enter();

        // A new controller needs the old one destroyed first, or the duplicate error checked below
        // would be logged. The win also moved the level from 2 to 3.
        Assert.NotSame(first, f.Controller);
        Assert.True(first.IsDestroyed);
        Assert.Equal(3, f.Controller.currentLevelInSequence);
        Assert.Single(f.Bridge.lumogameuiparent!.Children);
        Assert.DoesNotContain("Duplicate instace of the Lumo game", f.Log.Errors);
    }

    [Fact]
    public void A_second_press_of_the_tile_match_button_builds_no_second_copy()
    {
        var f = new FactoryFixture(FactoryFixture.AfterTutorial(level: 2));
        // Called twice with no frame between, so the second call comes before the first game has
        // had a frame to run. One copy and one start event must result.
        f.Bridge.startlumogame();
        f.Bridge.startlumogame();
        f.Host.Step(5);

        Assert.Single(f.Bridge.lumogameuiparent!.Children);
        Assert.DoesNotContain("Duplicate instace of the Lumo game", f.Log.Errors);
        Assert.Single(f.Events.Events);
    }

    [Fact]
    public void The_space_key_finishes_the_level_while_playing_and_does_nothing_in_the_factory()
    {
        var f = new FactoryFixture(FactoryFixture.AfterTutorial(level: 2));
        var keys = new ScriptedInputSource();
        f.World.Input.Source = keys;
        // Pressed before any level exists, so the key must neither start a game nor fail for want
        // of a controller.
        keys.PressKey(Key.Space);
        f.Host.Step(2);
        Assert.True(f.FactoryShown);
        Assert.Null(LumoGameController.instance);

        f.Enter();
        keys.PressKey(Key.Space);
        f.Host.Step(2);

        Assert.NotNull(f.World.FindObjectOfType<WinGameController>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_space_key_does_nothing_once_the_level_is_won_or_lost(bool won)
    {
        var f = new FactoryFixture(FactoryFixture.AfterTutorial(level: 2));
        var keys = new ScriptedInputSource();
        f.World.Input.Source = keys;
        f.Enter();
        // Read after entering and used as the base for the comparison below; 1 applies when the
        // key has not been stored.
        int position = f.Store.GetInt("currentlevel", 1);
        if (won)
        {
            // The first press wins the level, so a second one that still worked would open another
            // win screen and advance the position twice.
            keys.PressKey(Key.Space);
            f.Host.Step(2);
        }
        else
        {
            f.Fail();
        }

        keys.PressKey(Key.Space);
        f.Host.Step(2);

        // After a win: one win screen, position up by one, no out-of-space screen. After a loss:
        // no win screen, position unchanged, and the one out-of-space screen still there.
        Assert.Equal(won ? 1 : 0, f.World.FindObjectsOfType<WinGameController>().Count);
        Assert.Equal(won ? position + 1 : position, f.Store.GetInt("currentlevel", 1));
        Assert.Equal(won ? 0 : 1, f.World.FindObjectsOfType<OutOfSpaceController>().Count);
    }
}
