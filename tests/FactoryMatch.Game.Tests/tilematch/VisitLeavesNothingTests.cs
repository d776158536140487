using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.TileMatch;

namespace FactoryMatch.Game.Tests.TileMatch;

/// <summary>A visit to the tile-match mode, however it ends, leaves the factory scene as it found it.</summary>
public class VisitLeavesNothingTests
{
    private sealed record SceneSize(int Objects, int Components, int Tweens, int Routines, int Timers);

    private static SceneSize Measure(FactoryFixture f)
    {
        int objects = 0;
        var stack = new Stack<Transform>(f.World.Roots.Select(r => r.Transform));
        while (stack.Count > 0)
        {
            Transform t = stack.Pop();
            objects++;
            foreach (Transform child in t.Children)
            {
                stack.Push(child);
            }
        }

        return new SceneSize(objects, f.World.ComponentCount, f.World.Tweens.ActiveCount, f.World.Routines.RunningCount, f.World.Timers.PendingCount);
    }

    [Theory]
    [InlineData("claim")]
    [InlineData("watch video")]
    [InlineData("give up")]
    public void After_visits_the_scene_holds_the_same_objects_components_tweens_routines_and_timers(string ending)
    {
        var f = new FactoryFixture(FactoryFixture.AfterTutorial(level: 2));
        f.Host.StepSeconds(2);
        SceneSize before = Measure(f);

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
                f.Press(ending == "claim" ? win.takeRewardButton! : win.watchVideoButton!);
            }

            f.StepUntilFactory();
            f.Host.StepSeconds(2);
            Assert.Equal(before, Measure(f));
        }
    }
}
