using System.Numerics;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Presentation.Overlay;

/// <summary>
/// The root of a screen overlay, drawn over every camera. Its children are laid out in canvas units
/// on a canvas of <see cref="ReferenceResolution"/> (portrait phone by default) scaled to the window:
/// the scale blends matching the width (0) and matching the height (1) by <see cref="MatchWidthOrHeight"/>,
/// and the canvas then spans the whole window. Canvases draw by <see cref="SortingOrder"/>, then scene order.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution = new(1125f, 2436f);
    public float MatchWidthOrHeight = 0.5f;
    public int SortingOrder;

    /// <summary>Pixels per canvas unit for a window of the given size.</summary>
    public float ScaleFor(Vector2 screen)
    {
        if (screen.X <= 0f || screen.Y <= 0f || ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f)
        {
            return 1f;
        }

        float m = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        float byWidth = MathF.Log2(screen.X / ReferenceResolution.X);
        float byHeight = MathF.Log2(screen.Y / ReferenceResolution.Y);
        return MathF.Pow(2f, byWidth + (byHeight - byWidth) * m);
    }

    /// <summary>The canvas's extent in canvas units for a window of the given size.</summary>
    public Vector2 SizeFor(Vector2 screen) => screen / ScaleFor(screen);

    public float Scale => ScaleFor(World.Input.State.ScreenSize);

    public Vector2 Size => SizeFor(World.Input.State.ScreenSize);

    /// <summary>The canvas this object's overlay belongs to: the outermost canvas among it and its ancestors.</summary>
    public static Canvas? RootOf(GameObject obj)
    {
        Canvas? found = null;
        for (Transform? t = obj.Transform; t is not null; t = t.Parent)
        {
            Canvas? c = t.GameObject.GetComponent<Canvas>();
            if (c is not null)
            {
                found = c;
            }
        }

        return found;
    }
}
