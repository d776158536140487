using System.Numerics;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Cameras;
using FactoryMatch.Game.Services.Audio;

namespace FactoryMatch.Game.Scenes;

/// <summary>
/// Builds the factory's camera: the list of station anchors, the rig that slides along the line
/// (standing on the first anchor, turned as it is), the virtual camera on the rig whose local z is
/// the zoom, and the main camera that follows the virtual camera. The station strip, when given, is
/// bound both ways: the strip follows the rig's page, and the strip settling on a page flies the rig
/// there.
/// </summary>
public static class CameraRigBuilder
{
    /// <summary>What the scene and the tests reach for.</summary>
    public sealed record CameraRig(Cammove Controller, VirtualCamera Virtual, Camera Camera, CameraManager Anchors);

    /// <summary>Tuning of the rig: slide and zoom speeds, the lens and the virtual camera's place on the rig.</summary>
    public sealed record Settings(float Speed, float Sensitivity, float FieldOfView, Vector3 ViewOffset, Vector3 ViewEuler)
    {
        public static readonly Settings Default = new(60f, 12f, 50f, Vector3.Zero, Vector3.Zero);
    }

    public static CameraRig Build(World world, IReadOnlyList<Transform> anchors, PageStrip? strip, AudioManager? audio, Settings? settings = null)
    {
        settings ??= Settings.Default;
        CameraManager manager = world.Create<CameraManager>("CameraManager");
        manager.cameras = [.. anchors];

        GameObject rigObj = world.Create("CameraRig", active: false);
        if (anchors.Count > 0)
        {
            rigObj.Transform.SetPositionAndRotation(anchors[0].Position, anchors[0].Rotation);
        }

        GameObject virtualObj = world.Create("VirtualCamera", rigObj.Transform);
        virtualObj.Transform.LocalPosition = settings.ViewOffset;
        virtualObj.Transform.LocalEulerAngles = settings.ViewEuler;
        VirtualCamera virtualCamera = virtualObj.AddComponent<VirtualCamera>();
        virtualCamera.FieldOfView = settings.FieldOfView;

        Cammove controller = rigObj.AddComponent<Cammove>();
        controller.V = virtualCamera;
        controller.Horizontal = strip;
        controller.Audiom = audio;
        controller.speed = settings.Speed;
        controller.sensitivity = settings.Sensitivity;
        rigObj.SetActive(true);

        GameObject cameraObj = world.Create("MainCamera");
        cameraObj.Transform.SetPositionAndRotation(virtualObj.Transform.Position, virtualObj.Transform.Rotation);
        Camera camera = cameraObj.AddComponent<Camera>();
        camera.FieldOfView = settings.FieldOfView;
        cameraObj.AddComponent<CameraBrain>();

        strip?.OnPageSettled.AddListener(_ => controller.setcamera());
        return new CameraRig(controller, virtualCamera, camera, manager);
    }
}
