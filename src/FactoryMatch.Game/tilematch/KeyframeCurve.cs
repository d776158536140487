namespace FactoryMatch.Game.TileMatch;

/// <summary>
/// A curve through keyframes (time, value, in and out tangents) with cubic Hermite segments, the
/// kind an editor authors for easing. Before the first key and after the last it holds their values.
/// </summary>
public sealed class KeyframeCurve
{
    private readonly Keyframe[] _keys;

    public KeyframeCurve(params Keyframe[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        }

        _keys = [.. keys];
        Array.Sort(_keys, static (a, b) => a.time.CompareTo(b.time));
    }

    public IReadOnlyList<Keyframe> keys => _keys;

    /// <summary>From (t0, v0) to (t1, v1) with flat ends: slow start, slow arrival.</summary>
    public static KeyframeCurve EaseInOut(float t0, float v0, float t1, float v1) => new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static KeyframeCurve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    public float Evaluate(float time)
    {
        Keyframe[] k = _keys;
        if (time <= k[0].time || k.Length == 1)
        {
            return k[0].value;
        }

        int last = k.Length - 1;
        if (time >= k[last].time)
        {
            return k[last].value;
        }

        int i = 0;
        while (time > k[i + 1].time)
        {
            i++;
        }

        Keyframe a = k[i];
        Keyframe b = k[i + 1];
        float dt = b.time - a.time;
        float s = (time - a.time) / dt;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.value + h10 * dt * a.outTangent + h01 * b.value + h11 * dt * b.inTangent;
    }

    /// <summary>One key of a <see cref="KeyframeCurve"/>.</summary>
    public readonly record struct Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f);
}
