/*
 * Runs the worker quiz and its offers through the whole factory scene, with taps, camera flights
 * and waits driven by one FactoryHarness per test. Two tests start from a save in which the
 * tutorial is over and station 1 is open; the third plays the tutorial first and then buys that
 * station. OnStation1 brings the camera to the worker before a tap, and waits give camera, panels
 * and cooldown time to run.
 */
using System.Numerics;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Game.Cameras;
using FactoryMatch.Game.Factory;
using FactoryMatch.Game.Trivia;
using FactoryMatch.Testing;

namespace FactoryMatch.Game.Tests.Trivia;

/// <summary>The quiz in the real factory scene, tapped through the pointer dispatcher on the floor camera.</summary>
public class FactoryTriviaTests
{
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
        // Works out the expected reward before the tap: each unlocked station adds its revenue
        // scaled to 15 units of cycle time, so a revenue of 10 every 5 adds 10 * (15 / 5) = 30,
        // and a locked one adds nothing.
        float payout = h.Scene.Overlay.Stations.Where(s => s.buttonunlocked).Sum(s => s.Revenuevalue * (15f / s.Timevalue));
        Assert.True(payout > 0f);

        h.Pointer.Tap(h.Scene.Camera, worker.Transform.Position + Chest);
        Trivia_Canvas quiz = h.Scene.Trivia.Canvas;
        Assert.True(quiz.GameObject.ActiveSelf, "the tap did not open the quiz");
        Assert.False(h.Scene.Bridge.maincanvas!.ActiveSelf);
        Assert.Equal(MoneyText.Full(payout), quiz.Money2!.Text);

        // The right answer may sit on either button, so the choice goes by the button's text.
        h.Tap(quiz.Button1txt!.Text == quiz.Correctanswer ? quiz.B1! : quiz.B2!);
        Assert.Equal(100f + payout, Moneycollected.Money, 2);
        h.StepUntil(() => !quiz.GameObject.ActiveSelf, 400);
        Assert.True(h.Scene.Bridge.maincanvas!.ActiveSelf);

        h.Restart();
        Assert.Equal(100f + payout, Moneycollected.Money, 2);
        // The place in the question table must outlast the restart, so this number has to match
        // the panel's index and text further down.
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
        // Exactly one of the two buttons is up: the exclusive or fails for none and for both.
        Assert.True(unlocked.factbutton!.ActiveSelf ^ unlocked.Questionbutton!.ActiveSelf);
        // Looks at the hierarchy, since a button may be active itself under a worker that is
        // switched off.
        Assert.False(h.Scene.Trivia.Workers[2].factbutton!.ActiveInHierarchy || h.Scene.Trivia.Workers[2].Questionbutton!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(35)] // unlocked once offers are on: offers at once
    [InlineData(10)] // unlocked while the first cooldown runs: offers when it ends
    public void On_the_run_that_plays_the_tutorial_a_worker_who_comes_with_a_later_station_offers_at_the_latest_after_one_cooldown(int wait)
    {
        using var h = new FactoryHarness();
        PlayTheTutorial(h);
        h.StepSeconds(wait);

        HumanClick worker = h.Scene.Trivia.Workers[1];
        bool Offers() => worker.factbutton!.ActiveInHierarchy ^ worker.Questionbutton!.ActiveInHierarchy;
        Buttonclickers station = h.Scene.Overlay.Stations[1];
        // The wallet gets just the unlock price, enough for one tap on the station to buy it.
        Moneycollected.Money = station.unlockvalue;
        h.Scene.Overlay.Strip.ChangePage(1);
        h.StepSeconds(2);
        h.Tap(station.But!);
        h.Step();
        Assert.True(station.buttonunlocked && worker.IsActiveAndEnabled);
        // The 35 row expects an offer and the 10 row none yet, which needs a cooldown between the
        // two. The two seconds after the page change run it down as well, so a wait only just
        // below the cooldown would break this expectation.
        Assert.Equal(wait > Cammove.FactsCooldownAfterTutorial, Offers());

        h.StepSeconds(Cammove.FactsCooldownAfterTutorial);
        Assert.True(Offers());
        Assert.True(worker.startfactsandtrivia);
    }

    /// <summary>The factory tutorial, step by step as a new player plays it, up to its last double tap.</summary>
    private static void PlayTheTutorial(FactoryHarness h)
    {
        Vector2 floor = h.ScreenCentre + new Vector2(0f, -200f);
        h.StepSeconds(2);
        Buttonclickers head = h.Scene.Overlay.Stations[0];
        h.Tap(head.But!);
        h.StepSeconds(2.1);
        h.Tap(head.EARN_Button!.GetComponent<Button>()!);
        h.StepSeconds(3.2);
        h.Drag(floor, floor + new Vector2(-300f, 0f));
        h.StepSeconds(1.6);
        h.Pinch(floor, 200f, 400f);
        h.StepSeconds(2.1);
        for (int i = 0; i < 6; i++)
        {
            h.DoubleTap(floor);
            h.StepSeconds(0.5);
        }

        // The default of 1 makes a missing key fail, so the tutorial must really have written 0.
        Assert.Equal(0, h.Store.GetInt("tutorial", 1));
    }

    /// <summary>Flies the camera to the first car station, unlocked by the save, and returns its tappable worker.</summary>
    private static HumanClick OnStation1(FactoryHarness h)
    {
        h.Scene.Rig.Controller.Buttonclickmove(h.Scene.Floor.CameraAnchors[1]);
        h.StepSeconds(3);
        HumanClick worker = h.Scene.Trivia.Workers[1];
        Assert.True(worker.IsActiveAndEnabled, "the unlocked station's worker is not shown");
        return worker;
    }
}
