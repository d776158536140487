/*
 * Compares the blocking rules of LumoGameLogic with LiteralBlocking, which serves as the
 * reference, on random boards. Each seed builds a board of one or more layers, checks it, then
 * four times changes cells and checks again, so results kept from an earlier state would show up
 * as differences. AssertSameAsReference asks both sides about each cell of each layer and
 * afterwards about the stored result of each card.
 */
using FactoryMatch.Engine.Services;
using FactoryMatch.Game.Board;
using FactoryMatch.Testing;
using static FactoryMatch.Game.Board.LumoGameLogic;

namespace FactoryMatch.Game.Tests.Board;

[Collection(ControllerCollection.Name)]
public class BlockingReferenceTests
{
    public static TheoryData<int> Seeds => new(Enumerable.Range(1, 30));

    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_fast_rules_give_the_same_result_as_the_cell_by_cell_scan_on_random_boards(int seed)
    {
        // The sizes, densities and changes are all drawn from this generator, so a failing seed
        // can be run again with the same choices.
        var random = new SeededRandom(seed);
        int layerCount = random.Range(1, 7);
        // Layers of different sizes lie over each other in such boards, so an index valid in one
        // layer can be outside the next.
        bool mixedSizes = random.Range(0, 3) == 0;
        int baseWidth = random.Range(5, 45);
        int baseHeight = random.Range(5, 45);
        string[] layerObjects = new string[layerCount];
        for (int l = 0; l < layerCount; l++)
        {
            int w = mixedSizes ? random.Range(3, 45) : baseWidth;
            int h = mixedSizes ? random.Range(3, 45) : baseHeight;
            float density = random.Range(0.01f, 0.25f);
            int[] data = new int[w * h];
            for (int i = 0; i < data.Length; i++)
            {
                data[i] = random.Value < density ? 1 : 0;
            }

            layerObjects[l] = TiledJson.TileLayer(l + 1, "L" + l, w, h, data);
        }

        var fixture = new BoardFixture(seed: seed);
        LumoGameLogic logic = fixture.Build(BoardFixture.Level(1, false, TiledJson.Wrap(baseWidth, baseHeight, layerObjects)));

        AssertSameAsReference(logic);

        // Cards leave and return, and cells without a card claim one, as picks, undo and remove-cards do.
        for (int round = 0; round < 4; round++)
        {
            // Round 1 changes more cells at once than the change journal keeps, so the tables are rebuilt.
            for (int flips = 0; flips < (round == 1 ? 400 : 50); flips++)
            {
                Layer layer = logic.layers[random.Range(0, logic.layers.Count)];
                // The bounds come from the chosen layer itself, since layers may differ in size.
                CardGridNode cell = layer.grid![random.Range(0, layer.width), random.Range(0, layer.height)];
                cell.hasCardStatus = cell.hasCardStatus == CardGridNodeStatus.HasCard ? CardGridNodeStatus.Empty : CardGridNodeStatus.HasCard;
            }

            if (round == 2)
            {
                // Adding and reordering layers changes which layers lie above a cell, so the check
                // that follows would expose answers based on the former order.
                logic.AddLayerAsAsFirst();
                logic.FixLayerOrderByPosition();
            }

            AssertSameAsReference(logic);
        }
    }

    private static void AssertSameAsReference(LumoGameLogic logic)
    {
        foreach (Layer layer in logic.layers)
        {
            foreach (CardGridNode cell in layer.grid!)
            {
                BlockData expected = LiteralBlocking.CheckCardBlock(logic.layers, cell);
                Assert.True(expected == logic.CheckCardBlock(cell), $"{cell} of {layer}: expected {expected}");
                // Goes through each higher layer, not just the next one; layer.index has to equal
                // the layer's position in the list for this to hold.
                for (int m = layer.index + 1; m < logic.layers.Count; m++)
                {
                    Assert.Equal(LiteralBlocking.AboveWindowFinds(logic.layers[m], cell, cell.index.x, cell.index.y), logic.CheckBlockInAboveLayer(cell.index, logic.layers[m]));
                }
            }
        }

        // The loop above asks for fresh answers; from here on it is the blockData left on the
        // cards by the update that must agree.
        logic.UpdateCardViewBasedOnBlockStatus();
        foreach (CardView card in logic.allCards)
        {
            Assert.Equal(LiteralBlocking.CheckCardBlock(logic.layers, card.cardData!), card.cardData!.blockData);
        }
    }
}
