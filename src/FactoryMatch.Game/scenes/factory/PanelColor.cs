using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Scenes.Factory;

/// <summary>
/// Keeps every piece of a rounded panel in the colour of its first piece, so that code colouring
/// one image (an answer button's background) colours the whole rounded shape; the pieces of
/// <see cref="Shade"/> (a lip below it) take the same colour darkened by <see cref="ShadeFactor"/>.
/// </summary>
public sealed class PanelColor : Component
{
    public Image? Source;
    public Image[] Pieces = [];
    public Image[] Shade = [];
    public float ShadeFactor = 0.7f;

    protected override void LateUpdate()
    {
        if (Source is null)
        {
            return;
        }

        Color c = Source.Color;
        foreach (Image piece in Pieces)
        {
            piece.Color = c;
        }

        var dark = new Color(c.R * ShadeFactor, c.G * ShadeFactor, c.B * ShadeFactor, c.A);
        foreach (Image piece in Shade)
        {
            piece.Color = dark;
        }
    }
}
