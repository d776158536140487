using System.Numerics;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Factory;
using FactoryMatch.Game.Trivia;
using FactoryMatch.Testing;

namespace FactoryMatch.Game.Tests.Trivia;

/// <summary>The quiz in the real factory scene, tapped through the pointer dispatcher on the floor camera.</summary>
public class FactoryTriviaTests
{
    [Fact]
    public void A_tapped_worker_asks_a_question_a_right_answer_pays_and_the_next_question_survives_a_restart()
    {
        using var h = new FactoryHarness(s =>
        {
            s.SetInt("tutorial", 0);
            s.SetFloat("Money", 100f);
        });
        HumanClick worker = h.Scene.Trivia.Workers[0];
        Unlock(worker);
        h.Scene.Trivia.Canvas.B = [Station(h.World, revenue: 20f, cycle: 10f)];
        h.Step();
        worker.Offer(Humaninteract.TRIVIA); // the pick is random; this worker offers the question

        h.Pointer.Tap(h.Scene.Camera, worker.Transform.Position + new Vector3(0f, 1.2f, 0f));
        Trivia_Canvas quiz = h.Scene.Trivia.Canvas;
        Assert.True(quiz.GameObject.ActiveSelf, "the tap did not open the quiz");
        Assert.False(h.Scene.Bridge.maincanvas!.ActiveSelf);
        Assert.Equal("30", quiz.Money2!.Text);

        h.Tap(quiz.Button1txt!.Text == quiz.Correctanswer ? quiz.B1! : quiz.B2!);
        Assert.Equal(130f, Moneycollected.Money);
        h.StepUntil(() => !quiz.GameObject.ActiveSelf, 400);
        Assert.True(h.Scene.Bridge.maincanvas!.ActiveSelf);

        h.Restart();
        Assert.Equal(130f, Moneycollected.Money);
        Assert.Equal(3, h.Store.GetInt("triviarand"));
        worker = h.Scene.Trivia.Workers[0];
        Unlock(worker);
        h.Step();
        worker.Offer(Humaninteract.TRIVIA);
        h.Pointer.Tap(h.Scene.Camera, worker.Transform.Position + new Vector3(0f, 1.2f, 0f));
        h.StepSeconds(1);
        Assert.Equal(3, h.Scene.Trivia.Canvas.index);
        Assert.Equal(h.Scene.Trivia.Questions.Find(3)!.Question, h.Scene.Trivia.Canvas.Transform.Find("Screen/Card/Question")!.GameObject.GetComponent<Engine.Presentation.Overlay.TextLabel>()!.Text);
    }

    /// <summary>Shows the worker's station as its unlock does: its workers on, the lock shade off.</summary>
    private static void Unlock(HumanClick worker)
    {
        for (Transform? t = worker.Transform; t is not null; t = t.Parent)
        {
            t.GameObject.SetActive(true);
            t.Find("locked")?.GameObject.SetActive(false);
        }
    }

    private static Buttonclickers Station(World world, float revenue, float cycle)
    {
        var station = (Buttonclickers)world.Create("Button").AddComponent(new Buttonclickers { Revenuevalue = revenue, Timevalue = cycle, unlockvalue = 1e9f });
        station.buttonunlocked = true;
        return station;
    }
}
