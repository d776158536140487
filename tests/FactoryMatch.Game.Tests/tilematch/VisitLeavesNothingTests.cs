using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.TileMatch;

namespace FactoryMatch.Game.Tests.TileMatch;

/// <summary>A visit to the tile-match mode, however it ends, leaves behind none of its copies.</summary>
public class VisitLeavesNothingTests
{
    /// <summary>
    /// The components of the tile-match mode and its board, inactive templates included, by type.
    /// The factory floor runs on while the visits are played, so its own objects come and go.
    /// </summary>
    private static Dictionary<string, int> TileMatchParts(FactoryFixture f) =>
        f.World.FindObjectsOfType<Component>(includeInactive: true)
            .Where(c => c.GetType().Namespace is "FactoryMatch.Game.TileMatch" or "FactoryMatch.Game.Board")
            .GroupBy(c => c.GetType().Name)
            .ToDictionary(g => g.Key, g => g.Count());

    [Theory]
    [InlineData("claim")]
    [InlineData("watch video")]
    [InlineData("give up")]
    public void After_each_visit_the_scene_holds_the_same_tile_match_parts_as_before_the_first(string ending)
    {
        var f = new FactoryFixture(FactoryFixture.AfterTutorial(level: 2));
        f.Host.StepSeconds(2);
        Dictionary<string, int> before = TileMatchParts(f);
        Assert.Contains(nameof(IntegrationDemo), before.Keys);

        for (int visit = 0; visit < 3; visit++)
        {
            f.Enter();
            if (ending == "give up")
            {
                f.Controller.TriggerLevelGiveUpEvent();
            }
            else
            {
                WinGameController win = f.Win();
                if (ending == "claim")
                {
                    f.Press(win.takeRewardButton!);
                }
                else
                {
                    win.OnClickWatchVideo();
                }
            }

            f.StepUntilFactory();
            f.Host.StepSeconds(2);
            Assert.Equal(before, TileMatchParts(f));
        }
    }

    /// <summary>
    /// The host collects the whole heap when the game asks: once per return, in the frame the copies
    /// are let go (a collection before that reclaims nothing of the visit), and never while a level plays.
    /// </summary>
    [Theory]
    [InlineData("claim")]
    [InlineData("give up")]
    public void Each_return_to_the_factory_asks_once_for_a_collection_after_the_copies_are_gone(string ending)
    {
        var f = new FactoryFixture(FactoryFixture.AfterTutorial(level: 2));
        f.Host.StepSeconds(2);
        f.World.TakeCollectionRequest();
        for (int visit = 0; visit < 2; visit++)
        {
            f.Enter();
            Assert.False(f.World.TakeCollectionRequest(), "asked while entering the level");
            if (ending == "give up")
            {
                f.Controller.TriggerLevelGiveUpEvent();
            }
            else
            {
                f.Press(f.Win().takeRewardButton!);
            }

            var requests = new List<bool>();
            for (int frame = 0; frame < 600; frame++)
            {
                f.Host.Step();
                if (f.World.TakeCollectionRequest())
                {
                    requests.Add(LumoGameController.instance is null);
                }
            }

            Assert.Equal([true], requests);
        }
    }
}
