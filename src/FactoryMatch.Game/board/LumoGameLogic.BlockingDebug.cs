/*
 * Walks the layer grids directly and reads each node's card status, so these checks need no
 * refresh of the blocking index. Each check picks a window of offsets around the cell and hands
 * every position to FindAndLog, stopping at the first hit. The cell's cardLayer must be set.
 */
using MyLib.grid.GridCollection;

namespace FactoryMatch.Game.Board;

public partial class LumoGameLogic
{
    // Cell by cell scans of the blocking windows for checking a level by hand: on the first covering
    // cell they log "Blocked " and its index, with the covering card as the context.

    public bool CheckBlockInSameLayerDebug(CardGridNode cell)
    {
        GridIndex c = cell.index;
        for (int dy = 0; dy <= 8; dy++)
        {
            // The cell's own row is scanned only rightwards, lower rows to both sides: for (20,
            // 10), x 20 to 29 in row 10, then x 11 to 29 in rows 9 to 2.
            for (int dx = dy == 0 ? 0 : -9; dx <= 9; dx++)
            {
                if (FindAndLog(cell, cell.cardLayer!, c.x + dx, c.y - dy))
                {
                    return true;
                }
            }
        }

        return false;
    }

    public bool CheckBlock90PercenetInSameLayerDebug(CardGridNode cell)
    {
        GridIndex c = cell.index;
        Layer layer = cell.cardLayer!;
        return FindAndLog(cell, layer, c.x + 1, c.y)
            || FindAndLog(cell, layer, c.x, c.y - 1)
            || FindAndLog(cell, layer, c.x + 1, c.y - 1)
            || FindAndLog(cell, layer, c.x - 1, c.y - 1);
    }

    /// <summary>
    /// Looks only one layer up, so a card two or more layers higher goes unreported here, though
    /// CheckCardBlock counts it.
    /// </summary>
    public bool CheckBlockInAboveLayerDebug(CardGridNode cell)
    {
        if (!HasAboveLayer(cell))
        {
            return false;
        }

        Layer above = layers[cell.cardLayer!.index + 1];
        GridIndex c = cell.index;
        for (int dx = -9; dx <= 9; dx++)
        {
            for (int dy = -8; dy <= 9; dy++)
            {
                if (FindAndLog(cell, above, c.x + dx, c.y + dy))
                {
                    return true;
                }
            }
        }

        return false;
    }

    public bool CheckBlock90InAboveLayerDebug(CardGridNode cell)
    {
        if (!HasAboveLayer(cell))
        {
            return false;
        }

        Layer above = layers[cell.cardLayer!.index + 1];
        GridIndex c = cell.index;
        for (int dx = -1; dx <= 1; dx++)
        {
            // Offset (0, 0) matters here, because the node at the same index one layer up is a
            // different node.
            for (int dy = -1; dy <= 1; dy++)
            {
                if (FindAndLog(cell, above, c.x + dx, c.y + dy))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private bool FindAndLog(CardGridNode own, Layer layer, int x, int y)
    {
        var index = new GridIndex(x, y);
        // Windows may overhang the board edge; positions outside the grid count as uncovered.
        if (layer.grid is null || !layer.grid.Contain(index))
        {
            return false;
        }

        CardGridNode other = layer.grid[index];
        // The same-layer scan starts at offset (0, 0), so without the reference test a card would
        // block itself.
        if (ReferenceEquals(other, own) || other.hasCardStatus != CardGridNodeStatus.HasCard)
        {
            return false;
        }

        Log.Info("Blocked " + index, other.cardView);
        return true;
    }
}
