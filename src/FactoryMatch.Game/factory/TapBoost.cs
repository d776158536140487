namespace FactoryMatch.Game.Factory;

/// <summary>
/// The tap boost's window: a double tap switches the boost on and notes the time; on a later frame
/// without a double tap the boost goes off once more than <see cref="Window"/> seconds have passed
/// since the last double tap.
/// </summary>
public sealed class TapBoost(float window)
{
    public float Window { get; set; } = window;

    /// <summary>Time of the last double tap.</summary>
    public double LastTap { get; private set; }

    public bool On { get; private set; }

    public void DoubleTap(double now)
    {
        On = true;
        LastTap = now;
    }

    /// <summary>A frame without a double tap; true when the boost is on after it.</summary>
    public bool Idle(double now)
    {
        if (now - LastTap > Window)
        {
            On = false;
        }

        return On;
    }
}
