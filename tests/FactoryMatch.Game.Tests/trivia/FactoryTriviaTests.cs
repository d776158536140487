/*
 * Plays the quiz inside the complete factory scene that FactoryHarness builds from a seeded store.
 * Both tests save a finished tutorial and an unlocked first car station, because only an unlocked
 * station's worker makes offers. OnStation1 must run before a worker is tapped: it brings the
 * camera to the station and fetches the worker of the current scene. After a restart it has to be
 * called again, since the earlier reference belongs to the scene that was torn down.
 */
using System.Numerics;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Game.Factory;
using FactoryMatch.Game.Trivia;
using FactoryMatch.Testing;

namespace FactoryMatch.Game.Tests.Trivia;

/// <summary>The quiz in the real factory scene, tapped through the pointer dispatcher on the floor camera.</summary>
public class FactoryTriviaTests
{
    /// <summary>
    /// Added to a worker's position so that the tap lands 1.2 units above its origin, on the body
    /// and not at the feet.
    /// </summary>
    private static readonly Vector3 Chest = new(0f, 1.2f, 0f);

    [Fact]
    public void A_tapped_worker_asks_a_question_a_right_answer_pays_and_the_next_question_survives_a_restart()
    {
        using var h = new FactoryHarness(s =>
        {
            s.SetInt("tutorial", 0);
            s.SetInt("level1", 1);
            s.SetFloat("Money", 100f);
        });
        HumanClick worker = OnStation1(h);
        worker.Offer(Humaninteract.TRIVIA); // the pick is random; this worker offers the question
        // Each unlocked station adds its revenue scaled from its own cycle to 15 seconds, so 10
        // per 7.5 seconds would count as 20. It is worked out here from the live stations and not
        // fixed, so the test holds when station values change.
        float payout = h.Scene.Overlay.Stations.Where(s => s.buttonunlocked).Sum(s => s.Revenuevalue * (15f / s.Timevalue));
        Assert.True(payout > 0f);

        h.Pointer.Tap(h.Scene.Camera, worker.Transform.Position + Chest);
        Trivia_Canvas quiz = h.Scene.Trivia.Canvas;
        Assert.True(quiz.GameObject.ActiveSelf, "the tap did not open the quiz");
        Assert.False(h.Scene.Bridge.maincanvas!.ActiveSelf);
        Assert.Equal(MoneyText.Full(payout), quiz.Money2!.Text);

        // The right answer can sit on either button, so the label decides which one to tap.
        h.Tap(quiz.Button1txt!.Text == quiz.Correctanswer ? quiz.B1! : quiz.B2!);
        Assert.Equal(100f + payout, Moneycollected.Money, 2);
        h.StepUntil(() => !quiz.GameObject.ActiveSelf, 400);
        Assert.True(h.Scene.Bridge.maincanvas!.ActiveSelf);

        h.Restart();
        Assert.Equal(100f + payout, Moneycollected.Money, 2);
        // One quiz moves the stored counter by two, from 1 to 2 on opening and from 2 to 3 on
        // closing.
        Assert.Equal(3, h.Store.GetInt("triviarand"));
        worker = OnStation1(h);
        worker.Offer(Humaninteract.TRIVIA);
        h.Pointer.Tap(h.Scene.Camera, worker.Transform.Position + Chest);
        h.StepSeconds(1.5);
        Assert.Equal(3, h.Scene.Trivia.Canvas.index);
        TextLabel question = h.Scene.Trivia.Canvas.Transform.Find("Screen/Card/Question")!.GameObject.GetComponent<TextLabel>()!;
        Assert.Equal(h.Scene.Trivia.Questions.Find(3)!.Question, question.Text);
    }

    [Fact]
    public void After_the_tutorial_the_worker_of_an_unlocked_station_offers_at_start_and_a_locked_ones_does_not()
    {
        using var h = new FactoryHarness(s =>
        {
            s.SetInt("tutorial", 0);
            s.SetInt("level1", 1);
        });
        h.Step(2);

        HumanClick unlocked = h.Scene.Trivia.Workers[1];
        Assert.True(unlocked.startfactsandtrivia);
        // Exactly one of the two offers is up, whichever way the random pick went.
        Assert.True(unlocked.factbutton!.ActiveSelf ^ unlocked.Questionbutton!.ActiveSelf);
        // Checked through the hierarchy because a button that is itself active is still hidden
        // when a parent is inactive.
        Assert.False(h.Scene.Trivia.Workers[2].factbutton!.ActiveInHierarchy || h.Scene.Trivia.Workers[2].Questionbutton!.ActiveInHierarchy);
    }

    /// <summary>Flies the camera to the first car station, unlocked by the save, and returns its tappable worker.</summary>
    private static HumanClick OnStation1(FactoryHarness h)
    {
        h.Scene.Rig.Controller.Buttonclickmove(h.Scene.Floor.CameraAnchors[1]);
        // The camera move takes time, and a tap is projected through the camera, so the flight has
        // to end first.
        h.StepSeconds(3);
        HumanClick worker = h.Scene.Trivia.Workers[1];
        Assert.True(worker.IsActiveAndEnabled, "the unlocked station's worker is not shown");
        return worker;
    }
}
