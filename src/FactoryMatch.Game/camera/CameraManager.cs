using System.Numerics;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Cameras;

/// <summary>
/// The station camera anchors, one per page of the station strip, in page order. The one in the
/// scene is reached through <see cref="instance"/> (the last one created).
/// </summary>
public sealed class CameraManager : Component
{
    public static CameraManager? instance;

    /// <summary>Where the camera rig stands for each station, in page order.</summary>
    public Transform?[] cameras = [];

    /// <summary>Index of the anchor nearest to <paramref name="position"/>; -1 when there is none.</summary>
    public int FindNearestCamera(Vector3 position) => Nearest(cameras, position);

    /// <summary>
    /// Index of the anchor nearest to <paramref name="position"/> by straight-line distance. Walks the
    /// anchors in order and takes one only when it is strictly nearer, so ties keep the lower index.
    /// Missing anchors are passed over; -1 when there is no anchor at all.
    /// </summary>
    public static int Nearest(IReadOnlyList<Transform?> anchors, Vector3 position)
    {
        int best = -1;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < anchors.Count; i++)
        {
            Transform? a = anchors[i];
            if (a is null || a.GameObject.IsDestroyed)
            {
                continue;
            }

            float d = Vector3.Distance(a.Position, position);
            if (best < 0 || d < bestDistance)
            {
                best = i;
                bestDistance = d;
            }
        }

        return best;
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }
}
