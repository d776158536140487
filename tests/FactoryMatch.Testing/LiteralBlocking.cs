/*
 * Decides whether a card is blocked by visiting cells one at a time, keeping no state between
 * calls. CheckCardBlock scans the card's own layer first and returns at once if a card there
 * blocks it; only otherwise does it climb the higher layers with AboveWindowFinds. Finds answers
 * for a single cell and treats one off the grid as empty, so the windows may overrun the board's
 * edges.
 */
using FactoryMatch.Game.Board;
using MyLib.grid.GridCollection;
using static FactoryMatch.Game.Board.LumoGameLogic;

namespace FactoryMatch.Testing;

/// <summary>The blocking rules written as the plain cell-by-cell scan of every window: the reference the fast rules must match.</summary>
public static class LiteralBlocking
{
    public static BlockData CheckCardBlock(List<Layer> layers, CardGridNode cell)
    {
        Layer own = cell.cardLayer!;
        int x = cell.index.x;
        int y = cell.index.y;

        bool sameBlock = false;
        for (int dy = 0; dy <= 8; dy++)
        {
            for (int dx = 0; dx <= 9; dx++)
            {
                sameBlock |= Finds(own, cell, x + dx, y - dy);
            }
        }

        // Together the two scans cover x - 9 to x + 9 on rows y - 8 to y - 1, but only x to x + 9
        // on row y: for a card at (20, 5), one at (21, 5) blocks and one at (19, 5) does not.
        for (int dy = 1; dy <= 8; dy++)
        {
            for (int dx = -9; dx <= 0; dx++)
            {
                sameBlock |= Finds(own, cell, x + dx, y - dy);
            }
        }

        if (sameBlock)
        {
            bool same90 = Finds(own, cell, x + 1, y) || Finds(own, cell, x, y - 1) || Finds(own, cell, x + 1, y - 1) || Finds(own, cell, x - 1, y - 1);
            return new BlockData(true, same90);
        }

        if (own.index + 1 >= layers.Count)
        {
            return BlockData.NoBlock;
        }

        for (int l = own.index + 1; l < layers.Count; l++)
        {
            if (AboveWindowFinds(layers[l], cell, x, y))
            {
                // The near check reads layer own.index + 1 whichever layer blocked, so a card two
                // layers up with nothing near on the next layer gives BlockData(true, false).
                bool above90 = false;
                for (int dx = -1; dx <= 1; dx++)
                {
                    for (int dy = -1; dy <= 1; dy++)
                    {
                        above90 |= Finds(layers[own.index + 1], cell, x + dx, y + dy);
                    }
                }

                return new BlockData(true, above90);
            }
        }

        return BlockData.NoBlock;
    }

    public static bool AboveWindowFinds(Layer layer, CardGridNode cell, int x, int y)
    {
        for (int dx = -9; dx <= 9; dx++)
        {
            for (int dy = -8; dy <= 9; dy++)
            {
                if (Finds(layer, cell, x + dx, y + dy))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static bool Finds(Layer layer, CardGridNode own, int x, int y)
    {
        var index = new GridIndex(x, y);
        if (!layer.grid!.Contain(index))
        {
            return false;
        }

        CardGridNode other = layer.grid[index];
        return !ReferenceEquals(other, own) && other.hasCardStatus == CardGridNodeStatus.HasCard;
    }
}
