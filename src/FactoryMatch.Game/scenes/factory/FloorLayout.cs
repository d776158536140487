using System.Numerics;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Scenes.Factory;

/// <summary>
/// The floor's authored numbers (content/factory/floor.json). The line runs along world z from the
/// head (the metal mould, near -30) towards -370, one station every <see cref="spacing"/> units; the
/// camera looks at it from the -x side, so the line reads from left to right on a portrait screen.
/// </summary>
public sealed class FloorLayout
{
    /// <summary>Turn of 3D labels and screens so that they read from the camera's side (-x).</summary>
    public static readonly Quaternion FacingCamera = MathUtil.FromEulerDegrees(new Vector3(0f, 90f, 0f));

    /// <summary>The camera's turn at an anchor: looking across the line towards +x and down at it.</summary>
    public static readonly Quaternion CameraRotation = MathUtil.FromEulerDegrees(new Vector3(26f, 90f, 0f));

    /// <summary>The range of z the camera rig may stand in.</summary>
    public const float RigNearZ = -30f;
    public const float RigFarZ = -370f;

    /// <summary>z of the head station "Buttontut".</summary>
    public float headZ = -34f;

    /// <summary>Distance along the line from one station to the next.</summary>
    public float spacing = 24f;

    /// <summary>Camera anchor relative to its station: x (the camera's side) and height.</summary>
    public float cameraSide = -38f;
    public float cameraHeight = 17f;

    /// <summary>Distance from the last station to the truck.</summary>
    public float truckGap = 14f;

    /// <summary>Seconds between two loads of the truck.</summary>
    public float truckLoadSeconds = 9f;

    /// <summary>World units per second of a car that leaves the line.</summary>
    public float departingCarSpeed = 9f;

    /// <summary>Workers' walking speed (units per second) and each one's pause before a walk.</summary>
    public float workerSpeed = 0.8f;
    public List<float> workerWalktimes = [1.5f, 3f];

    /// <summary>Stations (0 = head) with a sweeping laser rig.</summary>
    public List<int> laserStations = [0, 2, 6, 11];

    /// <summary>Pulse of the warning beacons on the machines.</summary>
    public float blinkFrequency = 0.5f;
    public float blinkAmplitude = 0.6f;

    public float StationZ(int number) => headZ - number * spacing;

    public Vector3 CameraOffset => new(cameraSide, cameraHeight, 0f);

    public static FloorLayout Default { get; } = new();
}
