using System.Numerics;

namespace FactoryMatch.Engine.Presentation.Overlay;

/// <summary>The rectangle arithmetic shared by layout, drawing and hit tests.</summary>
public static class RectLayout
{
    /// <summary>
    /// Where the pivot lies relative to the parent's bottom-left corner, and the element's size,
    /// for a parent rectangle of <paramref name="parentSize"/>.
    /// </summary>
    public static void Place(RectTransform rt, Vector2 parentSize, out Vector2 pivotInParent, out Vector2 size)
    {
        Vector2 anchorMinPos = rt.AnchorMin * parentSize;
        Vector2 anchorMaxPos = rt.AnchorMax * parentSize;
        size = anchorMaxPos - anchorMinPos + rt.SizeDelta;
        pivotInParent = anchorMinPos + (anchorMaxPos - anchorMinPos) * rt.Pivot + rt.AnchoredPosition;
    }

    /// <summary>From the element's local space (origin at its pivot) to its parent's local space.</summary>
    public static Matrix3x2 LocalToParent(RectTransform rt, Vector2 pivotInParentSpace)
    {
        Vector3 s = rt.Transform.LocalScale;
        System.Numerics.Quaternion q = rt.Transform.LocalRotation;
        float angle = 2f * MathF.Atan2(q.Z, q.W);
        Matrix3x2 m = Matrix3x2.CreateScale(s.X, s.Y);
        if (angle != 0f)
        {
            m *= Matrix3x2.CreateRotation(angle);
        }

        return m * Matrix3x2.CreateTranslation(pivotInParentSpace);
    }

    public static bool Contains(Matrix3x2 localToScreen, Vector2 min, Vector2 size, Vector2 screen)
    {
        if (!Matrix3x2.Invert(localToScreen, out Matrix3x2 inv))
        {
            return false;
        }

        Vector2 p = Vector2.Transform(screen, inv);
        return p.X >= min.X && p.Y >= min.Y && p.X <= min.X + size.X && p.Y <= min.Y + size.Y;
    }
}
