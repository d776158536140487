using System.Numerics;
using FactoryMatch.Engine.Tweens;

namespace FactoryMatch.Engine.Animation;

/// <summary>
/// Keys of one property on one object, named by its path below the animated object ("" for the object
/// itself, "Body/Wheel" for a grandchild). Keys are sorted by time; before the first key the track holds
/// the first value, after the last key the last one.
/// </summary>
public sealed class AnimationTrack
{
    private readonly AnimationKey[] _keys;

    /// <summary>Rotation tracks: per stretch, the end rotation on the near side of the start, the angle between them and 1 / sin(angle).</summary>
    private readonly Vector4[] _arcEnd = [];
    private readonly float[] _arcAngle = [];
    private readonly float[] _arcInverseSine = [];

    public AnimationTrack(string path, AnimatedProperty property, IEnumerable<AnimationKey> keys, int index = 0)
    {
        Path = path;
        Property = property;
        Index = index;
        _keys = keys.OrderBy(k => k.Time).ToArray();
        if (property == AnimatedProperty.LocalRotation && _keys.Length > 1)
        {
            // The arcs are measured once here, so that playing a rotation costs two sines and no arc cosine.
            int stretches = _keys.Length - 1;
            _arcEnd = new Vector4[stretches];
            _arcAngle = new float[stretches];
            _arcInverseSine = new float[stretches];
            for (int i = 0; i < stretches; i++)
            {
                Vector4 from = _keys[i].Value;
                Vector4 to = _keys[i + 1].Value;
                float dot = Vector4.Dot(from, to);
                if (dot < 0f)
                {
                    to = -to;
                    dot = -dot;
                }

                float angle = MathF.Acos(MathF.Min(dot, 1f));
                _arcEnd[i] = to;
                _arcAngle[i] = angle;
                _arcInverseSine[i] = angle > 1e-4f ? 1f / MathF.Sin(angle) : 0f;
            }
        }
    }

    public string Path { get; }
    public AnimatedProperty Property { get; }

    /// <summary>Which shape weight a <see cref="AnimatedProperty.ShapeWeight"/> track drives (0 otherwise).</summary>
    public int Index { get; }
    public IReadOnlyList<AnimationKey> Keys => _keys;

    /// <summary>The value at <paramref name="time"/>. <paramref name="hint"/> is the caller's remembered segment, so that playback forward costs no search.</summary>
    public Vector4 Sample(float time, ref int hint)
    {
        AnimationKey[] keys = _keys;
        if (keys.Length == 0)
        {
            return Vector4.Zero;
        }

        if (time <= keys[0].Time || keys.Length == 1)
        {
            hint = 0;
            return keys[0].Value;
        }

        int last = keys.Length - 1;
        if (time >= keys[last].Time)
        {
            hint = last;
            return keys[last].Value;
        }

        int i = hint;
        if ((uint)i >= (uint)last || keys[i].Time > time)
        {
            i = 0;
        }

        while (keys[i + 1].Time <= time)
        {
            i++;
        }

        hint = i;
        AnimationKey from = keys[i];
        if (from.Interpolation == KeyInterpolation.Stepped || Property == AnimatedProperty.Active)
        {
            return from.Value;
        }

        AnimationKey to = keys[i + 1];
        float span = to.Time - from.Time;
        float t = Easing.Evaluate(from.Ease, span > 0f ? (time - from.Time) / span : 1f);
        if (Property == AnimatedProperty.LocalRotation)
        {
            return Turn(i, from.Value, t);
        }

        return Vector4.Lerp(from.Value, to.Value, t);
    }

    /// <summary>Along the shortest arc of stretch <paramref name="i"/> at a constant rate (a straight blend, renormalised, when the arc is tiny).</summary>
    private Vector4 Turn(int i, Vector4 from, float t)
    {
        Vector4 to = _arcEnd[i];
        float inverseSine = _arcInverseSine[i];
        if (inverseSine == 0f)
        {
            return Vector4.Normalize(Vector4.Lerp(from, to, t));
        }

        float angle = _arcAngle[i];
        return from * (MathF.Sin((1f - t) * angle) * inverseSine) + to * (MathF.Sin(t * angle) * inverseSine);
    }
}
