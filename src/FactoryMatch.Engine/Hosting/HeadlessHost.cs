using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Services;

namespace FactoryMatch.Engine.Hosting;

/// <summary>
/// Steps a world's frame loop with a fixed frame time and no window: every game test runs on it.
/// Component exceptions propagate by default, so a test fails where the fault is.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(World? world = null, float frameTime = 1f / 60f)
    {
        World = world ?? new World();
        World.RethrowCallbackExceptions = true;
        FrameTime = frameTime;
    }

    public World World { get; }
    public float FrameTime { get; set; }

    /// <summary>The log when it is the in-memory one (the default world's), else null.</summary>
    public MemoryLog? Log => World.Log as MemoryLog;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step(FrameTime);
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of frame time have passed; returns the frames stepped.</summary>
    public int StepSeconds(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameTime - 1e-6);
        Step(frames);
        return frames;
    }

    /// <summary>Steps until <paramref name="condition"/> holds (checked before each frame). Throws after <paramref name="maxFrames"/> frames.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return i;
            }

            World.Step(FrameTime);
        }

        if (condition())
        {
            return maxFrames;
        }

        throw new TimeoutException($"Condition not met within {maxFrames} frames ({maxFrames * FrameTime:0.##} s).");
    }
}
