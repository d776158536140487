using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Presentation.Overlay;

/// <summary>
/// Something an overlay element draws in its rectangle. With <see cref="RaycastTarget"/> set it
/// also catches the pointer: it counts for "is the pointer over the overlay" and keeps presses from
/// reaching the world behind it.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;
    public bool RaycastTarget = true;

    /// <summary>Colour multiplier set by a button's pressed and disabled looks.</summary>
    [NotCopied]
    public Color Tint = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public RectTransform? RectTransform => GetComponent<RectTransform>();

    /// <summary>The colour to draw with: colour times tint.</summary>
    public Color DrawColor => new(Color.R * Tint.R, Color.G * Tint.G, Color.B * Tint.B, Color.A * Tint.A);
}
