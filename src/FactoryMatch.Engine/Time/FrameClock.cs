namespace FactoryMatch.Engine.Time;

/// <summary>The one clock of a world: advanced once per frame by the host, read by everything else.</summary>
public sealed class FrameClock
{
    /// <summary>Game time of the current frame, in seconds (already multiplied by <see cref="TimeScale"/>).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real time of the current frame, in seconds, unaffected by <see cref="TimeScale"/>.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time since the world started.</summary>
    public double Time { get; private set; }

    /// <summary>Real time since the world started.</summary>
    public double RealTime { get; private set; }

    /// <summary>Frames stepped so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Multiplier from real to game time (0 pauses game time; real time keeps running).</summary>
    public float TimeScale { get; set; } = 1f;

    internal void Advance(float deltaTime, float unscaledDeltaTime)
    {
        if (deltaTime < 0f || float.IsNaN(deltaTime))
        {
            deltaTime = 0f;
        }

        if (unscaledDeltaTime < 0f || float.IsNaN(unscaledDeltaTime))
        {
            unscaledDeltaTime = 0f;
        }

        UnscaledDeltaTime = unscaledDeltaTime;
        DeltaTime = deltaTime * TimeScale;
        Time += DeltaTime;
        RealTime += unscaledDeltaTime;
        FrameCount++;
    }
}
