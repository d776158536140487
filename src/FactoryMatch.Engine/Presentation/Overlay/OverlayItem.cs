using System.Numerics;

namespace FactoryMatch.Engine.Presentation.Overlay;

/// <summary>
/// One graphic of the overlay as laid out for this frame: its local rectangle (origin at its
/// pivot), the matrix to window pixels, the alpha of its groups, whether it catches the pointer,
/// and the clip rectangle (window pixels) of the masks above it.
/// </summary>
public readonly record struct OverlayItem(
    Graphic Graphic,
    Canvas Canvas,
    Matrix3x2 LocalToScreen,
    Vector2 RectMin,
    Vector2 RectSize,
    float GroupAlpha,
    bool Interactable,
    bool CatchesPointer,
    bool Clipped,
    Vector4 Clip)
{
    public bool Contains(Vector2 screen)
    {
        if (Clipped && (screen.X < Clip.X || screen.Y < Clip.Y || screen.X > Clip.Z || screen.Y > Clip.W))
        {
            return false;
        }

        return RectLayout.Contains(LocalToScreen, RectMin, RectSize, screen);
    }
}
