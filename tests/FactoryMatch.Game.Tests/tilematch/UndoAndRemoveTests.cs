/*
 * Covers the two boosters that take cards out of the holder: undo, which returns the latest pick,
 * and remove cards, which puts the rightmost ones back on the board. Tests start a level through
 * PlayFixture, raise clicks directly and call the board. The logical state (holder list, slots,
 * cell links) changes within the call, while flights and the power-used report need stepped
 * frames. That is why lists are checked at once and positions only after stepping. The later cases
 * cover maps with little or no room for returned cards.
 */
using FactoryMatch.Game.Board;
using FactoryMatch.Game.Tests.Board;
using FactoryMatch.Game.TileMatch;
using FactoryMatch.Testing;

namespace FactoryMatch.Game.Tests.TileMatch;

[Collection(TileMatchStatics.Name)]
public class UndoAndRemoveTests
{
    [Fact]
    public void Undo_returns_the_latest_pick_to_its_cell_even_when_it_sits_in_the_middle_of_the_holder()
    {
        var f = new PlayFixture([BoardFixture.Level(1, false, Maps.Grid21())]);
        LumoGameLogic board = f.Start();
        List<List<CardView>> faces = f.ByFace();
        // a1 and a2 share a face and b has another, so the order of picking and the order in the
        // holder come apart.
        CardView a1 = faces[0][0], b = faces[1][0], a2 = faces[0][1];
        f.Click(a1);
        f.Click(b);
        f.Click(a2);
        // A card joins its own face instead of the end of the row, which puts the latest pick, a2,
        // in slot 1 and pushes b to slot 2.
        Assert.Equal([a1, a2, b], board.mergeholderList);
        int powerUsed = 0;
        f.Controller.onPowerUsed.AddListener(() => powerUsed++);

        board.UndoLastCard();

        // Undo goes by the order of picking, not by the rightmost slot; b then closes the gap and
        // moves from slot 2 to slot 1.
        Assert.Equal([a1, b], board.mergeholderList);
        Assert.Same(board.holders[1], b.holder);
        Assert.Equal(CardStatus.InGame, a2.cardStatus);
        // Card and cell refer to each other, and the layer lists the cell. All these links must
        // come back, or the card would lie on the board without counting as part of it.
        Assert.Same(a2, a2.cardData!.cardView);
        Assert.Equal(CardGridNodeStatus.HasCard, a2.cardData.hasCardStatus);
        Assert.Contains(a2.cardData, a2.cardData.cardLayer!.cards);
        Assert.Same(a2.cardData.cardLayer.layerParent, a2.Transform.Parent);
        // The booster is reported only when the card has landed, so nothing may be counted yet.
        Assert.Equal(0, powerUsed);

        f.Host.StepSeconds(0.25);
        Assert.Equal(1, powerUsed);
        Assert.True(a2.button.interactable);
        Assert.True(System.Numerics.Vector3.Distance(a2.cardData.GetPositionWithZ(), a2.Transform.LocalPosition) < 1e-4f);

        // With a2 gone, b is the latest pick left, so a second undo takes it and leaves a1 alone.
        board.UndoLastCard();
        Assert.Equal([a1], board.mergeholderList);
        f.Host.StepSeconds(0.25);
        Assert.Equal(2, powerUsed);
    }

    [Fact]
    public void Undo_while_a_merge_still_plays_returns_the_latest_card_that_is_still_in_the_holder()
    {
        var f = new PlayFixture([BoardFixture.Level(1, false, Maps.Grid21())]);
        LumoGameLogic board = f.Start();
        List<List<CardView>> faces = f.ByFace();
        CardView b = faces[1][0];
        f.Click(faces[0][0]);
        f.Click(faces[0][1]);
        f.Click(b);
        // The third card of the face completes a match, so the latest pick is already merging and
        // can no longer be returned.
        f.Click(faces[0][2]);

        board.UndoLastCard();

        // The matched three left the list at once and undo took b, the latest pick still held.
        Assert.Empty(board.mergeholderList);
        Assert.Equal(CardStatus.InGame, b.cardStatus);
        f.Host.StepSeconds(2);
        // When the merge has played out, its cards must also be gone from the click order, or a
        // later undo could reach for a card that no longer exists.
        Assert.Empty(board.cardClickedOrder);
    }

    [Fact]
    public void Remove_cards_takes_the_rightmost_cards_places_the_rightmost_first_and_ends_the_out_of_space_state()
    {
        var f = new PlayFixture([BoardFixture.Level(1, false, Maps.Grid21())]);
        LumoGameLogic board = f.Start();
        // The tuning is process-wide and is changed after Start, so the board must read the number
        // at the moment of removal.
        LumoGameConfigManager.UpdateConfig(LumoGameConfig.Default() with { numberOfCardCanRemove = 3 });
        List<List<CardView>> faces = f.ByFace();
        // Seven different faces fill the holder without a match, which is the out-of-space state.
        for (int i = 0; i < 7; i++)
        {
            f.Click(faces[i][0]);
        }

        Assert.True(board.IsGameOver);
        // A copy is needed because the board changes its own list during the removal.
        List<CardView> before = [.. board.mergeholderList];
        int powerUsed = 0;
        f.Controller.onPowerUsed.AddListener(() => powerUsed++);

        board.RemoveCardFromMergeList();

        Assert.False(board.IsGameOver);
        // Three of seven are taken, so slots 0 to 3 keep their cards and slot 4 is the first empty
        // one.
        Assert.Equal(before.Take(4), board.mergeholderList);
        for (int k = 0; k < 4; k++)
        {
            Assert.Same(board.holders[k], before[k].holder);
        }

        Assert.Null(board.holders[4].cardView);
        CardView[] taken = [before[6], before[5], before[4]];
        Assert.All(taken, c => Assert.Equal(CardStatus.InGame, c.cardStatus));
        Assert.All(taken, c => Assert.Equal(0, c.cardData!.index.y));
        Assert.All(taken, c => Assert.Contains(c.cardData!.index.x, RemoveNCardAndPlaceInGamePlay.CandidateColumns));
        // Cards put back must leave the click order too, so that undo does not pick one that
        // already lies on the board.
        Assert.All(taken, c => Assert.DoesNotContain(c, board.cardClickedOrder));

        f.Host.StepSeconds(0.15);
        // The flight still runs at 0.15 s; by 0.25 s it has ended, with one report for all three
        // cards together.
        Assert.Equal(0, powerUsed);
        f.Host.StepSeconds(0.1);
        Assert.Equal(1, powerUsed);
        Assert.All(taken, c => Assert.True(c.button.interactable));

        f.Controller.EnableInput(true);
        f.Click(faces[0][1]);
        // The new pick only makes a pair with the kept card of its face, so nothing merges and the
        // holder goes from 4 to 5.
        Assert.Equal(5, board.mergeholderList.Count);
    }

    [Fact]
    public void Remove_cards_adds_a_top_layer_when_the_bottom_row_has_no_free_candidate()
    {
        // Layer 0 holds cards on every candidate cell of row 0, plus two more; three distinct faces.
        var cells = RemoveNCardAndPlaceInGamePlay.CandidateColumns.Select(x => (x, 0, 1)).Concat([(0, 20, 1), (10, 20, 1)]).ToArray();
        var f = new PlayFixture(TiledJson.Map(70, 21, TiledJson.Cells(70, 21, cells)));
        LumoGameLogic board = f.Start();
        List<List<CardView>> faces = f.ByFace();
        // One card per face is taken from row 0, so the three picks cannot match and stay in the
        // holder until the removal.
        CardView[] picks = [.. faces.Select(g => g.First(c => c.cardData!.index.y == 0))];
        foreach (CardView card in picks)
        {
            f.Click(card);
        }

        board.RemoveCardFromMergeList();

        Assert.Contains("Layer require for index 1", f.Log.Infos);
        Assert.Equal(2, board.layers.Count);
        Assert.Empty(board.mergeholderList);
        Assert.All(picks, c => Assert.Equal(1, c.cardData!.cardLayer!.index));
        // The row searched follows the layer's index: row 0 on layer 0, row 1 on the added layer
        // 1.
        Assert.All(picks, c => Assert.Equal(1, c.cardData!.index.y));
        // Layers are 60 apart in depth, and the added top layer takes 60 while the one beneath it
        // lies at 120.
        Assert.Equal(60f, board.layers[1].layerParent!.LocalPosition.Z);
        Assert.Equal(120f, board.layers[0].layerParent!.LocalPosition.Z);
    }

    [Fact]
    public void Remove_cards_on_a_narrow_map_skips_candidate_cells_outside_the_board()
    {
        // 20 × 1: of the candidate columns only 15 and 5 exist.
        var f = new PlayFixture(TiledJson.Map(20, 1, TiledJson.Cells(20, 1, (0, 0, 1), (10, 0, 1), (19, 0, 1))));
        LumoGameLogic board = f.Start();
        CardView left = f.Card(0, 0), right = f.Card(19, 0);
        f.Click(left);
        f.Click(right);

        board.RemoveCardFromMergeList();

        Assert.Empty(board.mergeholderList);
        Assert.Single(board.layers);
        // The pair is sorted because the test fixes only which two cells are used, not which card
        // gets which.
        Assert.Equal([5, 15], new[] { left.cardData!.index.x, right.cardData!.index.x }.Order());
    }

    [Fact]
    public void Remove_cards_keeps_cards_that_find_no_cell_in_the_holder_with_an_error_line()
    {
        // One row: every candidate cell of row 0 is taken, and no added layer could have a row 1.
        var cells = RemoveNCardAndPlaceInGamePlay.CandidateColumns.Select(x => (x, 0, 1)).Concat([(0, 0, 1), (69, 0, 1)]).ToArray();
        var f = new PlayFixture(TiledJson.Map(70, 1, TiledJson.Cells(70, 1, cells)));
        LumoGameLogic board = f.Start();
        // Only a card that is not blocked can be picked, so the first open one of each face is
        // chosen.
        CardView[] picks = [.. f.ByFace().Select(g => g.First(c => !c.cardData!.blockData.isBlocked))];
        foreach (CardView card in picks)
        {
            f.Click(card);
        }

        board.RemoveCardFromMergeList();

        Assert.Equal(3, board.mergeholderList.Count);
        Assert.Single(board.layers);
        // Three cards do not fill the holder, so a removal that places nothing must not end the
        // game.
        Assert.False(board.IsGameOver);
        Assert.Contains(f.Log.Errors, e => e.StartsWith("Remove cards found no free cell for 3 card(s)", StringComparison.Ordinal));
        // A card without a cell must keep its status and slot; half-removed, it would belong
        // neither to the board nor to the holder.
        Assert.All(picks, c => Assert.Equal(CardStatus.InHolder, c.cardStatus));
        for (int k = 0; k < 3; k++)
        {
            Assert.Same(board.holders[k], board.mergeholderList[k].holder);
        }

        f.Host.StepSeconds(1);
        // The count is taken after a second of frames, to show that the holder motion still
        // carries the three cards and has not dropped them later.
        Assert.Equal(3, board.posLogic!.Count);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    public void A_card_picked_again_after_an_undo_flies_its_whole_new_flight_and_then_settles(int fps)
    {
        var f = new PlayFixture([BoardFixture.Level(1, false, Maps.Grid21())], 1f / fps);
        LumoGameLogic board = f.Start();
        // The longest flight is chosen so that time left over from the first, broken-off flight
        // would show clearly.
        CardView card = board.allCards.OrderByDescending(c => f.FlightTime(c, 0)).First();
        f.Click(card);
        // Two frames only start the flight, so undo catches the card on its way to the slot.
        f.Host.Step(2);
        board.UndoLastCard();
        f.Host.StepUntil(() => card.button.interactable, 120);

        // FlightTime measures from where the card is now, so it is taken after the card is back on
        // its cell.
        float t = f.FlightTime(card, 0);
        double t0 = f.Now;
        f.Click(card);
        f.Host.StepUntil(() => card.cardStatusForAnimationOnly == CardStatus.InHolder, 600);
        double dt = 1.0 / fps;
        // The state can change only on a frame, so arrival may be up to one frame late (about
        // 0.033 s at 30 fps) but never early.
        Assert.InRange(f.Now - t0, t - 1e-4, t + dt + 1e-4);

        f.Host.StepUntil(() => System.Numerics.Vector3.Distance(card.Transform.LocalPosition, PosLogic.SlotPosition(0)) < 1e-3f, 600);
        // Settling may take 0.15 s beyond the flight plus two frames, about 0.22 s in all at 30
        // fps.
        Assert.True(f.Now - t0 <= t + 0.15 + 2 * dt, $"settled after {f.Now - t0:0.###} s, flight {t:0.###} s");
    }
}
