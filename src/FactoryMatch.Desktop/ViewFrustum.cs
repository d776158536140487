using System.Numerics;
using Raylib_cs;

namespace FactoryMatch.Desktop;

/// <summary>
/// The six planes bounding what a 3D pass shows, in Raylib's space with their normals inwards, taken
/// from the projection and view matrices the pass draws with. Lets the renderer skip a shape whose
/// bounding sphere lies wholly outside; a shape touching the view in any way is kept.
/// </summary>
public readonly struct ViewFrustum
{
    private readonly Vector4 _left;
    private readonly Vector4 _right;
    private readonly Vector4 _bottom;
    private readonly Vector4 _top;
    private readonly Vector4 _near;
    private readonly Vector4 _far;

    private ViewFrustum(Vector4 left, Vector4 right, Vector4 bottom, Vector4 top, Vector4 near, Vector4 far)
    {
        _left = left;
        _right = right;
        _bottom = bottom;
        _top = top;
        _near = near;
        _far = far;
    }

    /// <summary>The view of the 3D pass under way (after <c>BeginMode3D</c>).</summary>
    public static ViewFrustum Current() => FromMatrices(Rlgl.GetMatrixProjection(), Rlgl.GetMatrixModelview());

    /// <summary>
    /// From matrices as Raylib keeps them: entry Mrc is row r, column c of a transform applied to column
    /// vectors, so a point p reaches clip space as projection · view · p.
    /// </summary>
    public static ViewFrustum FromMatrices(Matrix4x4 projection, Matrix4x4 view)
    {
        Matrix4x4 c = projection * view;
        var x = new Vector4(c.M11, c.M12, c.M13, c.M14);
        var y = new Vector4(c.M21, c.M22, c.M23, c.M24);
        var z = new Vector4(c.M31, c.M32, c.M33, c.M34);
        var w = new Vector4(c.M41, c.M42, c.M43, c.M44);
        // A point is inside when -w <= x, y, z <= w in clip space; each bound is one plane.
        return new ViewFrustum(Plane(w + x), Plane(w - x), Plane(w + y), Plane(w - y), Plane(w + z), Plane(w - z));
    }

    /// <summary>Whether any of the sphere may be seen (false only when it lies wholly outside one plane).</summary>
    public bool MayShow(Vector3 centre, float radius)
    {
        var p = new Vector4(centre, 1f);
        return Vector4.Dot(_left, p) >= -radius
            && Vector4.Dot(_right, p) >= -radius
            && Vector4.Dot(_bottom, p) >= -radius
            && Vector4.Dot(_top, p) >= -radius
            && Vector4.Dot(_near, p) >= -radius
            && Vector4.Dot(_far, p) >= -radius;
    }

    private static Vector4 Plane(Vector4 p)
    {
        float length = new Vector3(p.X, p.Y, p.Z).Length();
        // A degenerate plane (no usable matrices) rejects nothing.
        return length > 1e-12f ? p / length : new Vector4(0f, 0f, 0f, 1f);
    }
}
