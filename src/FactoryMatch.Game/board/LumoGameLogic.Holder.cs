using System.Numerics;

namespace FactoryMatch.Game.Board;

public partial class LumoGameLogic
{
    /// <summary>One holder slot: the card in it and where it sits under the board's animation parent.</summary>
    public sealed class Holder
    {
        public CardView? cardView;

        /// <summary>The slot's position in the local space of <see cref="gameTransform"/>.</summary>
        public Vector3 positionForGamePlayParent;
    }
}
