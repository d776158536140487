using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Scenes.Factory;

/// <summary>
/// Keeps every piece of a rounded panel in the colour of its first piece, so that code colouring
/// one image (an answer button's background) colours the whole rounded shape.
/// </summary>
public sealed class PanelColor : Component
{
    public Image? Source;
    public Image[] Pieces = [];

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
    }
}
