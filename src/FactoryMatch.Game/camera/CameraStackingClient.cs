using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Cameras;

/// <summary>
/// Puts its object's camera into the shared camera stack at <see cref="soringOrder"/> (lowest
/// first): registered when created and each time it is enabled, taken out each time it is disabled
/// and when it is destroyed. The lowest active client is the base camera, the others its overlays.
/// </summary>
public sealed class CameraStackingClient : Component
{
    /// <summary>Position in the stack, lowest first.</summary>
    public int soringOrder;

    /// <summary>This client's camera is the base camera right now.</summary>
    [NotCopied]
    public bool isBaseCamera;

    [NotCopied]
    private Camera? m_camera;

    /// <summary>The camera on this object, looked up on first use.</summary>
    public Camera? GetCamera() => m_camera.IsAlive() ? m_camera : m_camera = GetComponent<Camera>();

    /// <summary>
    /// The camera's render data: its render type and its stack of overlay cameras. The engine keeps
    /// both on the camera itself, so this is the same camera.
    /// </summary>
    public Camera? GetCameraData() => GetCamera();

    protected override void Awake() => CameraStackingSystem.OnCameraActive(this);

    protected override void OnEnable() => CameraStackingSystem.OnCameraActive(this);

    protected override void OnDisable() => CameraStackingSystem.OnCameraDective(this);

    protected override void OnDestroy() => CameraStackingSystem.OnCameraDective(this);
}
