using MyLib.grid.GridCollection;

namespace FactoryMatch.Game.Board;

public partial class LumoGameLogic
{
    // The controller's index: a board after a board reuses its tables.
    private BlockingIndex _blocking => gameplay.boardBlocking;

    /// <summary>
    /// Whether a card is covered, and covered almost completely. In its own layer a card is covered
    /// by a card in the same row up to 9 cells right of it, or in the 8 rows below it up to 9 cells
    /// either side; by any card of a higher layer within 9 columns and from 8 rows below to 9 rows
    /// above. The 90 % flag comes from the 4 nearest same-layer cells, or from the 3 × 3 block of the
    /// layer directly above when a higher layer covers it.
    /// </summary>
    public BlockData CheckCardBlock(CardGridNode cell)
    {
        _blocking.Refresh(layers);
        return _blocking.Check(cell.cardLayer!.index, cell.index.x, cell.index.y);
    }

    public bool CheckBlockInSameLayer(CardGridNode cell)
    {
        _blocking.Refresh(layers);
        return _blocking.SameLayerBlock(cell.cardLayer!.index, cell.index.x, cell.index.y);
    }

    public bool CheckBlock90PercenetInSameLayer(CardGridNode cell)
    {
        _blocking.Refresh(layers);
        return _blocking.SameLayer90(cell.cardLayer!.index, cell.index.x, cell.index.y);
    }

    public bool HasAboveLayer(CardGridNode cell) => HasAboveLayer(cell.cardLayer!);

    public bool HasAboveLayer(Layer layer) => layer.index + 1 < layers.Count;

    /// <summary>The above-layer window of <paramref name="index"/> examined in <paramref name="layer"/>.</summary>
    public bool CheckBlockInAboveLayer(GridIndex index, Layer layer)
    {
        _blocking.Refresh(layers);
        return _blocking.AboveWindowInLayer(layer.index, index.x, index.y);
    }

    /// <summary>The 3 × 3 block around the cell in the layer directly above its own.</summary>
    public bool CheckBlock90InAboveLayer(CardGridNode cell)
    {
        _blocking.Refresh(layers);
        return _blocking.Above90(cell.cardLayer!.index, cell.index.x, cell.index.y);
    }

    /// <summary>The above-layer window in the layer directly above only (the rules themselves look at every layer above).</summary>
    public bool CheckBlockInAboveLayer1(CardGridNode cell) =>
        HasAboveLayer(cell) && CheckBlockInAboveLayer(cell.index, layers[cell.cardLayer!.index + 1]);

    /// <summary>Stores the block state of every card on the board and shows it at once.</summary>
    public void UpdateCardViewBasedOnBlockStatus()
    {
        _blocking.Refresh(layers);
        foreach (CardView card in allCards)
        {
            CardGridNode? cell = card.cardData;
            if (card.cardStatus != CardStatus.InGame || cell is null)
            {
                continue;
            }

            cell.blockData = _blocking.Check(cell.cardLayer!.index, cell.index.x, cell.index.y);
            card.UpdateCardBlockTint();
        }
    }

    /// <summary>Re-evaluates every card on the board; only cards whose state changed fade to their new tint.</summary>
    public void UpdateCardViewBasedOnBlockStatusWithAnimation()
    {
        _blocking.Refresh(layers);
        foreach (CardView card in allCards)
        {
            CardGridNode? cell = card.cardData;
            if (card.cardStatus != CardStatus.InGame || cell is null)
            {
                continue;
            }

            BlockData block = _blocking.Check(cell.cardLayer!.index, cell.index.x, cell.index.y);
            if (block != cell.blockData)
            {
                cell.blockData = block;
                card.UpdateCardBlockTintWithAnimation();
            }
        }
    }
}
