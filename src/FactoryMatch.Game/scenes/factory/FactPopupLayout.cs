using System.Numerics;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Trivia;

namespace FactoryMatch.Game.Scenes.Factory;

/// <summary>
/// Fits the fact popup's card to the fact being told: as many lines high as the whole fact takes
/// (known from the worker's typing run when it starts), so a short fact gets a short card. The card
/// stands on the popup's origin, its text at the top.
/// </summary>
public sealed class FactPopupLayout : Component
{
    public TextTypingEffect? Typing;
    public Transform? Body;
    public SpriteRenderer? Rim;
    public SpriteRenderer? Card;
    public Transform? Text;

    /// <summary>The solid backings behind the card with their width and height as fractions of the card's.</summary>
    public (Transform Backing, Vector2 Fraction)[] Backings = [];

    public float Width = 18f;
    public float LineHeight = 1.7f;
    public float TopPadding = 1.6f;
    public float BottomPadding = 1.4f;
    public float RimWidth = 0.5f;

    [NotCopied]
    private int _lines = -1;

    /// <summary>The card's height for a text of <paramref name="lines"/> lines.</summary>
    public float HeightFor(int lines) => TopPadding + (Math.Max(1, lines) * LineHeight) + BottomPadding;

    protected override void LateUpdate()
    {
        if (Typing is null)
        {
            return;
        }

        int lines = TextLines.Break(Typing.fullText, Typing.lineLength).Count(c => c == '\n') + 1;
        if (lines == _lines)
        {
            return;
        }

        _lines = lines;
        float h = HeightFor(lines);
        if (Body is not null)
        {
            Body.LocalPosition = new Vector3(0f, h * 0.5f, 0f);
        }

        if (Rim is not null)
        {
            Rim.SizeOverride = new Vector2(Width + RimWidth, h + RimWidth);
        }

        if (Card is not null)
        {
            Card.SizeOverride = new Vector2(Width, h);
        }

        if (Text is not null)
        {
            Text.LocalPosition = new Vector3(0f, (h * 0.5f) - TopPadding, Text.LocalPosition.Z);
        }

        foreach ((Transform backing, Vector2 fraction) in Backings)
        {
            backing.LocalScale = new Vector3(Width * fraction.X, h * fraction.Y, backing.LocalScale.Z);
        }
    }
}
