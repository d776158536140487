/*
 * Builds small boards in a headless world and checks the layers, cells, cards, holder slots and
 * log entries that come out. A board test makes its own BoardFixture, whose constructor resets
 * process-wide state, then calls Build with a map and inspects the returned LumoGameLogic
 * directly. Maps are either whole arrays listed row by row from the top, or TiledJson.Cells lists
 * of (x, y, id) with y counted from the bottom. The id and depth rules are static functions and
 * are called without any board.
 */
using System.Numerics;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Services;
using FactoryMatch.Game.Board;
using FactoryMatch.Game.Scenes;
using FactoryMatch.Testing;
using MyLib.grid.GridCollection;
using static FactoryMatch.Game.Board.LumoGameLogic;

namespace FactoryMatch.Game.Tests.Board;

/// <summary>
/// Test classes with the same collection name do not run in parallel with each other, which matters
/// because each BoardFixture resets state shared by the whole process.
/// </summary>
[Collection(ControllerCollection.Name)]
public class BoardConstructionTests
{
    [Fact]
    public void Rows_are_flipped_so_that_the_first_map_row_is_the_top_of_the_board()
    {
        var fixture = new BoardFixture();
        // The first row (0, 0, 5) lands at y = 1 and the second (1, 0, 0) at y = 0, so the 5 is
        // found at [2, 1] and the 1 at [0, 0]. Id 0 leaves the cell without a card view.
        LumoGameLogic logic = fixture.Build(3, 2, [0, 0, 5, 1, 0, 0]);

        Layer layer = logic.layers.Single();
        Assert.Equal(5, layer.data[2, 1]);
        Assert.Equal(1, layer.data[0, 0]);
        Assert.Equal(5, BoardFixture.Cell(logic, 0, 2, 1).cardView!.specificTileID);
        Assert.Equal(1, BoardFixture.Cell(logic, 0, 0, 0).cardView!.specificTileID);
        Assert.Null(BoardFixture.Cell(logic, 0, 1, 0).cardView);
    }

    [Theory]
    [InlineData(1, false, 1)]
    [InlineData(2, false, 2)]
    [InlineData(6, false, 6)]
    [InlineData(7, true, 1)]
    [InlineData(9, true, 3)]
    [InlineData(12, true, 6)]
    [InlineData(13, false, 1)]
    [InlineData(int.MaxValue, false, 1)]
    public void A_map_id_gives_its_slot_machine_flag_and_face_class(int id, bool flagged, int faceClass)
    {
        var log = new MemoryLog();
        // Ids 1 to 6 are the class itself, and 7 to 12 are the same classes with the flag set, so
        // 9 gives 9 - 6 = 3. Anything above 12 falls back to unflagged class 1 and logs an error.
        Assert.Equal((flagged, faceClass), GetFinalCardID(id, log));
        Assert.Equal(id > 12, log.Errors.Contains("Invalid level data"));
    }

    [Fact]
    public void Flagged_ids_create_cards_of_their_class_that_are_listed_for_the_slot_machine_effect()
    {
        var fixture = new BoardFixture();
        // Six cards make two whole triples, so the deal raises no count error, and the single row
        // fixes the order in which the effect list is filled.
        LumoGameLogic logic = fixture.Build(6, 1, [7, 8, 9, 10, 11, 12]);

        Assert.Equal([1, 2, 3, 4, 5, 6], logic.slotMachineEffectCard.Select(c => c.specificTileID));
        Assert.All(logic.allCards, c => Assert.True(c.isSlotMachineEffect));
    }

    /// <summary>
    /// The sorting value is 100 * x - 10000 * y, so (10, 5) gives 1000 - 50000 = -49000. Depth runs
    /// linearly from -50 at 7900 to 0 at -890000: for value 0 that is -50 + 50 * 7900 / 897900,
    /// about -49.5601. The last case lies below the range and is clamped to 0.
    /// </summary>
    [Theory]
    [InlineData(79, 0, 7900, -50f)]
    [InlineData(0, 89, -890000, 0f)]
    [InlineData(10, 5, -49000, -46.8314f)]
    [InlineData(0, 0, 0, -49.5601f)]
    [InlineData(1, 0, 100, -49.5657f)]
    [InlineData(5, 99, -989500, 0f)]
    public void A_cell_gets_its_sorting_value_and_a_depth_clamped_to_the_layer_range(int x, int y, int sortingValue, float z)
    {
        // The status starts as HasCard to show that the calculation resets it to Empty, so a cell
        // may be marked as holding a card only after this call.
        var cell = new CardGridNode { hasCardStatus = CardGridNodeStatus.HasCard };
        SortingValueCalculation(new GridIndex(x, y), cell);

        Assert.Equal(sortingValue, cell.sortingValue);
        Assert.Equal(z, cell.zValue, 3);
        Assert.Equal(CardGridNodeStatus.Empty, cell.hasCardStatus);
    }

    [Fact]
    public void Cards_sit_at_their_cell_and_depth_inside_layer_containers_spaced_sixty_units_apart()
    {
        var fixture = new BoardFixture();
        // Cells (0, 0) and (79, 0) sit at or near the deep end of the depth range. The four cards
        // do not form whole triples, which leaves positions unaffected.
        int[] bottom = TiledJson.Cells(80, 100, (0, 0, 1), (10, 5, 1));
        int[] middle = TiledJson.Cells(80, 100, (79, 0, 1));
        int[] top = TiledJson.Cells(80, 100, (40, 50, 1));
        LumoGameLogic logic = fixture.Build(80, 100, bottom, middle, top);

        // Layer i of n stands at 60 * (n - i), so the bottom one of three is farthest away at 180
        // and the top one is at 60.
        Assert.Equal([180f, 120f, 60f], logic.layers.Select(l => l.layerParent!.LocalPosition.Z));
        Assert.Equal(["Layer-0", "Layer-1", "Layer-2"], logic.layers.Select(l => l.layerParent!.Name));
        Assert.All(logic.layers, l => Assert.Same(logic.allLevelsParent, l.layerParent!.Parent));

        CardView corner = BoardFixture.Cell(logic, 0, 0, 0).cardView!;
        Assert.Equal("[0,0]", corner.GameObject.Name);
        Assert.Same(logic.layers[0].layerParent, corner.Transform.Parent);
        Assert.Equal(-5.53f, corner.Transform.LocalPosition.X, 4);
        Assert.Equal(-7.92f, corner.Transform.LocalPosition.Y, 4);
        Assert.Equal(-49.5601f, corner.Transform.LocalPosition.Z, 3);
        Assert.Equal(Vector3.One, corner.Transform.LocalScale);
        Assert.True(corner.GameObject.ActiveSelf);

        // Every card of a higher layer is nearer the viewer than every card of a lower one.
        float nearestOfLayer0 = logic.layers[0].cards.Min(c => c.cardView!.Transform.Position.Z);
        // Depths inside a layer stay between -50 and 0, so relative to the shared parent layer 0
        // spans 130 to 180 and layer 1 spans 70 to 120. A spacing under 50 would let the two
        // ranges overlap.
        float farthestOfLayer1 = logic.layers[1].cards.Max(c => c.cardView!.Transform.Position.Z);
        Assert.True(farthestOfLayer1 < nearestOfLayer0);
    }

    [Fact]
    public void Sorting_orders_a_layer_by_sorting_value_largest_first_and_restores_each_card_depth()
    {
        var fixture = new BoardFixture();
        LumoGameLogic logic = fixture.Build(30, 30, TiledJson.Cells(30, 30, (0, 20, 1), (5, 0, 1), (20, 0, 1)));
        Layer layer = logic.layers[0];
        CardView card = BoardFixture.Cell(logic, 0, 5, 0).cardView!;
        // All three coordinates are moved away from the cell, to show that sorting puts back only
        // the depth and keeps x and y.
        card.Transform.LocalPosition = new Vector3(1f, 2f, 99f);

        logic.SortCards(layer);

        // Cell (20, 0) gives 2000, (5, 0) gives 500 and (0, 20) gives -200000, so a higher row
        // outweighs any column.
        Assert.Equal([2000, 500, -200000], layer.cards.Select(c => c.sortingValue));
        Assert.Equal(new Vector3(1f, 2f, layer.grid![5, 0].zValue), card.Transform.LocalPosition);
    }

    [Fact]
    public void Specific_classes_get_ordinals_in_order_of_first_appearance_and_class_one_never_does()
    {
        var fixture = new BoardFixture();
        int[] layer0 = TiledJson.Cells(10, 4, (0, 0, 1), (5, 0, 4), (2, 1, 3), (0, 2, 4));
        // Id 10 is class 4 with the slot machine flag, so it reuses ordinal 0 instead of adding an
        // entry. Class 2 is new here and takes the next ordinal, 2.
        int[] layer1 = TiledJson.Cells(10, 4, (0, 0, 2), (1, 0, 10));
        LumoGameLogic logic = fixture.Build(10, 4, layer0, layer1);

        Assert.Equal(new Dictionary<int, int> { [4] = 0, [3] = 1, [2] = 2 }, logic.SpecificClassOrdinals);
    }

    [Fact]
    public void A_card_count_that_is_not_a_multiple_of_three_is_reported_and_no_faces_are_dealt()
    {
        var fixture = new BoardFixture();
        LumoGameLogic logic = fixture.Build(4, 1, [1, 1, 1, 1]);

        // The number in the message is not the card count, which is 4 here.
        Assert.Contains("Invalid level cards count :1", fixture.Log.Errors);
        Assert.True(logic.IsBuilt);
        Assert.Equal(4, logic.allCards.Count);
        // The board still counts as built and keeps its four card objects, but none of them enters
        // play, so code that walks remainingCards finds nothing.
        Assert.Empty(logic.remainingCards);
        Assert.All(logic.allCards, c => Assert.Null(c.spriteWithId));
    }

    [Fact]
    public void Holder_slots_take_the_marker_positions_in_the_animation_parent_space()
    {
        var fixture = new BoardFixture();
        // Moving the parent before Build makes its local space differ from world space, so a slot
        // position stored in the wrong space would miss the expected one.
        fixture.Controller.tileParentForAnimation.LocalPosition = new Vector3(0f, 3f, 0f);
        LumoGameLogic logic = fixture.Build(3, 1, [1, 1, 1]);

        Assert.Equal(7, logic.holders.Length);
        for (int i = 0; i < 7; i++)
        {
            Vector3 expected = LumoGamePlayWorldBuilder.FirstSlot + (LumoGamePlayWorldBuilder.SlotSpacing * i);
            Assert.True(Vector3.Distance(expected, logic.holders[i].positionForGamePlayParent) < 1e-4f);
            Assert.Null(logic.holders[i].cardView);
        }

        Assert.Same(fixture.Controller.tileParentForAnimation, logic.gameTransform);
        Transform mergeBox = fixture.Controller.gameplayWorld.mergeBox;
        // The merge box must end up as the last child of its parent, whatever Build adds beside
        // it.
        Assert.Equal(mergeBox.Parent!.ChildCount - 1, mergeBox.GetSiblingIndex());
    }

    [Fact]
    public void Every_card_starts_on_the_board_linked_to_its_cell_with_a_click_listener()
    {
        var fixture = new BoardFixture();
        LumoGameLogic logic = fixture.Build(9, 1, [1, 0, 0, 0, 0, 0, 0, 1, 1]);

        Assert.Equal(logic.allCards, logic.remainingCards);
        Assert.Empty(logic.completedCards);
        Assert.Empty(logic.mergeholderList);
        Assert.All(logic.allCards, c =>
        {
            Assert.Equal(CardStatus.InGame, c.cardStatus);
            // The link runs both ways: the card knows its cell and the cell knows its card, and
            // both must be changed together.
            Assert.Same(c, c.cardData!.cardView);
            Assert.Equal(CardGridNodeStatus.HasCard, c.cardData.hasCardStatus);
            Assert.Same(logic.layers[0], c.cardData.cardLayer);
            // A second listener would handle one click twice.
            Assert.Equal(1, c.button.onClick.Count);
            Assert.True(c.button.interactable);
        });
        Assert.Equal(3, logic.layers[0].cards.Count);
        // The six empty cells also know their layer, while the card list above counts only the
        // three occupied ones.
        Assert.All(logic.layers[0].grid!, cell => Assert.Same(logic.layers[0], cell.cardLayer));
    }

    [Fact]
    public void A_new_top_layer_copies_the_geometry_of_layer_zero_and_starts_empty()
    {
        var fixture = new BoardFixture();
        LumoGameLogic logic = fixture.Build(12, 5, TiledJson.Cells(12, 5, (0, 0, 1), (1, 0, 1), (2, 0, 1)));

        logic.AddLayerAsAsFirst();
        // After both calls the new layer is at the end of the list and the spacing is worked out
        // again, which pushes layer 0 from 60 back to 120.
        logic.FixLayerOrderByPosition();

        Layer added = logic.layers[1];
        Assert.Equal((1, 12, 5), (added.index, added.width, added.height));
        Assert.Equal("Layer-1", added.layerParent!.Name);
        Assert.True(added.layerParent.GameObject.ActiveSelf);
        Assert.Empty(added.cards);
        Assert.All(added.grid!, cell =>
        {
            Assert.Equal(CardGridNodeStatus.Empty, cell.hasCardStatus);
            Assert.Same(added, cell.cardLayer);
        });
        Assert.Equal(-40000, added.grid![0, 4].sortingValue);
        Assert.Equal([120f, 60f], logic.layers.Select(l => l.layerParent!.LocalPosition.Z));

        // The lower layer now has a layer above it, and its cards under the new layer's cells can be covered.
        CardGridNode over = added.grid[1, 0];
        // Only the status is set and no card view is placed, so the block check goes by
        // hasCardStatus. The covering cell has the same coordinates as the card below, which hides
        // that card completely.
        over.hasCardStatus = CardGridNodeStatus.HasCard;
        Assert.Equal(BlockData.BlockNoVisiable, logic.CheckCardBlock(BoardFixture.Cell(logic, 0, 1, 0)));
    }

    [Fact]
    public void Disposing_destroys_every_card_object_that_still_exists()
    {
        var fixture = new BoardFixture();
        LumoGameLogic logic = fixture.Build(3, 1, [1, 1, 1]);
        // One card is already gone before disposal, which must pass over it and still destroy the
        // other two.
        GameObject.Destroy(logic.allCards[0].GameObject);

        logic.DisposeObjects();

        Assert.All(logic.allCards, c => Assert.True(c.IsDestroyed));
    }

    [Fact]
    public void A_sub_level_the_level_does_not_have_is_reported_and_not_built()
    {
        var fixture = new BoardFixture();
        // The level has one map, so 0 is its only valid sub-level. Build still returns an object,
        // and callers have to look at IsBuilt.
        LumoGameLogic logic = fixture.Build(BoardFixture.Level(4, false, TiledJson.Map(3, 1, [1, 1, 1])), subLevel: 1);

        Assert.Contains(fixture.Log.Errors, e => e.Contains("level 4, sub-level 1", StringComparison.Ordinal));
        Assert.False(logic.IsBuilt);
        Assert.Empty(logic.allCards);

        // Calls on a board that was not built must neither throw nor add a layer; they leave an
        // error in the log instead.
        logic.AddLayerAsAsFirst();
        logic.UpdateCardViewBasedOnBlockStatus();
        Assert.Empty(logic.layers);
        Assert.Contains(fixture.Log.Errors, e => e.Contains("it was not built", StringComparison.Ordinal));
    }
}
