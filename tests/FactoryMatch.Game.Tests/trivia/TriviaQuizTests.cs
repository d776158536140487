/*
 * Checks the quiz panel from opening to closing: the payout shown and paid, the answer colours,
 * the voice clips, the order of questions and the cooldown that follows. Most tests offer a
 * question on worker 0, call its OnMouseDown and click an answer, then step the host until the
 * panel closes. Wallet, question counter and cooldown are static, so each test starts with a new
 * TriviaFixture, which resets them. A test that plays several quizzes has to skip the cooldown
 * between rounds.
 */
using FactoryMatch.Engine.Services;
using FactoryMatch.Game.Factory;
using FactoryMatch.Game.Trivia;

namespace FactoryMatch.Game.Tests.Trivia;

public class TriviaQuizTests
{
    [Fact]
    public void With_no_station_unlocked_the_payout_shows_0_and_a_right_answer_pays_nothing()
    {
        var f = new TriviaFixture();
        Moneycollected.Money = 500f;
        f.Offer(0, Humaninteract.TRIVIA);
        f.Worker(0).OnMouseDown();

        Assert.Equal("0", f.Panel.Money2!.Text);
        f.AnswerButton(f.RightButton).Click();
        Assert.Equal(500f, Moneycollected.Money);
    }

    [Fact]
    public void Two_stations_pay_30_and_a_reopened_panel_computes_the_payout_afresh()
    {
        var f = new TriviaFixture();
        // In 15 seconds the first station earns 10 and the second, with half the cycle, earns 20.
        f.Stations((true, 10f, 15f), (true, 10f, 7.5f));
        Moneycollected.Money = 100f;

        for (int round = 1; round <= 2; round++)
        {
            // Closing the first quiz starts the cooldown, which would otherwise keep the second
            // round from being offered.
            f.SkipCooldown();
            f.Offer(0, Humaninteract.TRIVIA);
            f.Worker(0).OnMouseDown();
            Assert.Equal("30", f.Panel.Money2!.Text);
            f.AnswerButton(f.RightButton).Click();
            Assert.Equal(100f + (30f * round), Moneycollected.Money);
            // The colour has to be read before the panel closes, because closing puts both answers
            // back to neutral.
            Assert.Equal(Trivia_Canvas.RightColor, (f.RightButton == 1 ? f.Panel.answer1 : f.Panel.answer2)!.Color);
            f.Host.StepUntil(() => !f.Panel.GameObject.ActiveSelf, 400);
        }
    }

    [Fact]
    public void A_wrong_answer_on_button_2_shows_it_red_and_button_1_green_pays_nothing_and_closes_after_3_seconds()
    {
        var f = new TriviaFixture();
        f.Stations((true, 10f, 15f));
        Moneycollected.Money = 100f;
        f.Offer(0, Humaninteract.TRIVIA);
        f.Worker(0).OnMouseDown();
        // Which button holds the right answer varies, so the labels are swapped when needed to
        // make button 2 the wrong one.
        if (f.RightButton == 2)
        {
            f.Panel.SetAnswers(f.Panel.Button2txt!.Text, f.Panel.Button1txt!.Text);
        }

        f.AnswerButton(2).Click();
        // This is the right answer, worth 10, so the unchanged money below also shows that the
        // click was ignored.
        f.AnswerButton(1).Click(); // a second answer is ignored

        Assert.Equal([HapticPulse.Medium], f.Haptics.Pulses);
        Assert.Equal(Trivia_Canvas.WrongColor, f.Panel.answer2!.Color);
        Assert.Equal(Trivia_Canvas.RightColor, f.Panel.answer1!.Color);
        Assert.Equal(100f, Moneycollected.Money);
        Assert.False(f.MainOverlay.ActiveSelf);

        // The two steps of 2.9 and 0.15 seconds bracket the close at 3 seconds: still open at 2.9,
        // gone at 3.05.
        f.Host.StepSeconds(2.9);
        Assert.True(f.Panel.GameObject.ActiveSelf);
        Assert.True(f.Panel.maintrivia!.GetCurrentAnimatorStateInfo(0).IsName("Close"), "the closing animation runs from 2 s");
        f.Host.StepSeconds(0.15);
        Assert.False(f.Panel.GameObject.ActiveSelf);
        Assert.True(f.MainOverlay.ActiveSelf);
        Assert.Equal(Trivia_Canvas.NeutralColor, f.Panel.answer1.Color);
        Assert.Equal(Trivia_Canvas.NeutralColor, f.Panel.answer2.Color);
        Assert.False(Trivia_Canvas.buttonclicked);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_question_is_spoken_on_opening_and_the_right_answer_after_either_pick(bool pickRight)
    {
        var f = new TriviaFixture();
        var audio = (Engine.Audio.SilentAudioBackend)f.World.Services.Audio;
        f.Offer(0, Humaninteract.TRIVIA);
        f.Worker(0).OnMouseDown();
        // Subtracting from 3 gives the other button: 1 becomes 2 and 2 becomes 1.
        f.AnswerButton(pickRight ? f.RightButton : 3 - f.RightButton).Click();

        // Other audio calls are filtered out. Even after a wrong pick the clip played is that of
        // the right answer.
        Assert.Equal(["Play q1", "Play a1"], audio.Calls.Where(c => c.StartsWith("Play", StringComparison.Ordinal)));
    }

    [Fact]
    public void From_a_fresh_install_the_quiz_asks_1_3_5_up_to_25_then_1_and_stores_each_advance()
    {
        var f = new TriviaFixture();
        var asked = new List<int>();
        // Thirteen rounds use up the odd numbers 1 to 25, and the fourteenth shows the wrap.
        // Opening 25 moves the counter to 26 and closing takes it back to 1, so even numbers are
        // never asked.
        for (int i = 0; i < 14; i++)
        {
            f.SkipCooldown();
            f.PlayQuiz();
            // The label keeps its text after the panel has closed, so the number can still be read
            // here.
            asked.Add(f.AskedQuestion);
            Assert.Equal(HumanClick.triviarand, f.Store.GetInt("triviarand"));
        }

        Assert.Equal([1, 3, 5, 7, 9, 11, 13, 15, 17, 19, 21, 23, 25, 1], asked);
        // Each round logs one of the two words; only the round that asks 25 wraps, which leaves 13
        // for the rest.
        Assert.Equal(13, f.Log.Lines.Count(l => l.Message == "up"));
        Assert.Equal(1, f.Log.Lines.Count(l => l.Message == "down"));
    }

    [Fact]
    public void Closing_the_quiz_hides_every_offer_for_60_seconds()
    {
        var f = new TriviaFixture();
        f.PlayQuiz();

        Assert.All(f.Scene.Workers, w => Assert.False(w.factbutton!.ActiveSelf || w.Questionbutton!.ActiveSelf));
        Assert.False(TriviaManager.isFactsEnabled);
        // The cooldown counts from the closing of the panel: nothing at 59.5 seconds, offers back
        // at 60.1.
        f.Host.StepSeconds(59.5);
        Assert.All(f.Scene.Workers, w => Assert.False(w.startfactsandtrivia));
        f.Host.StepSeconds(0.6);
        Assert.All(f.Scene.Workers, w => Assert.True(w.startfactsandtrivia && (w.factbutton!.ActiveSelf ^ w.Questionbutton!.ActiveSelf)));
    }
}
