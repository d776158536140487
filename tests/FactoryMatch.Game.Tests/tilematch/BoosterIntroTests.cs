using FactoryMatch.Game.TileMatch;

namespace FactoryMatch.Game.Tests.TileMatch;

public class BoosterIntroTests
{
    [Fact]
    public void Each_booster_is_explained_once_the_first_time_it_can_be_pressed_and_never_again()
    {
        var f = new FactoryFixture(FactoryFixture.AfterTutorial(level: 2));
        f.Enter();
        BoosterIntro intro = f.Hud.intro!;
        Assert.False(intro.bubble!.ActiveSelf); // an empty holder: no booster can be pressed yet

        f.Click(f.PressableCards()[0]);
        f.Host.Step(30);
        Assert.True(intro.bubble.ActiveSelf);
        Assert.Equal(BoosterIntro.Lines[0], intro.text!.Text);

        // One at a time: closed, the next booster's line comes with the next refresh.
        intro.Close();
        f.Hud.UpdateBooster();
        Assert.Equal(BoosterIntro.Lines[1], intro.text.Text);
        intro.Close();
        f.Hud.UpdateBooster();
        Assert.Equal(BoosterIntro.Lines[2], intro.text.Text);
        intro.Close();
        f.Hud.UpdateBooster();
        Assert.False(intro.bubble.ActiveSelf);
        Assert.All([0, 1, 2], i => Assert.Equal(1, f.Store.GetInt(BoosterIntro.Key(i))));

        // The store remembers: a later visit with the same save explains nothing.
        var again = new FactoryFixture(s =>
        {
            FactoryFixture.AfterTutorial(level: 2)(s);
            foreach (int i in new[] { 0, 1, 2 })
            {
                s.SetInt(BoosterIntro.Key(i), f.Store.GetInt(BoosterIntro.Key(i)));
            }
        });
        again.Enter();
        again.Click(again.PressableCards()[0]);
        again.Host.Step(30);
        Assert.False(again.Hud.intro!.bubble!.ActiveSelf);
    }

    [Fact]
    public void A_booster_press_closes_the_bubble_and_hidden_boosters_are_not_explained()
    {
        var f = new FactoryFixture(FactoryFixture.AfterTutorial(level: 2));
        f.Enter();
        f.Click(f.PressableCards()[0]);
        f.Host.Step(30);
        Assert.Equal(0, f.Hud.intro!.showing);

        f.Hud.OnUndoButtonClicked();
        Assert.NotEqual(0, f.Hud.intro.showing);

        // Level 1 teaches by pointing and hides the boosters: nothing to explain there.
        var first = new FactoryFixture(FactoryFixture.AfterTutorial(level: 1));
        first.Enter();
        first.Host.StepSeconds(2.5);
        first.Click(first.PressableCards()[0]);
        first.Host.Step(30);
        Assert.False(first.Hud.intro!.bubble!.ActiveSelf);
        Assert.Equal(0, first.Store.GetInt(BoosterIntro.Key(0)));
    }
}
