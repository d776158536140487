using System.Numerics;

namespace MyLib.grid.GridCollection;

/// <summary>Conversions between the cartesian plane and a 2:1 isometric projection; z passes through unchanged.</summary>
public static class IsometricUtility
{
    public static Vector2 CartesianToIsometric(Vector2 v) => new(v.X - v.Y, (v.X + v.Y) / 2f);

    public static Vector3 CartesianToIsometric(Vector3 v) => new(v.X - v.Y, (v.X + v.Y) / 2f, v.Z);

    public static Vector2 IsometricToCartesian(Vector2 v) => new((v.X + 2f * v.Y) / 2f, (2f * v.Y - v.X) / 2f);

    public static Vector3 IsometricToCartesian(Vector3 v) => new((v.X + 2f * v.Y) / 2f, (2f * v.Y - v.X) / 2f, v.Z);
}
