namespace FactoryMatch.Game.Cameras;

/// <summary>
/// The two-finger zoom: the finger distance of a pinch's first frame is its reference; while the
/// fingers are farther apart than that the zoom rises at a constant rate, while they are closer it
/// falls, and it stays within [<see cref="Min"/>, <see cref="Max"/>].
/// </summary>
public sealed class PinchZoom
{
    public const float Min = -4.4f;
    public const float Max = 10f;

    /// <summary>Finger distance at the start of the current pinch (pixels).</summary>
    public float temp;

    /// <summary>A pinch is in progress (its reference distance is taken).</summary>
    public bool once;

    /// <summary>One frame of a pinch with the fingers <paramref name="distance"/> apart; returns the new zoom.</summary>
    public float Step(float distance, float zoom, float deltaTime, float sensitivity)
    {
        if (!once)
        {
            temp = distance;
        }

        if (distance > temp)
        {
            zoom += deltaTime * sensitivity;
        }
        else if (distance < temp)
        {
            zoom -= deltaTime * sensitivity;
        }

        once = true;
        return Math.Clamp(zoom, Min, Max);
    }

    /// <summary>The fingers are no longer two: the next pinch takes a new reference.</summary>
    public void End() => once = false;
}
