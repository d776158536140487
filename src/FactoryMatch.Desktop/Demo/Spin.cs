using System.Numerics;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Desktop.Demo;

/// <summary>Turns its object about its local y axis at a steady rate.</summary>
public sealed class Spin : Component
{
    public float DegreesPerSecond = 45f;

    protected override void Update()
    {
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * MathF.PI / 180f * Time.DeltaTime);
    }
}
