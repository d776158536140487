using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Scenes.Factory;

/// <summary>Turns its object to face the camera every frame (sprites and 3D text are drawn in their object's x-y plane).</summary>
public sealed class Billboard : Component
{
    public Camera? Camera;

    protected override void LateUpdate()
    {
        if (Camera is { } camera && camera.IsActiveAndEnabled)
        {
            Transform.Rotation = camera.Transform.Rotation;
        }
    }
}
