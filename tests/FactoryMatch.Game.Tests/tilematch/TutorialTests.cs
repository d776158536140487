/*
 * Tests the guided first level, where a hand points at one card at a time and the other cards are
 * locked. Some tests use FactoryFixture and raise clicks directly; those that start from
 * EnterLevel1 use a seeded FactoryHarness and taps. In both, the pointed card is recognised as the
 * only in-game card whose button is interactable. The tutorial component destroys itself after the
 * last card, which the tests use as the end signal.
 */
using System.Numerics;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Board;
using FactoryMatch.Game.TileMatch;
using FactoryMatch.Testing;

namespace FactoryMatch.Game.Tests.TileMatch;

public class TutorialTests
{
    [Fact]
    public void The_hand_points_at_every_card_of_level_1_once_and_only_that_card_can_be_pressed()
    {
        var f = new FactoryFixture();
        f.Enter();
        LumoGameTutorial tutorial = f.Controller.GetComponent<LumoGameTutorial>()!;
        // Copied before play so that the cards pointed at can be compared with the full starting
        // set.
        List<CardView> expected = f.Board.allCards.ToList();
        Assert.False(f.Hud.undoBtn!.GameObject.ActiveSelf);
        Assert.False(f.Hud.removeCardBtn!.GameObject.ActiveSelf);
        Assert.False(f.Hud.shuffleBtn!.GameObject.ActiveSelf);
        RectTransformHand hand = new(tutorial);
        Assert.False(hand.Shown);

        var pointed = new List<CardView>();
        foreach (CardView _ in expected)
        {
            f.Host.StepUntil(() => hand.Shown, 300);
            // One more frame after the hand appears, before the card locks are read.
            f.Host.Step();
            List<CardView> pressable = f.Board.allCards.Where(c => c.cardStatus == CardStatus.InGame && c.button.interactable).ToList();
            CardView only = Assert.Single(pressable);
            pointed.Add(only);
            f.Click(only);
            // No frame is stepped after the click, so the hand must hide within the click itself.
            // This also keeps the next StepUntil from ending at once on the old hand.
            Assert.False(hand.Shown);
        }

        // Sorting both lists by hash code compares them regardless of the order in which the hand
        // visited the cards.
        Assert.Equal(expected.OrderBy(c => c.GetHashCode()), pointed.OrderBy(c => c.GetHashCode()));
        // Merged cards stay in allCards, so its count must not change.
        Assert.Equal(expected.Count, f.Board.allCards.Count);
        Assert.True(tutorial.IsDestroyed);
    }

    [Fact]
    public void A_level_other_than_id_1_shows_no_hand_and_keeps_the_booster_buttons_even_at_position_1()
    {
        var f = new FactoryFixture(s =>
        {
            s.SetInt("tutorial", 0);
            s.SetInt("Level", 1);
        });
        LumoGameController template = f.Bridge.lumoGameTemplate!.GetComponent<LumoGameController>()!;
        // The id is changed on the template before Enter, so the level at position 1 is played
        // with id 2. This separates the two conditions: the tutorial depends on the level's id,
        // not on the player's position.
        template.levelDatas!.levels[0].uniqueLevelId = 2;
        f.Enter();
        // Leaves time for a hand to appear, so that its absence below means something.
        f.Host.StepSeconds(2.5);

        Assert.Null(f.Controller.GetComponent<LumoGameTutorial>());
        Assert.True(f.Hud.undoBtn!.GameObject.ActiveSelf);
        Assert.True(f.PressableCards().Count > 1);
        Assert.False(f.World.Find(LumoGameTutorial.HandName, includeInactive: true)!.ActiveSelf);
    }

    /// <summary>
    /// Returns once the hand is visible, so callers can use Pointed straight away. The caller owns
    /// the harness and must dispose it.
    /// </summary>
    private static (FactoryHarness F, LumoGameTutorial Tutorial) EnterLevel1(int seed)
    {
        var f = new FactoryHarness(s => s.SetInt("tutorial", 0), seed: seed);
        f.Tap(f.Scene.TileMatchButton);
        // The controller, the tutorial and the hand may each be missing in early frames; a null
        // anywhere in the chain counts as not ready.
        f.StepUntil(() => f.TileMatch?.GetComponent<LumoGameTutorial>()?.tutorialHand?.GameObject.ActiveSelf ?? false, 1000);
        return (f, f.TileMatch!.GetComponent<LumoGameTutorial>()!);
    }

    private static CardView Pointed(FactoryHarness f) =>
        Assert.Single(f.TileMatch!.gameLogic!.allCards, c => c.cardStatus == CardStatus.InGame && c.button.interactable);

    [Theory]
    [InlineData(7)]
    [InlineData(1)]
    [InlineData(42)]
    [InlineData(1234)]
    public void Pressing_where_the_hand_points_makes_a_match_every_third_press_and_never_fills_the_holder(int seed)
    {
        (FactoryHarness f, LumoGameTutorial tutorial) = EnterLevel1(seed);
        using (f)
        {
            LumoGameLogic board = f.TileMatch!.gameLogic!;
            var holderAfterEachPress = new List<int>();
            while (!tutorial.IsDestroyed)
            {
                CardView card = Pointed(f);
                Assert.False(card.cardData!.blockData.isBlocked, $"the hand points at a covered card ({seed})");
                f.Tap(card);
                // After the last card no hand comes back, so the tutorial's destruction has to end
                // the wait too.
                f.StepUntil(() => tutorial.IsDestroyed || tutorial.tutorialHand!.GameObject.ActiveSelf, 300);
                holderAfterEachPress.Add(board.mergeholderList.Count);
            }

            // The expected holder counts run 1, 2, 0, 1, 2, 0: each third press completes a match
            // and empties the holder, so it never keeps more than two cards.
            Assert.Equal(Enumerable.Range(0, board.allCards.Count).Select(i => (i + 1) % 3), holderAfterEachPress);
        }
    }

    [Fact]
    public void A_press_on_a_card_the_hand_does_not_point_at_shakes_it_and_pulses_the_hand_and_picks_nothing()
    {
        (FactoryHarness f, LumoGameTutorial tutorial) = EnterLevel1(7);
        using (f)
        {
            LumoGameLogic board = f.TileMatch!.gameLogic!;
            CardView pointed = Pointed(f);
            // An uncovered card is chosen so that the tutorial's lock, not a card lying on top, is
            // what refuses the press.
            CardView other = board.allCards.First(c => c != pointed && !c.cardData!.blockData.isBlocked);
            Transform hand = tutorial.tutorialHand!.Transform;
            Vector3 handScale = hand.LocalScale;
            Quaternion rest = other.imageParent.LocalRotation;

            f.Tap(other);
            // Three frames land in the middle of the shake and the pulse; the full second further
            // down lets both end, and they must return exactly to the starting values.
            f.Step(3);
            Assert.NotEqual(rest, other.imageParent.LocalRotation);
            Assert.True(hand.LocalScale.X > handScale.X, "the hand pulses");
            Assert.Empty(board.mergeholderList);

            f.StepSeconds(1);
            Assert.Equal(rest, other.imageParent.LocalRotation);
            Assert.Equal(handScale, hand.LocalScale);
            Assert.Same(pointed, Pointed(f));
            f.Tap(pointed);
            Assert.Single(board.mergeholderList);
        }
    }

    private sealed class RectTransformHand(LumoGameTutorial tutorial)
    {
        /// <summary>
        /// Looks the hand up on each read and treats a missing one as hidden, so the wrapper can be
        /// made before the hand exists.
        /// </summary>
        public bool Shown => tutorial.tutorialHand is { } h ? h.GameObject.ActiveSelf : false;
    }
}
