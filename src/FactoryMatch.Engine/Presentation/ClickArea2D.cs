using System.Numerics;
using FactoryMatch.Engine.Events;
using FactoryMatch.Engine.Physics;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Presentation;

/// <summary>
/// A rectangular world click target on the object's local x-y plane. When the pointer is pressed
/// and released over several targets, only the one nearest the viewer receives the click (nearest
/// along the pointer's ray, which for a camera looking along +z is the smallest world z).
/// Receives nothing while disabled, inactive or while pointer events are switched off.
/// </summary>
public sealed class ClickArea2D : Component
{
    /// <summary>Centre of the area in local units.</summary>
    public Vector2 Offset;

    /// <summary>Extent of the area in local units.</summary>
    public Vector2 Size = Vector2.One;

    public readonly GameEvent OnClick = new();

    /// <summary>Whether a world-space point (projected on the object's plane) lies inside the area.</summary>
    public bool Contains(Vector3 worldPoint)
    {
        Vector3 local = Transform.InverseTransformPoint(worldPoint);
        Vector2 d = new Vector2(local.X, local.Y) - Offset;
        return MathF.Abs(d.X) <= Size.X * 0.5f && MathF.Abs(d.Y) <= Size.Y * 0.5f;
    }

    /// <summary>Where the ray crosses the object's plane inside the area, as a distance along the ray.</summary>
    public bool Raycast(Ray ray, out float distance)
    {
        distance = 0f;
        Vector3 normal = Transform.TransformDirection(Vector3.UnitZ);
        float denom = Vector3.Dot(ray.Direction, normal);
        if (MathF.Abs(denom) < 1e-6f)
        {
            return false;
        }

        float t = Vector3.Dot(Transform.Position - ray.Origin, normal) / denom;
        if (t < 0f || !Contains(ray.GetPoint(t)))
        {
            return false;
        }

        distance = t;
        return true;
    }
}
