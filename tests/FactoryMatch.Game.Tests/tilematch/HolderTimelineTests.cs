/*
 * Checks how clicked cards travel to the holder, line up, merge and end a level, both in the
 * board's lists and in time. Tests start a PlayFixture on a small map, click cards and step the
 * host. Assertions made straight after a click look at the logic, which is settled at once; those
 * made after stepping look at flights, merge events and resting positions, which follow later.
 * Event times are compared with windows widened by whole frames, because time advances in steps.
 */
using System.Numerics;
using FactoryMatch.Game.Board;
using FactoryMatch.Testing;

namespace FactoryMatch.Game.Tests.TileMatch;

[Collection(TileMatchStatics.Name)]
public class HolderTimelineTests
{
    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    public void A_winning_click_arrives_and_pops_then_merges_then_finishes_the_board(int fps)
    {
        var f = new PlayFixture([Board.BoardFixture.Level(1, false, Maps.Row(3))], 1f / fps);
        LumoGameLogic board = f.Start();
        CardView[] cards = board.allCards.ToArray();
        f.Click(cards[0]);
        f.Click(cards[1]);
        // Lets the first two cards land, so that the times measured below belong to the third
        // flight alone.
        f.Host.StepSeconds(1);

        // Null means the event has not happened yet, which the checks below rely on.
        double? merged = null, finished = null;
        f.Controller.on3CardMatched.AddListener(_ => merged = f.Now);
        f.Controller.onAllCardFinished.AddListener((_, _) => finished = f.Now);
        // Taken before the click, while the card still lies at its starting place; the target is
        // slot 2, the third one.
        float t = f.FlightTime(cards[2], 2);
        double t0 = f.Now;
        f.Click(cards[2]);

        // The win is decided within the click: passed, input off and progress at 1 before any
        // frame has run. The animation only catches up with it.
        Assert.True(board.IsLevelPassed);
        Assert.False(f.Controller.IsInputActive());
        Assert.Equal(1f, f.Controller.gameCompleteData!.subLevelProgresses[0].progress);

        double dt = 1.0 / fps;
        f.Host.StepUntil(() => cards[2].cardStatusForAnimationOnly == CardStatus.InHolder);
        // Arrival is due 0.1 s after the flight time, but is seen on a frame boundary, so up to
        // one frame late: about 0.033 s at 30 fps. The 1e-4 absorbs rounding.
        Assert.InRange(f.Now - t0, t + 0.1 - 1e-4, t + 0.1 + dt + 1e-4);
        Assert.True(cards[0].imageParent.LocalScale.X > 1.2f, "the merged cards pop at arrival");
        Assert.Null(merged);

        f.Host.StepUntil(() => finished is not null, 200);
        // The merge comes 0.2 s after arrival and the finish 0.3 s after the merge. Delays by
        // frame rounding add up along the chain, so the allowance grows from one frame to two and
        // then three.
        Assert.InRange(merged!.Value - t0, t + 0.3 - 1e-4, t + 0.3 + 2 * dt + 1e-4);
        Assert.InRange(finished!.Value - t0, t + 0.6 - 1e-4, t + 0.6 + 3 * dt + 1e-4);
        Assert.Equal(0, board.posLogic!.Count);
        Assert.Empty(board.cardClickedOrder);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    public void The_seventh_card_without_a_triple_fails_the_level_after_its_flight_and_later_clicks_are_ignored(int fps)
    {
        var f = new PlayFixture([Board.BoardFixture.Level(1, false, Maps.Grid21())], 1f / fps);
        f.Start();
        List<List<CardView>> faces = f.ByFace();
        // Seven different faces are needed: one card of each fills the holder without making a
        // triple.
        Assert.Equal(7, faces.Count);

        int failed = 0;
        double at = 0;
        f.Controller.onGameFailed.AddListener(_ => { failed++; at = f.Now; });
        for (int i = 0; i < 6; i++)
        {
            f.Click(faces[i][0]);
        }

        float t = f.FlightTime(faces[6][0], 6);
        double t0 = f.Now;
        f.Click(faces[6][0]);

        // The loss, too, is settled in the click, while onGameFailed waits until the seventh card
        // has flown.
        Assert.True(f.Board.IsGameOver);
        Assert.False(f.Controller.IsInputActive());
        // A second card of a face already held; the lost game must ignore it, so the holder stays
        // at seven.
        f.Click(faces[0][1]);
        Assert.Equal(7, f.Board.mergeholderList.Count);
        Assert.Equal(CardStatus.InGame, faces[0][1].cardStatus);

        f.Host.StepSeconds(t + 0.2);
        Assert.Equal(1, failed);
        Assert.InRange(at - t0, t - 1e-4, t + 1.0 / fps + 1e-4);
        Assert.Equal(1, f.World.Store.GetInt("level_failed_count_1"));
        Assert.Contains(f.Log.Infos, l => l == "Game Over");
    }

    [Fact]
    public void A_card_joins_the_last_card_of_its_face_and_a_triple_leaves_the_rest_to_close_up()
    {
        var f = new PlayFixture([Board.BoardFixture.Level(1, false, Maps.Grid21())]);
        LumoGameLogic board = f.Start();
        List<List<CardView>> faces = f.ByFace();
        CardView a = faces[0][0], b1 = faces[1][0], b2 = faces[1][1], b3 = faces[1][2], c = faces[2][0];
        foreach (CardView card in new[] { a, b1, b2, c })
        {
            f.Click(card);
        }

        // b1 and b2 sit side by side and c follows them, which puts c in slot 3.
        Assert.Equal([a, b1, b2, c], board.mergeholderList);
        int merges = 0;
        f.Controller.on3CardMatched.AddListener(cards => { merges++; Assert.Equal([b1, b2, b3], cards); });
        f.Click(b3);

        // The triple leaves the list during the click, before any merge event. With a in slot 0, c
        // moves from slot 3 to slot 1, and holder and card must point at each other again.
        Assert.Equal([a, c], board.mergeholderList);
        Assert.Same(board.holders[1], c.holder);
        Assert.Same(c, board.holders[1].cardView);
        Assert.Null(board.holders[2].cardView);
        Assert.All([b1, b2, b3], m => Assert.Equal(CardStatus.Removed, m.cardStatus));
        // Removed cards lose their data at once, though their objects are switched off later, when
        // the merge has played.
        Assert.All([b1, b2, b3], m => Assert.Null(m.cardData));

        f.Host.StepSeconds(3);
        Assert.Equal(1, merges);
        Assert.All([b1, b2, b3], m => Assert.False(m.GameObject.ActiveSelf));
        AssertAt(PosLogic.SlotPosition(0), a);
        AssertAt(PosLogic.SlotPosition(1), c);
    }

    [Fact]
    public void A_card_whose_face_sits_at_slot_zero_goes_to_slot_one_and_pushes_the_others_right()
    {
        var f = new PlayFixture([Board.BoardFixture.Level(1, false, Maps.Grid21())]);
        LumoGameLogic board = f.Start();
        List<List<CardView>> faces = f.ByFace();
        CardView b = faces[0][0], c = faces[1][0], d = faces[2][0], b2 = faces[0][1];
        f.Click(b);
        f.Click(c);
        f.Click(d);
        f.Host.StepSeconds(2);

        // The match is at index 0, the lowest possible one. b2 must take slot 1, which sends c
        // from 1 to 2 and d from 2 to 3.
        f.Click(b2);

        Assert.Equal([b, b2, c, d], board.mergeholderList);
        Assert.Same(board.holders[1], b2.holder);
        Assert.Same(board.holders[2], c.holder);
        Assert.Same(board.holders[3], d.holder);
        f.Host.StepSeconds(2);
        for (int i = 0; i < 4; i++)
        {
            // Slots lie 1.4 apart, so index 3 rests at x = -4.827 + 4.2 = -0.627.
            AssertAt(new Vector3(-4.827f + 1.4f * i, -7.406f, 0f), board.mergeholderList[i]);
        }
    }

    [Fact]
    public void Clicking_a_blocked_card_changes_nothing()
    {
        // (10, 20) is covered by (19, 20), nine cells to its right in the same row; (40, 0) makes three.
        string map = TiledJson.Map(50, 21, TiledJson.Cells(50, 21, (10, 20, 1), (19, 20, 1), (40, 0, 1)));
        var f = new PlayFixture(map);
        LumoGameLogic board = f.Start();
        CardView covered = f.Card(10, 20);
        // Confirms that the map really blocks the card; otherwise the rest would prove nothing
        // about blocking.
        Assert.True(covered.cardData!.blockData.isBlocked);
        int clicks = 0;
        f.Controller.onCardClicked.AddListener(_ => clicks++);

        f.Click(covered);

        Assert.Equal(0, clicks);
        Assert.Empty(board.mergeholderList);
        Assert.Equal(CardStatus.InGame, covered.cardStatus);
        // The grid cell must also keep its card, or the cards beneath could come free.
        Assert.Equal(CardGridNodeStatus.HasCard, covered.cardData.hasCardStatus);
    }

    [Fact]
    public void A_special_triple_raises_the_match_and_then_the_special_match_and_is_recorded_as_special()
    {
        var f = new PlayFixture([Board.BoardFixture.Level(1, true, Maps.Grid21())]);
        LumoGameLogic board = f.Start();
        List<CardView> special = board.allCards.Where(c => c.isSpecialCard).ToList();
        Assert.Equal(3, special.Count);
        var order = new List<string>();
        f.Controller.on3CardMatched.AddListener(_ => order.Add("match"));
        f.Controller.onRewardSpecialCardMatched.AddListener(_ => order.Add("special"));

        special.ForEach(f.Click);
        f.Host.StepSeconds(2);

        // Both events fire for the one triple, the general one first; listeners to on3CardMatched
        // therefore see special triples as well.
        Assert.Equal(["match", "special"], order);
        var progress = f.Controller.gameCompleteData!.subLevelProgresses[0];
        Assert.Single(progress.specialCardsCollected);
        Assert.Empty(progress.normalCardsCollected);
        // Progress counts cards, not triples: 3 of 21 is about 0.143.
        Assert.Equal(3f / 21f, progress.progress, 5);
    }

    [Fact]
    public void Cards_pressed_while_a_triple_merges_rest_in_holder_order_with_equal_faces_together()
    {
        // A A B in the holder; the third A, then C two frames later, then B and C, all during the merge.
        var f = new PlayFixture([Board.BoardFixture.Level(1, false, Maps.Grid21())]);
        LumoGameLogic board = f.Start();
        List<List<CardView>> faces = f.ByFace();
        List<CardView> a = faces[0], b = faces[1], c = faces[2];
        f.Click(a[0]);
        f.Click(a[1]);
        f.Click(b[0]);
        f.Host.StepSeconds(2);

        f.Click(a[2]);
        f.Host.Step(2);
        f.Click(c[0]);
        f.Host.Step(2);
        f.Click(b[1]);
        f.Host.Step(2);
        f.Click(c[1]);
        f.Host.StepSeconds(3);

        // The A triple is gone. The later presses were C, B, C, but the second B joins the first,
        // so the result is B, B, C, C and not press order.
        Assert.Equal([b[0], b[1], c[0], c[1]], board.mergeholderList);
        // The list that drives positions must match the logic's list, or cards would come to rest
        // in the wrong slots.
        Assert.Equal(board.mergeholderList, board.posLogic!.cardsForHolderPosition);
        for (int i = 0; i < 4; i++)
        {
            AssertAt(new Vector3(-4.827f + 1.4f * i, -7.406f, 0f), board.mergeholderList[i]);
        }
    }

    /// <summary>
    /// The points are 3 units apart: 3 / 30 + 0.1 = 0.2 s.
    /// </summary>
    [Fact]
    public void The_flight_time_is_the_distance_at_thirty_units_a_second_plus_a_tenth() =>
        Assert.Equal(0.2f, PosLogic.GetTime(new Vector2(1f, 1f), new Vector2(1f, 4f)), 5);

    /// <summary>
    /// Compares local positions, with a tolerance of 0.001 units for rounding left by the movement.
    /// </summary>
    private static void AssertAt(Vector3 expected, CardView card)
    {
        Vector3 p = card.Transform.LocalPosition;
        Assert.True(Vector3.Distance(expected, p) < 1e-3f, $"{card} at {p}, expected {expected}");
    }
}
