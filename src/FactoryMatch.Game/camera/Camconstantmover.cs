using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Cameras;

/// <summary>Moves its object forward along its own facing at a steady 4 world units per second.</summary>
public sealed class Camconstantmover : Component
{
    public const float UnitsPerSecond = 4f;

    protected override void Update() => Transform.Position += Transform.Forward * (UnitsPerSecond * Time.DeltaTime);
}
