/*
 * Treats the shape as a true sphere in world space, even under uneven scale, so bounds and ray
 * test both need only WorldCenter and WorldRadius.
 */
using System.Numerics;

namespace FactoryMatch.Engine.Physics;

/// <summary>A sphere around a local centre; its world radius follows the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center;
    public float Radius = 0.5f;

    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    public float WorldRadius
    {
        get
        {
            // Absolute values keep the radius positive on a mirrored object: scale (1, -3, 2) with
            // Radius 0.5 gives 1.5.
            Vector3 s = Vector3.Abs(Transform.LossyScale);
            return Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    public override Bounds WorldBounds
    {
        get
        {
            Vector3 c = WorldCenter;
            var r = new Vector3(WorldRadius);
            return new Bounds(c - r, c + r);
        }
    }

    public override bool Raycast(Ray ray, out float distance)
    {
        distance = 0f;
        Vector3 oc = ray.Origin - WorldCenter;
        float r = WorldRadius;
        // Solves t² + 2bt + c = 0, which holds for a direction of length 1. Starting 3 from the
        // centre and aimed at it, radius 0.5: b = -3, c = 8.75, disc = 0.25, t = 2.5.
        float b = Vector3.Dot(oc, ray.Direction);
        float c = oc.LengthSquared() - r * r;
        float disc = b * b - c;
        if (disc < 0f)
        {
            return false;
        }

        float sq = MathF.Sqrt(disc);
        float t = -b - sq;
        if (t < 0f)
        {
            // The near crossing is behind the origin; a far one still ahead means the ray starts
            // inside.
            t = -b + sq;
        }

        if (t < 0f)
        {
            return false;
        }

        distance = c <= 0f ? 0f : t;
        return true;
    }
}
