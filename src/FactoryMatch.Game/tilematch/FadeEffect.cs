/*
 * Hides a card's face with zero alpha and zero width, then widens it with a scale tween, so the
 * prepare step must run before the display step.
 */
using System.Numerics;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Tweens;
using FactoryMatch.Game.Board;

namespace FactoryMatch.Game.TileMatch;

/// <summary>A reveal in which the face grows from a vertical line to its full width.</summary>
public sealed class FadeEffect : SpecialCardEffectBase
{
    public const float GrowSeconds = 0.6f;

    public FadeEffect(CardView cardView)
        : base(cardView)
    {
    }

    public override void PrepareForSlotMachineEffect()
    {
        cardView.mainImage.Color = cardView.mainImage.Color.WithAlpha(0f);
        cardView.mainImage.Transform.LocalScale = new Vector3(0f, 1f, 1f);
    }

    public override void DisplayCardEffect()
    {
        // Alpha returns in one step, unseen while the prepared width is still 0.
        cardView.mainImage.Color = cardView.mainImage.Color.WithAlpha(1f);
        Transform face = cardView.mainImage.Transform;
        // OutBack overshoots, so the width briefly passes 1 before settling there.
        face.TweenScale(Vector3.One, GrowSeconds).SetEase(Ease.OutBack);
    }
}
