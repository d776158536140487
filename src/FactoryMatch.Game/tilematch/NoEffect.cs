/*
 * Shows the card's face at once by making its image opaque, with no reel to build or release.
 */
using System.Numerics;
using FactoryMatch.Game.Board;

namespace FactoryMatch.Game.TileMatch;

/// <summary>No reveal: the face is simply shown.</summary>
public sealed class NoEffect : SpecialCardEffectBase
{
    public NoEffect(CardView cardView)
        : base(cardView)
    {
    }

    public override void PrepareForSlotMachineEffect()
    {
        // Only the alpha changes, so the image keeps its tint.
        cardView.mainImage.Color = cardView.mainImage.Color.WithAlpha(1f);
        cardView.mainImage.Transform.LocalScale = Vector3.One;
    }

    public override void DisplayCardEffect() => cardView.mainImage.Color = cardView.mainImage.Color.WithAlpha(1f);
}
