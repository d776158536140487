/*
 * Spells out on small boards which neighbours block a card and when the block counts as the 90 %
 * kind. Windows lists layouts as short strings; Build turns one into a board and returns the logic
 * with the first card as the probe. The theory compares the verdict with the expected pair, and
 * the other tests cover cards leaving and returning, the separate window checks, and the variants
 * that write to the log.
 */
using FactoryMatch.Game.Board;
using FactoryMatch.Testing;
using static FactoryMatch.Game.Board.LumoGameLogic;

namespace FactoryMatch.Game.Tests.Board;

[Collection(ControllerCollection.Name)]
public class BlockingRulesTests
{
    private const int Width = 40;
    /// <summary>
    /// The largest coordinates in the layouts are 30 and 45, so they fit; a layout going further
    /// needs larger constants.
    /// </summary>
    private const int Height = 50;

    /// <summary>Cards as "layer:x,y" joined by spaces; the probe is the first card.</summary>
    public static TheoryData<string, string, bool, bool> Windows => new()
    {
        { "a single card is free", "0:10,20", false, false },
        { "same row, 9 to the right", "0:10,20 0:19,20", true, false },
        { "same row, 9 to the right, seen from the right card", "0:19,20 0:10,20", false, false },
        { "same row, 10 to the right", "0:10,20 0:20,20", false, false },
        { "a row below, 9 to the left", "0:10,20 0:1,19", true, false },
        { "a row below, 10 to the left", "0:10,20 0:0,19", false, false },
        { "a row above, seen from the lower card", "0:1,19 0:10,20", false, false },
        { "same column, 8 rows below", "0:10,20 0:10,12", true, false },
        { "same column, 9 rows below", "0:10,20 0:10,11", false, false },
        { "same row, 1 to the left", "0:10,20 0:9,20", false, false },
        { "same row, 1 to the right: 90 %", "0:10,20 0:11,20", true, true },
        { "same row, 2 to the right", "0:10,20 0:12,20", true, false },
        { "directly below: 90 %", "0:10,20 0:10,19", true, true },
        { "below right: 90 %", "0:10,20 0:11,19", true, true },
        { "below left: 90 %", "0:10,20 0:9,19", true, true },
        { "two below left", "0:10,20 0:8,19", true, false },
        { "layer above, 9 right and 9 up", "0:10,20 1:19,29", true, false },
        { "layer above, 9 left and 8 down", "0:10,20 1:1,12", true, false },
        { "layer above, 10 up", "0:10,20 1:10,30", false, false },
        { "layer above, 9 down", "0:10,20 1:10,11", false, false },
        { "layer above, 10 left", "0:10,20 1:0,20", false, false },
        { "layer above, diagonal neighbour: 90 %", "0:10,20 1:11,21", true, true },
        { "layer above, right on top: 90 %", "0:10,20 1:10,20", true, true },
        { "layer above, 2 right", "0:10,20 1:12,20", true, false },
        { "two layers up, right on top: no 90 %", "0:10,20 2:10,20 1:30,45", true, false },
        { "a card two layers up and a far one directly above: 90 % from the layer above", "0:10,20 2:15,20 1:11,19", true, true },
        { "the top layer is covered only by its own layer", "1:10,20 0:10,20 0:11,19", false, false },
        { "the top layer, covered in its own layer", "1:10,20 1:19,20 0:10,20", true, false },
        { "same layer block wins over the layer above", "0:10,20 0:15,18 1:10,20", true, false },
    };

    /// <summary>
    /// The rows pin the edges of the windows, with a smaller y being lower. In its own layer a card
    /// is blocked from 1 to 9 to the right in the same row, and from lower rows down to 8 below, up
    /// to 9 to either side. From a higher layer the window runs 9 to each side, 8 down and 9 up.
    /// The 90 % flag needs a card at most one step away, in the same layer or the one directly
    /// above.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void A_card_is_blocked_by_the_cards_in_its_windows(string _, string cards, bool blocked, bool blocked90)
    {
        var (logic, probe) = Build(cards);

        // With "0:10,20 0:15,18 1:10,20" the card 5 right and 2 below blocks first, so the result
        // is true and false although layer 1 has a card right on top.
        Assert.Equal(new BlockData(blocked, blocked90), logic.CheckCardBlock(probe));
        // The cell also carries the result stored when the board was built, and it has to agree
        // with the direct question.
        Assert.Equal(new BlockData(blocked, blocked90), probe.blockData);
        Assert.Equal(LiteralBlocking.CheckCardBlock(logic.layers, probe), probe.blockData);
    }

    [Fact]
    public void A_covering_card_that_leaves_its_cell_stops_covering_and_one_that_returns_covers_again()
    {
        // The second card is one step to the right, so the probe starts with the 90 % block.
        var (logic, probe) = Build("0:10,20 0:11,20");
        CardGridNode front = BoardFixture.Cell(logic, 0, 11, 20);

        front.hasCardStatus = CardGridNodeStatus.Empty;
        logic.UpdateCardViewBasedOnBlockStatus();
        Assert.Equal(BlockData.NoBlock, probe.blockData);
        Assert.False(probe.cardView!.blockImage.Visible);

        front.hasCardStatus = CardGridNodeStatus.HasCard;
        logic.UpdateCardViewBasedOnBlockStatus();
        // BlockNoVisiable is the 90 % case: the block image shows and the main image is hidden,
        // whereas without a block the block image is hidden.
        Assert.Equal(BlockData.BlockNoVisiable, probe.blockData);
        Assert.True(probe.cardView.blockImage.Visible);
        Assert.False(probe.cardView.mainImage.Visible);
    }

    [Fact]
    public void Cards_that_are_not_on_the_board_are_not_re_evaluated()
    {
        var (logic, probe) = Build("0:10,20 0:11,20");
        probe.cardView!.cardStatus = CardStatus.InHolder;
        // With the only covering card gone, a fresh evaluation would give NoBlock; the unchanged
        // value below shows that the card in the holder was skipped.
        BoardFixture.Cell(logic, 0, 11, 20).hasCardStatus = CardGridNodeStatus.Empty;

        logic.UpdateCardViewBasedOnBlockStatus();

        Assert.Equal(BlockData.BlockNoVisiable, probe.blockData);
    }

    [Fact]
    public void The_separate_windows_answer_as_their_tables_say()
    {
        // The probe has a neighbour 2 to the right, which blocks without the 90 % flag, a card at
        // the far corner of the window in layer 1, and one right on top in layer 2.
        var (logic, probe) = Build("0:10,20 0:12,20 1:19,29 2:10,20");

        Assert.True(logic.CheckBlockInSameLayer(probe));
        Assert.False(logic.CheckBlock90PercenetInSameLayer(probe));
        Assert.True(logic.HasAboveLayer(probe));
        // This overload takes a layer; layer 2 is the highest of the three, so nothing lies above
        // it.
        Assert.False(logic.HasAboveLayer(logic.layers[2]));
        Assert.True(logic.CheckBlockInAboveLayer(probe.index, logic.layers[1]));
        Assert.True(logic.CheckBlockInAboveLayer(probe.index, logic.layers[2]));
        Assert.True(logic.CheckBlockInAboveLayer1(probe));
        // The card right on top is two layers up, and the 90 % question looks only at the next
        // layer, whose card is 9 steps away.
        Assert.False(logic.CheckBlock90InAboveLayer(probe));
    }

    [Fact]
    public void The_debug_windows_log_the_first_covering_cell()
    {
        var fixture = new BoardFixture();
        // Layer(2) adds an empty top layer, so that the card in layer 1 has a layer above it but
        // no card there, which the last assertion relies on.
        LumoGameLogic logic = fixture.Build(Width, Height, Layer(0, (10, 20), (11, 20)), Layer(1, (10, 21)), Layer(2));
        CardGridNode probe = BoardFixture.Cell(logic, 0, 10, 20);

        Assert.True(logic.CheckBlock90PercenetInSameLayerDebug(probe));
        // The message gives the index of the covering cell, and the context is that cell's view,
        // so the log entry leads to the card that blocks and not to the probe.
        Assert.Contains(fixture.Log.Lines, l => l.Message == "Blocked [11,20]" && ReferenceEquals(l.Context, BoardFixture.Cell(logic, 0, 11, 20).cardView));
        Assert.True(logic.CheckBlockInSameLayerDebug(probe));
        Assert.True(logic.CheckBlockInAboveLayerDebug(probe));
        Assert.True(logic.CheckBlock90InAboveLayerDebug(probe));
        // The card in layer 1 is one step up from the probe, inside both the wide window and the
        // 90 % one.
        Assert.Contains("Blocked [10,21]", fixture.Log.Infos);
        Assert.False(logic.CheckBlockInAboveLayerDebug(BoardFixture.Cell(logic, 1, 10, 21)));
    }

    [Fact]
    public void The_authoring_checks_of_a_card_log_their_results_as_errors()
    {
        var fixture = new BoardFixture();
        LumoGameLogic logic = fixture.Build(Width, Height, Layer(0, (10, 20), (11, 20)), Layer(1));
        CardView card = BoardFixture.Cell(logic, 0, 10, 20).cardView!;

        card.BlockTestInSameLevel();
        card.BlockTest90InSameLevel();
        card.BlockTestInAboveLevel();
        card.BlockTest90InAboveLevel();

        // The order follows the four calls above: the neighbour one step to the right gives True
        // twice, and the empty layer 1 gives False twice. The filter drops other error lines.
        Assert.Equal(["Block True", "90% Block True", "Block False", "90% Block False"], fixture.Log.Errors.Where(e => e.Contains("Block ", StringComparison.Ordinal)));
    }

    private static (LumoGameLogic Logic, CardGridNode Probe) Build(string cards)
    {
        var parsed = cards.Split(' ').Select(c =>
        {
            // "0:10,20" splits at the colon and the comma into layer 0, x 10 and y 20.
            string[] parts = c.Split(':', ',');
            return (Layer: int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), X: int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), Y: int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture));
        }).ToList();
        // Layers count from 0, so a highest number of 2 gives three layers; a number without cards
        // would become an empty layer and keep the others in place.
        int layerCount = parsed.Max(c => c.Layer) + 1;
        int[][] layers = Enumerable.Range(0, layerCount)
            .Select(l => Layer(l, parsed.Where(c => c.Layer == l).Select(c => (c.X, c.Y)).ToArray()))
            .ToArray();
        var fixture = new BoardFixture();
        LumoGameLogic logic = fixture.Build(Width, Height, layers);
        // The probe is the first card as written, not the one in the lowest layer: "1:10,20
        // 0:10,20" asks about layer 1.
        return (logic, BoardFixture.Cell(logic, parsed[0].Layer, parsed[0].X, parsed[0].Y));
    }

    /// <summary>
    /// The number is only a label for the reader and is discarded; a layer's place comes from the
    /// order in which the arrays are passed to the fixture.
    /// </summary>
    private static int[] Layer(int _, params (int X, int Y)[] cells) =>
        TiledJson.Cells(Width, Height, cells.Select(c => (c.X, c.Y, 1)).ToArray());
}
