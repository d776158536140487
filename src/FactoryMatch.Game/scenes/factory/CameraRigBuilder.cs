using System.Numerics;
using System.Text.Json;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Services;
using FactoryMatch.Game.Cameras;
using FactoryMatch.Game.Services.Audio;

namespace FactoryMatch.Game.Scenes.Factory;

/// <summary>
/// Builds the factory's camera: the list of station anchors, the rig that slides along the line
/// (standing on the first anchor), the virtual camera on the rig whose local z is
/// the zoom, and the main camera that follows the virtual camera (the base of the camera stack). The station strip, when given, is
/// bound both ways: the strip follows the rig's page, and the strip settling on a page flies the rig
/// there.
/// </summary>
public static class CameraRigBuilder
{
    /// <summary>What the scene and the tests reach for.</summary>
    /// <summary>What the scene and the tests reach for.</summary>
    public sealed record CameraRig(Cammove Controller, VirtualCamera Virtual, Camera Camera, CameraManager Anchors);

    /// <summary>The rig's virtual camera priority; a station's own view waits below it.</summary>
    public const int RigPriority = 10;

    public const string TableFile = "camera/rig.json";

    /// <summary>The widest view of the hall (16:9): a wider window shows less height rather than more of the hall's ends.</summary>
    public const float MaxAspect = 16f / 9f;

    /// <summary>
    /// Tuning of the rig: slide speed (world units per second), zoom speed (local units per second),
    /// the lens, and the rig's turn (the virtual camera looks along the rig's forward axis, so its
    /// local z is the zoom).
    /// </summary>
    public sealed record Settings(float Speed, float Sensitivity, float FieldOfView, Quaternion Rotation)
    {
        public static readonly Settings Default = new(60f, 12f, 50f, Quaternion.Identity);

        /// <summary>
        /// content/camera/rig.json ("speed", "sensitivity", "fieldOfView"); a missing or unreadable file or
        /// a value out of range keeps the built-in value, with one line. The turn is the caller's.
        /// </summary>
        public static Settings Load(string? contentFolder, Quaternion rotation, ILog log)
        {
            Settings d = Default with { Rotation = rotation };
            if (contentFolder is null)
            {
                return d;
            }

            string path = Path.Combine(contentFolder, TableFile);
            string text;
            try
            {
                text = File.ReadAllText(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error($"Camera rig: cannot read {path} ({e.Message}); the built-in tuning is used");
                return d;
            }

            return Parse(text, path, rotation, log);
        }

        /// <summary>The tuning in the JSON text of <paramref name="where"/>, each value checked as <see cref="Load"/> does.</summary>
        public static Settings Parse(string text, string where, Quaternion rotation, ILog log)
        {
            Settings d = Default with { Rotation = rotation };
            try
            {
                using JsonDocument doc = JsonDocument.Parse(text);
                JsonElement root = doc.RootElement;
                if (root.ValueKind != JsonValueKind.Object)
                {
                    log.Error($"Camera rig: {where} is not a JSON object; the built-in tuning is used");
                    return d;
                }

                return d with
                {
                    Speed = Read(root, "speed", 1f, 1000f, d.Speed, log),
                    Sensitivity = Read(root, "sensitivity", 0.1f, 1000f, d.Sensitivity, log),
                    FieldOfView = Read(root, "fieldOfView", 10f, 120f, d.FieldOfView, log),
                };
            }
            catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
            {
                // ArgumentException: a lone UTF-16 surrogate in the text; InvalidOperationException: one
                // written as an escape in a name, seen when the names are compared.
                log.Error($"Camera rig: cannot read {where} ({e.Message}); the built-in tuning is used");
                return d;
            }
        }

        private static float Read(JsonElement root, string name, float lo, float hi, float fallback, ILog log)
        {
            if (root.TryGetProperty(name, out JsonElement v) && v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float x)
                && float.IsFinite(x) && x >= lo && x <= hi)
            {
                return x;
            }

            log.Error($"Camera rig: \"{name}\" is missing or outside [{lo}, {hi}]; {fallback} is used");
            return fallback;
        }
    }

    public static CameraRig Build(World world, IReadOnlyList<Transform> anchors, PageStrip? strip, AudioManager? audio, Settings? settings = null)
    {
        settings ??= Settings.Default;
        CameraManager manager = world.Create<CameraManager>("CameraManager");
        manager.cameras = [.. anchors];

        GameObject rigObj = world.Create("CameraRig", active: false);
        rigObj.Transform.SetPositionAndRotation(anchors.Count > 0 ? anchors[0].Position : new Vector3(0f, 0f, Cammove.MaxZ), settings.Rotation);

        GameObject virtualObj = world.Create("VirtualCamera", rigObj.Transform);
        VirtualCamera virtualCamera = virtualObj.AddComponent<VirtualCamera>();
        virtualCamera.FieldOfView = settings.FieldOfView;
        virtualCamera.Priority = RigPriority;

        Cammove controller = rigObj.AddComponent<Cammove>();
        controller.V = virtualCamera;
        controller.Audiom = audio;
        controller.speed = settings.Speed;
        controller.sensitivity = settings.Sensitivity;
        rigObj.SetActive(true);

        GameObject cameraObj = world.Create("MainCamera");
        cameraObj.Transform.SetPositionAndRotation(virtualObj.Transform.Position, virtualObj.Transform.Rotation);
        Camera camera = cameraObj.AddComponent<Camera>();
        camera.FieldOfView = settings.FieldOfView;
        camera.MaxAspect = MaxAspect;
        cameraObj.AddComponent<CameraBrain>();
        cameraObj.AddComponent<CameraStackingClient>();

        var rig = new CameraRig(controller, virtualCamera, camera, manager);
        if (strip is not null)
        {
            BindStrip(rig, strip);
        }

        return rig;
    }

    /// <summary>
    /// Binds the station strip to the rig both ways: the strip follows the rig's page, and the strip
    /// settling on a page flies the rig to that station. For a strip built after the rig.
    /// </summary>
    public static void BindStrip(CameraRig rig, PageStrip strip)
    {
        Cammove controller = rig.Controller;
        if (ReferenceEquals(controller.Horizontal, strip))
        {
            return;
        }

        controller.Horizontal = strip;
        strip.OnPageSettled.AddListener(_ => controller.setcamera());
        controller.previousPage = Chevron(strip, FactoryOverlayBuilder.PreviousChevron, controller, -1);
        controller.nextPage = Chevron(strip, FactoryOverlayBuilder.NextChevron, controller, 1);
    }

    /// <summary>The strip's chevron named <paramref name="name"/>, if it has one, made to turn the page by <paramref name="step"/>.</summary>
    private static GameObject? Chevron(PageStrip strip, string name, Cammove controller, int step)
    {
        if (strip.Transform.Find(name)?.GameObject.GetComponent<Button>() is not { } button)
        {
            return null;
        }

        button.OnClick.AddListener(() => controller.TurnPage(step));
        return button.GameObject;
    }
}
