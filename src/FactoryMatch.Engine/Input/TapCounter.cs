using System.Numerics;

namespace FactoryMatch.Engine.Input;

/// <summary>
/// Counts quick repeated taps: a touch that begins within <see cref="MaxInterval"/> seconds of the
/// end of the previous touch and within <see cref="MaxDistance"/> pixels of where it ended continues
/// the count (2 for a double tap); any other touch starts again at 1. Touches whose source already
/// gave a tap count keep it.
/// </summary>
public sealed class TapCounter
{
    private readonly List<(int Finger, int Count)> _live = new();
    private double _lastEndTime = double.NegativeInfinity;
    private Vector2 _lastEndPosition;
    private int _lastCount;

    public float MaxInterval { get; set; } = 0.3f;
    public float MaxDistance { get; set; } = 40f;

    /// <summary>Fills in the tap count of every touch of the frame; <paramref name="now"/> is real time in seconds.</summary>
    public void Assign(List<Touch> touches, double now)
    {
        for (int i = 0; i < touches.Count; i++)
        {
            Touch t = touches[i];
            int count = t.TapCount;
            if (t.Phase == TouchPhase.Began)
            {
                if (count <= 0)
                {
                    bool continues = now - _lastEndTime <= MaxInterval && Vector2.Distance(t.Position, _lastEndPosition) <= MaxDistance;
                    count = continues ? _lastCount + 1 : 1;
                }

                Forget(t.FingerId);
                _live.Add((t.FingerId, count));
            }
            else if (count <= 0)
            {
                count = CountOf(t.FingerId);
            }

            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                Forget(t.FingerId);
                if (t.Phase == TouchPhase.Ended)
                {
                    _lastEndTime = now;
                    _lastEndPosition = t.Position;
                    _lastCount = count;
                }
            }

            touches[i] = t with { TapCount = count };
        }
    }

    private int CountOf(int finger)
    {
        foreach ((int f, int c) in _live)
        {
            if (f == finger)
            {
                return c;
            }
        }

        return 1;
    }

    private void Forget(int finger)
    {
        for (int i = _live.Count - 1; i >= 0; i--)
        {
            if (_live[i].Finger == finger)
            {
                _live.RemoveAt(i);
            }
        }
    }
}
