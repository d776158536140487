/*
 * Drives a whole round from one text script: enter the mode, play a card, win and take the reward.
 * The script advances as the host steps, and the stored metals and level are checked once the
 * factory is back.
 */
using FactoryMatch.Game.Scenes;
using FactoryMatch.Game.Tests.TileMatch;
using FactoryMatch.Game.TileMatch;

namespace FactoryMatch.Game.Tests.Scenes;

public class ScriptedPlayTests
{
    [Fact]
    public void A_script_enters_the_mode_plays_a_card_wins_and_takes_the_reward()
    {
        var f = new FactoryFixture(FactoryFixture.AfterTutorial(level: 2));
        ScriptedPlay play = ScriptedPlay.Attach(f.World, "press:TileMatchButton, wait:240, cards:1, win, wait:150, press:TakeReward");

        f.Host.StepUntil(() => play.IsDone, 2000);
        f.StepUntilFactory();

        Assert.Equal(200, IntegrationDemo.Metals);
        // The fixture began at level 2, so the win moved it on by one.
        Assert.Equal(3, f.Store.GetInt("Level"));
        Assert.DoesNotContain(f.Log.Lines, l => l.Message.StartsWith("Script:", StringComparison.Ordinal));
    }
}
