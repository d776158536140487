using System.Numerics;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Scenes.Factory;

/// <summary>
/// Where the floor stands: the line runs along world z from the head (the metal mould, near -30)
/// towards -370, one station every <see cref="Spacing"/> units; the camera looks at it from the
/// -x side, so the line reads from left to right on a portrait screen.
/// </summary>
public sealed class FloorLayout
{
    /// <summary>Turn of 3D labels and screens so that they read from the camera's side (-x).</summary>
    public static readonly Quaternion FacingCamera = MathUtil.FromEulerDegrees(new Vector3(0f, 90f, 0f));

    /// <summary>z of the head station "Buttontut".</summary>
    public float HeadZ { get; init; } = -34f;

    /// <summary>Distance along the line from one station to the next.</summary>
    public float Spacing { get; init; } = 24f;

    /// <summary>Camera anchor position relative to its station: out to the side and up.</summary>
    public Vector3 CameraOffset { get; init; } = new(-34f, 17f, 0f);

    /// <summary>Distance from the last station to the truck.</summary>
    public float TruckGap { get; init; } = 18f;

    public float StationZ(int number) => HeadZ - number * Spacing;

    /// <summary>The camera's turn at an anchor: looking across the line towards +x and down at it.</summary>
    public static readonly Quaternion CameraRotation = MathUtil.FromEulerDegrees(new Vector3(24f, 90f, 0f));

    public static FloorLayout Default { get; } = new();
}
