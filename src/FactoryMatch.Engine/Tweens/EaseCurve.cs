namespace FactoryMatch.Engine.Tweens;

/// <summary>
/// An authored easing curve through keyframes with cubic Hermite segments (the kind an animation
/// editor draws). Before the first key and after the last it holds their values. Give it to a tween
/// with <see cref="Tween.SetEase(EaseCurve)"/>; the tween evaluates it at normalised time, so a
/// curve meant to finish its tween should have the value 1 at time 1.
/// </summary>
public sealed class EaseCurve
{
    private readonly EaseKeyframe[] _keys;
    private Func<float, float>? _function;

    public EaseCurve(params EaseKeyframe[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        }

        _keys = [.. keys];
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public IReadOnlyList<EaseKeyframe> Keys => _keys;

    /// <summary>The curve as a function, created once and reused (so passing it to tweens allocates nothing).</summary>
    public Func<float, float> Function => _function ??= Evaluate;

    /// <summary>From (t0, v0) to (t1, v1) with flat ends: a slow start and a slow arrival.</summary>
    public static EaseCurve EaseInOut(float t0, float v0, float t1, float v1) => new(new EaseKeyframe(t0, v0), new EaseKeyframe(t1, v1));

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static EaseCurve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new(new EaseKeyframe(t0, v0, slope, slope), new EaseKeyframe(t1, v1, slope, slope));
    }

    public float Evaluate(float time)
    {
        EaseKeyframe[] k = _keys;
        if (k.Length == 1 || time <= k[0].Time)
        {
            return k[0].Value;
        }

        int last = k.Length - 1;
        if (time >= k[last].Time)
        {
            return k[last].Value;
        }

        int i = 0;
        while (time > k[i + 1].Time)
        {
            i++;
        }

        EaseKeyframe a = k[i];
        EaseKeyframe b = k[i + 1];
        float dt = b.Time - a.Time;
        if (dt <= 0f)
        {
            return b.Value;
        }

        float s = (time - a.Time) / dt;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }
}
