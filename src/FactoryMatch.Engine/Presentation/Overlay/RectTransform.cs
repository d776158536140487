using System.Numerics;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Presentation.Overlay;

/// <summary>
/// The rectangle of an overlay element inside its parent's rectangle (in canvas units, y up).
/// The anchors are fractions of the parent's rectangle: equal anchors pin a point, different ones
/// stretch the element with the parent. <see cref="AnchoredPosition"/> places the pivot relative to
/// the anchors' reference point; <see cref="SizeDelta"/> is the size beyond what the anchors span
/// (the plain size when the anchors meet). The object's local scale and z rotation act around the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta = new(100f, 100f);

    /// <summary>Fills the parent entirely.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
    }

    /// <summary>Size in canvas units, from the parents' current rectangles.</summary>
    public Vector2 Size
    {
        get
        {
            ParentRect(out _, out Vector2 parentSize);
            RectLayout.Place(this, parentSize, out _, out Vector2 size);
            return size;
        }
    }

    /// <summary>The rectangle in its own local space (origin at the pivot): bottom-left corner and size.</summary>
    public (Vector2 Min, Vector2 Size) LocalRect
    {
        get
        {
            Vector2 size = Size;
            return (-Pivot * size, size);
        }
    }

    /// <summary>Local space (origin at the pivot, canvas units) to window pixels (origin bottom-left).</summary>
    public Matrix3x2 LocalToScreen
    {
        get
        {
            Matrix3x2 parentToScreen = ParentRect(out Vector2 parentMin, out Vector2 parentSize);
            RectLayout.Place(this, parentSize, out Vector2 pivotInParent, out _);
            return RectLayout.LocalToParent(this, parentMin + pivotInParent) * parentToScreen;
        }
    }

    /// <summary>The four corners in window pixels: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        (Vector2 min, Vector2 size) = LocalRect;
        Matrix3x2 m = LocalToScreen;
        corners[0] = Vector2.Transform(min, m);
        corners[1] = Vector2.Transform(min + new Vector2(0f, size.Y), m);
        corners[2] = Vector2.Transform(min + size, m);
        corners[3] = Vector2.Transform(min + new Vector2(size.X, 0f), m);
    }

    /// <summary>Whether a window pixel lies inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        (Vector2 min, Vector2 size) = LocalRect;
        return RectLayout.Contains(LocalToScreen, min, size, screen);
    }

    /// <summary>Parent's rectangle in the parent's local space and the parent's local-to-screen matrix.</summary>
    private Matrix3x2 ParentRect(out Vector2 parentMin, out Vector2 parentSize)
    {
        Transform? parent = Transform.Parent;
        for (; parent is not null; parent = parent.Parent)
        {
            if (parent.GameObject.GetComponent<RectTransform>() is { } prt)
            {
                (parentMin, parentSize) = prt.LocalRect;
                return prt.LocalToScreen;
            }

            if (parent.GameObject.GetComponent<Canvas>() is { } canvas)
            {
                Vector2 screen = World.Input.State.ScreenSize;
                parentMin = Vector2.Zero;
                parentSize = canvas.SizeFor(screen);
                return Matrix3x2.CreateScale(canvas.ScaleFor(screen));
            }
        }

        Vector2 s = World.Input.State.ScreenSize;
        parentMin = Vector2.Zero;
        parentSize = s;
        return Matrix3x2.Identity;
    }
}
