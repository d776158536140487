/*
 * Checks what a tap on a worker does: telling a fact, blocking the other worker, starting the
 * cooldown, and recovering from missing entries or bad saved counters. The tests force an offer,
 * call OnMouseDown directly and step the host to the moment of interest. The clicked flag, the
 * counters and the cooldown are static and shared by the workers, so one worker's tap changes what
 * the other may do. Each test resets them by building a TriviaFixture.
 */
using System.Numerics;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Factory;
using FactoryMatch.Game.Scenes.Factory;
using FactoryMatch.Game.Trivia;

namespace FactoryMatch.Game.Tests.Trivia;

public class WorkerTapTests
{
    [Fact]
    public void Facts_are_told_from_1_to_25_then_1_and_after_fact_25_the_stored_number_is_1()
    {
        var f = new TriviaFixture();
        TextTypingEffect typing = f.Worker(0).GetComponent<TextTypingEffect>()!;
        var told = new List<int>();
        // One round more than there are facts, so that the last one shows the wrap to 1.
        for (int i = 0; i < 26; i++)
        {
            f.SkipCooldown();
            f.Offer(0, Humaninteract.FACT);
            f.Worker(0).OnMouseDown();
            // Waits just past the popup's full time, so the worker is free again before the next
            // offer.
            f.Host.StepSeconds(HumanClick.FactSeconds + 0.1);
            // The fixture's texts start like "Fact 07 ", so characters 5 and 6 are the two-digit
            // number.
            told.Add(int.Parse(typing.currentText[5..7], System.Globalization.CultureInfo.InvariantCulture));
            // Round 24 counts from zero and tells fact 25, after which the stored number must
            // already have wrapped.
            if (i == 24)
            {
                Assert.Equal(1, f.Store.GetInt("factrand"));
            }
        }

        Assert.Equal([.. Enumerable.Range(1, 25), 1], told);
    }

    /// <summary>
    /// Two frame rates show that typing follows time and not frames. At 50 characters a second, a
    /// frame at 30 per second has to add more than one character on average.
    /// </summary>
    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    public void A_fact_of_50_characters_is_whole_after_1_second_and_its_popup_shrinks_from_8_seconds(int framesPerSecond)
    {
        var f = new TriviaFixture();
        f.Host.FrameTime = 1f / framesPerSecond;
        TextTypingEffect typing = f.Worker(0).GetComponent<TextTypingEffect>()!;
        GameObject popup = f.Worker(0).fact!;
        f.Offer(0, Humaninteract.FACT);
        double start = f.World.Clock.Time;
        f.Worker(0).OnMouseDown();

        f.Host.StepUntil(() => typing.currentText.Length == TriviaFixture.FactLength, 200);
        // The text may complete up to one and a half frames late: by 1.025 seconds at 60 frames
        // per second and by 1.05 at 30.
        Assert.InRange(f.World.Clock.Time - start, 1.0 - 1e-3, 1.0 + (1.5 / framesPerSecond));
        Assert.Equal(TextLines.Break(TriviaFixture.FactText(1), TriviaBuilder.FactLineLength), f.Worker(0).Fact_Line!.Text);

        // The time already spent typing is subtracted, so the step ends 7.9 seconds after the tap,
        // just before the shrinking starts.
        f.Host.StepSeconds(7.9 - (f.World.Clock.Time - start));
        Assert.Equal(HumanClick.PopupScale, popup.Transform.LocalScale.X, 3);
        f.Host.StepSeconds(0.2);
        // At about 8.1 seconds the popup must be part-way, neither at full scale nor gone. A
        // second later it is zero.
        Assert.InRange(popup.Transform.LocalScale.X, 0.01f, HumanClick.PopupScale - 0.01f);
        f.Host.StepSeconds(1);
        Assert.Equal(Vector3.Zero, popup.Transform.LocalScale);
        Assert.Contains("Play f1", ((Engine.Audio.SilentAudioBackend)f.World.Services.Audio).Calls);
    }

    [Fact]
    public void Taking_a_fact_on_one_worker_hides_both_workers_offers_and_the_other_ignores_taps()
    {
        var f = new TriviaFixture();
        f.Offer(0, Humaninteract.FACT);
        f.Offer(1, Humaninteract.TRIVIA);

        f.Worker(0).OnMouseDown();
        f.Worker(1).OnMouseDown();

        Assert.All(f.Scene.Workers, w => Assert.False(w.factbutton!.ActiveSelf || w.Questionbutton!.ActiveSelf || w.startfactsandtrivia));
        Assert.False(f.Panel.GameObject.ActiveSelf);
        // The second tap is logged too, so it reached the handler and was turned away only
        // afterwards.
        Assert.Equal(2, f.Log.Infos.Count(l => l == "working"));
    }

    [Fact]
    public void While_the_settings_panel_is_open_a_tap_on_a_worker_does_nothing()
    {
        var f = new TriviaFixture();
        f.Offer(0, Humaninteract.TRIVIA);
        Settings.panelopen = true;

        f.Worker(0).OnMouseDown();

        Assert.False(f.Panel.GameObject.ActiveSelf);
        Assert.False(HumanClick.clicked);
        // With the settings open the tap is dropped before that line is logged, unlike a tap
        // refused because another worker is busy.
        Assert.DoesNotContain("working", f.Log.Infos);
    }

    [Fact]
    public void A_fact_hides_every_offer_for_60_seconds_from_the_tap()
    {
        var f = new TriviaFixture();
        f.Offer(0, Humaninteract.FACT);
        f.Worker(0).OnMouseDown();

        // For a fact the 60 seconds run from the tap, so the time the popup is up counts towards
        // them. The checks fall at 59.9 and 60.1 seconds.
        f.Host.StepSeconds(59.9);
        Assert.False(TriviaManager.isFactsEnabled);
        Assert.All(f.Scene.Workers, w => Assert.False(w.factbutton!.ActiveSelf || w.Questionbutton!.ActiveSelf));
        f.Host.StepSeconds(0.2);
        Assert.True(TriviaManager.isFactsEnabled);
        Assert.All(f.Scene.Workers, w => Assert.True(w.factbutton!.ActiveSelf ^ w.Questionbutton!.ActiveSelf));
    }

    [Theory]
    [InlineData(Humaninteract.FACT)]
    [InlineData(Humaninteract.TRIVIA)]
    public void A_number_with_no_entry_is_logged_and_frees_the_workers_and_the_overlay(Humaninteract offer)
    {
        var f = new TriviaFixture();
        // Number 1 is removed from both tables, so the first tap of a fresh store finds no entry
        // whichever offer is tested.
        f.Scene.Facts.Facts = [.. TriviaFixture.Facts().Where(x => x.Fact_no != 1)];
        f.Scene.Questions.Trivias = [.. TriviaFixture.Questions().Where(x => x.Question_No != 1)];
        f.Offer(0, offer);

        f.Worker(0).OnMouseDown();

        Assert.Single(f.Log.Errors, e => e.Contains("numbered 1", StringComparison.Ordinal));
        // If the flag stayed set or the overlay stayed hidden, the player could not tap any worker
        // again.
        Assert.False(HumanClick.clicked);
        Assert.True(f.MainOverlay.ActiveSelf);
        Assert.False(f.Panel.GameObject.ActiveSelf);

        // The next tap takes number 2, which the table holds.
        f.Offer(0, offer);
        // The counter has moved on despite the failure; had it stayed at 1, each later tap would
        // meet the same gap.
        f.Worker(0).OnMouseDown();
        Assert.True(HumanClick.clicked);
        // The panel opens only for a question; a fact is told at the worker and leaves it closed.
        Assert.Equal(offer == Humaninteract.TRIVIA, f.Panel.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-7)]
    [InlineData(99)]
    public void A_stored_counter_the_tables_never_reach_starts_again_at_1_with_an_error_line(int stored)
    {
        // The counters have to be in the store before the fixture is built, because they are read
        // during its construction.
        var store = new Engine.Services.MemoryKeyValueStore();
        store.SetInt("factrand", stored);
        store.SetInt("triviarand", stored);

        var f = new TriviaFixture(store);

        Assert.Equal(1, HumanClick.factrand);
        Assert.Equal(1, HumanClick.triviarand);
        Assert.Single(f.Log.Errors, e => e.Contains("\"factrand\" is " + stored, StringComparison.Ordinal));
        // The corrected value is written back as well, so the next start does not meet the bad
        // number again.
        Assert.Equal(1, f.Store.GetInt("triviarand"));
        f.Offer(0, Humaninteract.FACT);
        f.Worker(0).OnMouseDown();
        Assert.True(f.Worker(0).fact!.ActiveSelf);
    }
}
