using System.Numerics;

namespace FactoryMatch.Engine.Physics;

/// <summary>A box along the world axes, from its smallest corner to its largest.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;

    /// <summary>Whether the boxes overlap or lie within <paramref name="margin"/> of each other.</summary>
    public bool Touches(Bounds other, float margin = 0f) =>
        Min.X <= other.Max.X + margin && other.Min.X <= Max.X + margin
        && Min.Y <= other.Max.Y + margin && other.Min.Y <= Max.Y + margin
        && Min.Z <= other.Max.Z + margin && other.Min.Z <= Max.Z + margin;
}
