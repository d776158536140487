using System.Numerics;
using FactoryMatch.Engine.Presentation;

namespace FactoryMatch.Engine.Tweens;

/// <summary>Conversions between the values tweens animate and the four floats they are stored in.</summary>
internal static class TweenValues
{
    public static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    public static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    public static Vector3 Xyz(Vector4 v) => v.AsVector3();

    public static Vector4 FromXyz(Vector3 v) => new(v, 0f);
}
