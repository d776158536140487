/*
 * Tests a box that may be turned and scaled, using the object's matrices. WorldBounds encloses the
 * turned box in a world-axis box, which PhysicsSystem uses for contacts, while Raycast takes the
 * ray into local space and tests the exact shape there.
 */
using System.Numerics;

namespace FactoryMatch.Engine.Physics;

/// <summary>A box in the object's local space (centre and size), turned and scaled with the object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center;
    public Vector3 Size = Vector3.One;

    /// <summary>
    /// A unit cube turned 45 degrees about y reaches 0.5 * 0.707 + 0.5 * 0.707 = 0.707 along world
    /// x, so these bounds are wider than the box itself.
    /// </summary>
    public override Bounds WorldBounds
    {
        get
        {
            Matrix4x4 m = Transform.LocalToWorldMatrix;
            Vector3 half = Size * 0.5f;
            Vector3 centre = Vector3.Transform(Center, m);
            // Each world axis gathers the absolute contributions of the three local half-extents.
            Vector3 extent = Vector3.Abs(new Vector3(m.M11, m.M12, m.M13) * half.X)
                + Vector3.Abs(new Vector3(m.M21, m.M22, m.M23) * half.Y)
                + Vector3.Abs(new Vector3(m.M31, m.M32, m.M33) * half.Z);
            return new Bounds(centre - extent, centre + extent);
        }
    }

    public override bool Raycast(Ray ray, out float distance)
    {
        distance = 0f;
        Matrix4x4 toLocal = Transform.WorldToLocalMatrix;
        Vector3 o = Vector3.Transform(ray.Origin, toLocal) - Center;
        Vector3 d = Vector3.TransformNormal(ray.Direction, toLocal);
        Vector3 half = Size * 0.5f;
        float tMin = float.NegativeInfinity;
        float tMax = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float ha = axis == 0 ? half.X : axis == 1 ? half.Y : half.Z;
            // A ray parallel to this pair of faces never crosses them: it misses if it starts
            // outside them, otherwise they set no limit. Skipping them also avoids dividing by
            // zero.
            if (MathF.Abs(da) < 1e-9f)
            {
                if (MathF.Abs(oa) > ha)
                {
                    return false;
                }

                continue;
            }

            // With half 0.5, origin -2 and direction 1 the ray is between the faces from 1.5 to
            // 2.5; the box is hit where the ranges of the three axes overlap.
            float t1 = (-ha - oa) / da;
            float t2 = (ha - oa) / da;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                return false;
            }
        }

        // The whole box lies behind the origin. If only tMin is negative, the ray starts inside
        // and the distance becomes 0.
        if (tMax < 0f)
        {
            return false;
        }

        // The local parameter is in local units of the transformed direction; measure the hit in world units.
        float t = MathF.Max(tMin, 0f);
        Vector3 localHit = o + d * t + Center;
        distance = Vector3.Distance(ray.Origin, Vector3.Transform(localHit, Transform.LocalToWorldMatrix));
        return true;
    }
}
