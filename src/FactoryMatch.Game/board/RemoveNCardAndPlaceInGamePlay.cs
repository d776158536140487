using System.Globalization;
using FactoryMatch.Game.TileMatch;
using MyLib.grid.GridCollection;
using MyLib.UtilityCollection;
using static FactoryMatch.Game.Board.LumoGameLogic;

namespace FactoryMatch.Game.Board;

/// <summary>
/// The bookkeeping of one remove-cards action: up to <see cref="nCard"/> cards from the right end of
/// the holder go to free cells at the bottom of the board. Layer i offers its row i at seven columns,
/// one card width apart; a new top layer is added when the layers run out.
/// </summary>
public sealed class RemoveNCardAndPlaceInGamePlay
{
    public const int MaxLayers = 50;

    /// <summary>The candidate columns, ten cells (about one card width) apart.</summary>
    public static readonly int[] CandidateColumns = [65, 55, 45, 35, 25, 15, 5];

    public readonly LumoGameLogic lumoGameLogic;
    public readonly List<CardView> mergeholderList;
    public readonly Holder[] holders;

    /// <summary>The largest number of cards one action takes.</summary>
    public readonly int nCard;

    public RemoveNCardAndPlaceInGamePlay(LumoGameLogic lumoGameLogic)
    {
        this.lumoGameLogic = lumoGameLogic;
        mergeholderList = lumoGameLogic.mergeholderList;
        holders = lumoGameLogic.holders;
        nCard = LumoGameConfigManager.Config.numberOfCardCanRemove;
    }

    /// <summary>
    /// Places the cards and returns those that found a cell. A candidate cell outside a layer's grid is
    /// skipped, and no layer is added whose row would lie outside the board. Cards that find no cell
    /// stay in the holder (logged as an error).
    /// </summary>
    public List<CardView> GetResult()
    {
        int take = Math.Min(Math.Max(nCard, 0), mergeholderList.Count);
        var taken = new List<CardView>(take);
        for (int i = mergeholderList.Count - 1; i >= 0 && taken.Count < take; i--)
        {
            taken.Add(mergeholderList[i]);
        }

        int[] columns = (int[])CandidateColumns.Clone();
        columns.Shuffle(lumoGameLogic.gameplay.World.Random);

        var placedCards = new List<CardView>(taken.Count);
        for (int i = 0; placedCards.Count < taken.Count && i < MaxLayers; i++)
        {
            if (lumoGameLogic.layers.Count <= i)
            {
                // A new layer has the height of layer 0; once row i lies above it, no new layer can offer a cell.
                if (lumoGameLogic.layers.Count == 0 || i >= lumoGameLogic.layers[0].height)
                {
                    break;
                }

                lumoGameLogic.gameplay.World.Log.Info("Layer require for index " + i.ToString(CultureInfo.InvariantCulture));
                lumoGameLogic.AddLayerAsAsFirst();
            }

            lumoGameLogic.FixLayerOrderByPosition();
            Layer layer = lumoGameLogic.layers[i];
            foreach (int column in columns)
            {
                var index = new GridIndex(column, i);
                if (layer.grid is null || !layer.grid.Contain(index))
                {
                    continue;
                }

                CardGridNode cell = layer.grid[index];
                if (cell.cardView is not null)
                {
                    continue;
                }

                Place(taken[placedCards.Count], cell, layer);
                placedCards.Add(taken[placedCards.Count]);
                if (placedCards.Count == taken.Count)
                {
                    break;
                }
            }
        }

        if (placedCards.Count < taken.Count)
        {
            lumoGameLogic.gameplay.World.Log.Error(string.Create(CultureInfo.InvariantCulture,
                $"Remove cards found no free cell for {taken.Count - placedCards.Count} card(s) in {lumoGameLogic.layers.Count} layers; they stay in the holder"));
        }

        HolderSlots.Relink(mergeholderList, holders);
        return placedCards;
    }

    private void Place(CardView card, CardGridNode cell, Layer layer)
    {
        CardGridNode? previous = card.cardData;
        if (previous is not null && ReferenceEquals(previous.cardView, card))
        {
            previous.cardView = null;
            previous.hasCardStatus = CardGridNodeStatus.Empty;
        }

        cell.cardView = card;
        cell.hasCardStatus = CardGridNodeStatus.HasCard;
        card.cardStatus = CardStatus.InGame;
        card.cardData = cell;
        card.holder = null;
        mergeholderList.Remove(card);
        layer.cards.Add(cell);
    }
}
