/*
 * Checks the guided first level, in which a hand leads the player through the board one card at a
 * time. Both tests enter the level from the factory through FactoryFixture. The first follows the
 * hand until the board is played out, taking the single pressable card at each stop and comparing
 * the route with PointingOrder. The second shows that the level's id decides whether the tutorial
 * runs, not its position in the sequence.
 */
using FactoryMatch.Game.Board;
using FactoryMatch.Game.TileMatch;

namespace FactoryMatch.Game.Tests.TileMatch;

public class TutorialTests
{
    [Fact]
    public void The_hand_points_at_every_card_of_level_1_in_order_and_only_that_card_can_be_pressed()
    {
        var f = new FactoryFixture();
        f.Enter();
        LumoGameTutorial tutorial = f.Controller.GetComponent<LumoGameTutorial>()!;
        List<CardView> expected = LumoGameTutorial.PointingOrder(f.Board.allCards);
        // The first three cards share a face, so the player's first three presses already form a
        // match.
        Assert.Equal(expected[0].uniqueId, expected[1].uniqueId);
        Assert.Equal(expected[0].uniqueId, expected[2].uniqueId);
        Assert.False(f.Hud.undoBtn!.GameObject.ActiveSelf);
        Assert.False(f.Hud.removeCardBtn!.GameObject.ActiveSelf);
        Assert.False(f.Hud.shuffleBtn!.GameObject.ActiveSelf);
        RectTransformHand hand = new(tutorial);
        Assert.False(hand.Shown);

        var pointed = new List<CardView>();
        foreach (CardView _ in expected)
        {
            // The hand hides on a press and returns only when the next card is ready, so each
            // round waits for it first.
            f.Host.StepUntil(() => hand.Shown, 300);
            f.Host.Step();
            List<CardView> pressable = f.Board.allCards.Where(c => c.cardStatus == CardStatus.InGame && c.button.interactable).ToList();
            CardView only = Assert.Single(pressable);
            pointed.Add(only);
            f.Click(only);
            Assert.False(hand.Shown);
        }

        Assert.Equal(expected, pointed);
        // Played cards stay in allCards, so equal counts prove that the hand visited the whole
        // board.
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
        // The id must change before Enter, while the template still waits to be used. Position and
        // tutorial flag stay as on a first run, which leaves the id as the only difference.
        template.levelDatas!.levels[0].uniqueLevelId = 2;
        f.Enter();
        f.Host.StepSeconds(2.5);

        Assert.Null(f.Controller.GetComponent<LumoGameTutorial>());
        Assert.True(f.Hud.undoBtn!.GameObject.ActiveSelf);
        Assert.True(f.PressableCards().Count > 1);
        // The hand object exists even without a tutorial, so the search must include inactive
        // objects to find it.
        Assert.False(f.World.Find(LumoGameTutorial.HandName, includeInactive: true)!.ActiveSelf);
    }

    private sealed class RectTransformHand(LumoGameTutorial tutorial)
    {
        /// <summary>
        /// The hand is looked up anew on each read, and one that is not there yet counts as hidden.
        /// </summary>
        public bool Shown => tutorial.tutorialHand is { } h ? h.GameObject.ActiveSelf : false;
    }
}
