using System.Numerics;
using MyLib.grid.GridCollection;

namespace FactoryMatch.Game.Board;

public partial class LumoGameLogic
{
    /// <summary>
    /// One cell of a card layer: its draw-order values, the card anchored at it and the card's
    /// blocking state. Every change of <see cref="hasCardStatus"/>, <see cref="cardLayer"/> or
    /// <see cref="index"/> is passed on to the owning layer's occupancy, which the blocking
    /// rules read.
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
                    _cardLayer?.occupancy.Set(_index, value == CardGridNodeStatus.HasCard);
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
                    bool hasCard = _hasCardStatus == CardGridNodeStatus.HasCard;
                    if (hasCard)
                    {
                        _cardLayer?.occupancy.Set(_index, false);
                    }

                    _cardLayer = value;
                    if (hasCard)
                    {
                        _cardLayer?.occupancy.Set(_index, true);
                    }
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
                    bool hasCard = _hasCardStatus == CardGridNodeStatus.HasCard;
                    if (hasCard)
                    {
                        _cardLayer?.occupancy.Set(_index, false);
                    }

                    _index = value;
                    if (hasCard)
                    {
                        _cardLayer?.occupancy.Set(_index, true);
                    }
                }
            }
        }

        public Vector3 GetPositionWithZ() => new(position.X, position.Y, zValue);
    }
}
