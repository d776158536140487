using System.Numerics;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Scenes.Factory;

/// <summary>
/// Turns its object to face the camera every frame (sprites and 3D text are drawn in their object's
/// x-y plane). With <see cref="KeepInView"/> above 0 it also slides the object sideways, from where
/// its parent puts it, just enough for a card that wide (in world units, half on each side) to stay
/// inside the camera's view: a popup over a worker near the edge of the screen is not cut off.
/// With <see cref="ReferenceDepth"/> above 0 it keeps the size on screen that it has at that
/// distance from the camera, so labels stay readable and buttons tappable at any zoom.
/// </summary>
public sealed class Billboard : Component
{
    public const float Margin = 0.04f;

    public Camera? Camera;

    /// <summary>Half the width of what must stay in view, in world units at scale 1; 0 for none.</summary>
    public float KeepInView;

    /// <summary>The camera distance at which the object has its own size; 0 keeps its scale.</summary>
    public float ReferenceDepth;

    [NotCopied]
    private Vector3 _home;

    [NotCopied]
    private bool _homeTaken;

    protected override void LateUpdate()
    {
        if (Camera is not { } camera || !camera.IsActiveAndEnabled)
        {
            return;
        }

        Transform.Rotation = camera.Transform.Rotation;
        if ((KeepInView <= 0f && ReferenceDepth <= 0f) || camera.Projection != Projection.Perspective)
        {
            return;
        }

        if (!_homeTaken)
        {
            _home = Transform.LocalPosition;
            _homeTaken = true;
        }

        Transform.LocalPosition = _home;
        Vector3 at = Transform.Position;
        Vector3 right = camera.Transform.Right;
        Vector3 offset = at - camera.Transform.Position;
        float depth = Vector3.Dot(offset, camera.Transform.Forward);
        if (depth <= camera.NearClip)
        {
            return;
        }

        if (ReferenceDepth > 0f)
        {
            Transform.LocalScale = new Vector3(depth / ReferenceDepth);
        }

        if (KeepInView <= 0f)
        {
            return;
        }

        float halfView = depth * MathF.Tan(camera.EffectiveFieldOfView * MathF.PI / 360f) * camera.Aspect;
        float half = KeepInView * Transform.LossyScale.X;
        float limit = MathF.Max(0f, halfView * (1f - Margin) - half);
        float x = Vector3.Dot(offset, right);
        float clamped = Math.Clamp(x, -limit, limit);
        if (clamped != x)
        {
            Transform.Position = at + (right * (clamped - x));
        }
    }
}
