using System.Numerics;
using MyLib.grid.GridCollection;

namespace FactoryMatch.Game.Board;

public partial class LumoGameLogic
{
    /// <summary>
    /// One cell of a card layer: its draw-order values, the card anchored at it and the card's
    /// blocking state. Every change of <see cref="hasCardStatus"/>, <see cref="cardLayer"/> or
    /// <see cref="index"/> bumps the owning layer's occupancy version, so the blocking rules
    /// know when to look at the layer again.
    /// </summary>
    public sealed class CardGridNode : EmptyCell
    {
        private CardGridNodeStatus _hasCardStatus;
        private Layer? _cardLayer;

        /// <summary>Draw-order key: 100·x − 10000·y.</summary>
        public int sortingValue;

        /// <summary>The card anchored here, or none.</summary>
        public CardView? cardView;

        public BlockData blockData;

        /// <summary>Depth of a card anchored here, relative to its layer container.</summary>
        public float zValue;

        public CardGridNodeStatus hasCardStatus
        {
            get => _hasCardStatus;
            set
            {
                if (_hasCardStatus != value)
                {
                    _hasCardStatus = value;
                    _cardLayer?.MarkOccupancyChanged();
                }
            }
        }

        /// <summary>The layer that owns the cell.</summary>
        public Layer? cardLayer
        {
            get => _cardLayer;
            set
            {
                if (!ReferenceEquals(_cardLayer, value))
                {
                    _cardLayer?.MarkOccupancyChanged();
                    _cardLayer = value;
                    _cardLayer?.MarkOccupancyChanged();
                }
            }
        }

        public override GridIndex index
        {
            get => _index;
            set
            {
                if (_index != value)
                {
                    _index = value;
                    _cardLayer?.MarkOccupancyChanged();
                }
            }
        }

        public Vector3 GetPositionWithZ() => new(position.X, position.Y, zValue);
    }
}
