/*
 * Covers the whole way from a screen tap to a paid answer or a told fact, on the small two-worker
 * fixture. Taps go through the camera projection and the scripted input, where the neighbouring
 * tests call the worker's handler directly.
 */
using System.Numerics;
using FactoryMatch.Game.Factory;
using FactoryMatch.Game.Trivia;

namespace FactoryMatch.Game.Tests.Trivia;

/// <summary>Taps through the pointer dispatcher, as a player would.</summary>
public class TriviaEndToEndTests
{
    [Fact]
    public void Tapping_a_worker_and_the_right_answer_pays_and_the_next_question_survives_a_restart()
    {
        var f = new TriviaFixture();
        f.Stations((true, 20f, 10f), (false, 50f, 5f));
        Moneycollected.Money = 100f;
        f.Offer(1, Humaninteract.TRIVIA);

        f.TapWorld(f.Worker(1).Transform.Position + new Vector3(0f, 0.9f, 0f));
        Assert.True(f.Panel.GameObject.ActiveSelf);
        // Only the unlocked station counts: 20 × 15 / 10 = 30. The locked one would have added
        // 150.
        Assert.Equal("30", f.Panel.Money2!.Text);
        f.TapButton(f.AnswerButton(f.RightButton));
        Assert.Equal(130f, Moneycollected.Money);
        f.Host.StepUntil(() => !f.Panel.GameObject.ActiveSelf, 400);

        // Building a fixture resets the process-wide state and binds it to the given store, so the
        // values below can only come from what was saved.
        var restarted = new TriviaFixture(f.Store);
        Assert.Equal(130f, Moneycollected.Money);
        Assert.Equal(3, restarted.Store.GetInt("triviarand"));
        Assert.Equal(3, HumanClick.triviarand);
    }

    [Fact]
    public void The_fact_button_above_a_workers_head_answers_a_tap()
    {
        var f = new TriviaFixture();
        f.Offer(0, Humaninteract.FACT);

        f.TapWorld(f.Worker(0).factbutton!.Transform.Position);

        Assert.True(f.Worker(0).fact!.ActiveSelf);
        Assert.True(HumanClick.clicked);
    }
}
