using System.Numerics;
using System.Runtime.CompilerServices;

namespace FactoryMatch.Desktop;

/// <summary>
/// The four corners of a sprite's rectangle (local x from min to max, y from min to max, z = 0)
/// placed by its object-to-world matrix, in Raylib's space. A corner of a flat rectangle needs only
/// the matrix's x and y rows and its translation, and the two x products serve two corners each;
/// the sums are formed as <see cref="Vector3.Transform(Vector3, Matrix4x4)"/> forms them, so every
/// corner is the very float that transforming it would give.
/// </summary>
internal readonly struct SpriteCorners
{
    public readonly Vector3 TopLeft;
    public readonly Vector3 BottomLeft;
    public readonly Vector3 BottomRight;
    public readonly Vector3 TopRight;

    public SpriteCorners(in Matrix4x4 m, Vector2 min, Vector2 max)
    {
        Vector4 xRow = Row(in m.M11);
        Vector4 yRow = Row(in m.M21);
        Vector4 translation = Row(in m.M41);
        Vector4 left = xRow * min.X;
        Vector4 right = xRow * max.X;
        var bottom = new Vector4(min.Y);
        var top = new Vector4(max.Y);
        TopLeft = Flip(Vector4.MultiplyAddEstimate(yRow, top, left) + translation);
        BottomLeft = Flip(Vector4.MultiplyAddEstimate(yRow, bottom, left) + translation);
        BottomRight = Flip(Vector4.MultiplyAddEstimate(yRow, bottom, right) + translation);
        TopRight = Flip(Vector4.MultiplyAddEstimate(yRow, top, right) + translation);
    }

    /// <summary>A row of the matrix (its four floats lie side by side, row after row).</summary>
    private static Vector4 Row(ref readonly float first) => Unsafe.As<float, Vector4>(ref Unsafe.AsRef(in first));

    private static Vector3 Flip(Vector4 v) => new(v.X, v.Y, -v.Z);
}
