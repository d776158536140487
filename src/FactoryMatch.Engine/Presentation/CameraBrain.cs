using System.Numerics;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Presentation;

/// <summary>
/// Sits on a camera and makes it follow the live <see cref="VirtualCamera"/> after every frame's
/// updates. When the live virtual camera changes, the camera blends from where it was to the new
/// one over <see cref="BlendTime"/> seconds (smoothly in and out), following it while it moves.
/// </summary>
public sealed class CameraBrain : Component
{
    public float BlendTime = 0.5f;

    /// <summary>The scene's active virtual cameras, gathered again only when the world's scene version moves.</summary>
    [NotCopied]
    private readonly List<VirtualCamera> _candidates = new();

    [NotCopied]
    private long _candidatesVersion = -1;

    [NotCopied]
    private VirtualCamera? _live;

    [NotCopied]
    private float _blendElapsed = float.PositiveInfinity;

    [NotCopied]
    private Vector3 _fromPosition;

    [NotCopied]
    private Quaternion _fromRotation = Quaternion.Identity;

    [NotCopied]
    private float _fromLens;

    public VirtualCamera? Live => _live;

    public bool IsBlending => _blendElapsed < BlendTime;

    /// <summary>The active virtual camera with the highest priority (latest activated on a tie).</summary>
    public static VirtualCamera? FindLive(World world, List<VirtualCamera> scratch)
    {
        scratch.Clear();
        SceneQuery.Collect(world, scratch);
        VirtualCamera? best = Best(scratch);
        scratch.Clear();
        return best;
    }

    private static VirtualCamera? Best(List<VirtualCamera> candidates)
    {
        VirtualCamera? best = null;
        foreach (VirtualCamera v in candidates)
        {
            if (best is null || v.Priority > best.Priority || (v.Priority == best.Priority && v.ActivationStamp > best.ActivationStamp))
            {
                best = v;
            }
        }

        return best;
    }

    protected internal override void LateUpdate()
    {
        Camera? camera = GetComponent<Camera>();
        if (World.SceneVersion != _candidatesVersion)
        {
            _candidates.Clear();
            SceneQuery.Collect(World, _candidates);
            _candidatesVersion = World.SceneVersion;
        }

        VirtualCamera? live = Best(_candidates);
        if (camera is null || live is null)
        {
            _live = live;
            return;
        }

        if (!ReferenceEquals(live, _live))
        {
            bool first = _live is null;
            _live = live;
            _fromPosition = Transform.Position;
            _fromRotation = Transform.Rotation;
            _fromLens = Lens(camera);
            _blendElapsed = first || BlendTime <= 0f ? float.PositiveInfinity : 0f;
        }
        else if (_blendElapsed < BlendTime)
        {
            _blendElapsed += Time.DeltaTime;
        }

        float t = BlendTime > 0f ? Math.Clamp(_blendElapsed / BlendTime, 0f, 1f) : 1f;
        float s = t * t * (3f - 2f * t);
        Transform.Position = Vector3.Lerp(_fromPosition, live.Transform.Position, s);
        Transform.Rotation = Quaternion.Slerp(_fromRotation, live.Transform.Rotation, s);
        float? target = camera.Projection == Projection.Orthographic ? live.OrthographicSize : live.FieldOfView;
        if (target is { } lens)
        {
            SetLens(camera, _fromLens + (lens - _fromLens) * s);
        }
    }

    private static float Lens(Camera c) => c.Projection == Projection.Orthographic ? c.OrthographicSize : c.FieldOfView;

    private static void SetLens(Camera c, float value)
    {
        if (c.Projection == Projection.Orthographic)
        {
            c.OrthographicSize = value;
        }
        else
        {
            c.FieldOfView = value;
        }
    }
}
