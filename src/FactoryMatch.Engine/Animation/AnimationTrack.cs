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

    public AnimationTrack(string path, AnimatedProperty property, IEnumerable<AnimationKey> keys)
    {
        Path = path;
        Property = property;
        _keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public string Path { get; }
    public AnimatedProperty Property { get; }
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
            Quaternion q = Quaternion.Slerp(ToQuaternion(from.Value), ToQuaternion(to.Value), t);
            return new Vector4(q.X, q.Y, q.Z, q.W);
        }

        return Vector4.Lerp(from.Value, to.Value, t);
    }

    private static Quaternion ToQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
