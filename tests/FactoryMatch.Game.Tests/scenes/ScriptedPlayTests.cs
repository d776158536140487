/*
 * Plays comma-separated scripts of waits, presses and gestures against the running game, then
 * checks the saved progress and that no log line begins with "Script:". Each run has a frame
 * limit, so a stuck script cannot run for ever.
 */
using FactoryMatch.Game.Factory;
using FactoryMatch.Game.Scenes;
using FactoryMatch.Game.Tests.TileMatch;
using FactoryMatch.Game.TileMatch;
using FactoryMatch.Testing;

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
        // The run began at level 2, so one win must leave 3 in the store.
        Assert.Equal(3, f.Store.GetInt("Level"));
        Assert.DoesNotContain(f.Log.Lines, l => l.Message.StartsWith("Script:", StringComparison.Ordinal));
    }

    [Fact]
    public void Scripted_fingers_lead_a_new_player_through_the_whole_factory_tutorial()
    {
        using var h = new FactoryHarness();
        // Each repeat starts with its own comma, so the six join straight onto the script's last
        // wait.
        string doubleTaps = string.Concat(Enumerable.Repeat(",doubletap,wait:30", 6));
        ScriptedPlay play = ScriptedPlay.Attach(h.World,
            "wait:120,tap:Buttontut,wait:140,tap:EARN_Button,wait:220,swipe:-300,wait:110,pinch:200:400,wait:150" + doubleTaps,
            h.Pointer.Source);

        h.StepUntil(() => play.IsDone, 3000);
        h.Step(5);

        Assert.True(Buttonclickers.tutorial3);
        // The fallback of 1 makes a missing key fail the check instead of passing for a finished
        // tutorial.
        Assert.Equal(0, h.Store.GetInt("tutorial", 1));
        Assert.True(h.Scene.Overlay.Strip.Enabled);
        Assert.DoesNotContain(h.Log.Lines, l => l.Message.StartsWith("Script:", StringComparison.Ordinal));
    }
}
