using System.Numerics;
using FactoryMatch.Engine.Presentation;

namespace FactoryMatch.Desktop;

/// <summary>
/// Bounding spheres of what the renderer draws, in Raylib's space, for skipping what a camera cannot
/// see. The built-in shapes are centred on their object: a unit box, a sphere of diameter 1, a unit
/// plane, and a cylinder and capsule of diameter 1 and height 2.
/// </summary>
public static class ShapeBounds
{
    private static readonly float BoxRadius = MathF.Sqrt(3f) * 0.5f;
    private static readonly float PlaneRadius = MathF.Sqrt(0.5f);
    private static readonly float CylinderRadius = MathF.Sqrt(1.25f);

    /// <summary>
    /// Whether a shape placed by the engine's object-to-world matrix, grown by <paramref name="grow"/>
    /// about its centre, may be in view. A roll is always kept: its unrolled sheet reaches beyond the coil.
    /// </summary>
    public static bool MayShow(in ViewFrustum view, MeshShape shape, in Matrix4x4 localToWorld, float grow = 1f)
    {
        float radius = shape switch
        {
            MeshShape.Box => BoxRadius,
            MeshShape.Sphere => 0.5f,
            MeshShape.Plane => PlaneRadius,
            MeshShape.Cylinder => CylinderRadius,
            MeshShape.Capsule => 1f,
            _ => float.PositiveInfinity,
        };
        return float.IsPositiveInfinity(radius) || MayShow(view, localToWorld, radius * grow);
    }

    /// <summary>Whether a sphere of <paramref name="localRadius"/> about the object's origin, placed by its matrix, may be in view.</summary>
    public static bool MayShow(in ViewFrustum view, in Matrix4x4 localToWorld, float localRadius) =>
        view.MayShow(RaylibConvert.ToRaylib(localToWorld.Translation), localRadius * StretchBound(localToWorld));

    /// <summary>
    /// A bound on how much the matrix stretches any direction: the length of its three axis rows taken
    /// together, which holds for sheared placements too (a stretched parent over a turned child).
    /// </summary>
    private static float StretchBound(in Matrix4x4 m)
    {
        float x = (m.M11 * m.M11) + (m.M12 * m.M12) + (m.M13 * m.M13);
        float y = (m.M21 * m.M21) + (m.M22 * m.M22) + (m.M23 * m.M23);
        float z = (m.M31 * m.M31) + (m.M32 * m.M32) + (m.M33 * m.M33);
        return MathF.Sqrt(x + y + z);
    }
}
