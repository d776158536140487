using System.Numerics;
using EColor = FactoryMatch.Engine.Presentation.Color;
using RColor = Raylib_cs.Color;

namespace FactoryMatch.Desktop;

/// <summary>
/// Between the engine's world (x right, y up, z away from the viewer) and Raylib's (z towards the
/// viewer): positions and directions flip z; colours go from float channels to bytes.
/// </summary>
internal static class RaylibConvert
{
    /// <summary>Flips z: maps a row-vector transform of the engine to Raylib's space when applied on both sides.</summary>
    public static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToRaylib(Vector3 v) => new(v.X, v.Y, -v.Z);

    public static RColor ToRaylib(EColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static RColor ToRaylib(EColor c, float alphaFactor) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * alphaFactor));

    /// <summary>The engine's object-to-world matrix as Raylib wants it for a mesh drawn in Raylib's space.</summary>
    public static Matrix4x4 ModelMatrix(Matrix4x4 meshOffset, Matrix4x4 engineLocalToWorld) =>
        Matrix4x4.Transpose(meshOffset * FlipZ * engineLocalToWorld * FlipZ);

    public static byte Byte(float f) => (byte)(Math.Clamp(f, 0f, 1f) * 255f + 0.5f);
}
