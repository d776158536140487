using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Presentation;

/// <summary>
/// A candidate view: its object's placement and a lens. Among the active virtual cameras, the one
/// with the highest <see cref="Priority"/> is live (on a tie, the one activated last); a
/// <see cref="CameraBrain"/> moves its camera to the live one, blending briefly when it changes.
/// </summary>
public sealed class VirtualCamera : Component
{
    private static long _activationCounter;

    public int Priority = 10;

    /// <summary>Vertical field of view (perspective) to use while live; null keeps the camera's.</summary>
    public float? FieldOfView;

    /// <summary>Orthographic half height to use while live; null keeps the camera's.</summary>
    public float? OrthographicSize;

    [NotCopied]
    internal long ActivationStamp;

    protected internal override void OnEnable() => ActivationStamp = Interlocked.Increment(ref _activationCounter);
}
