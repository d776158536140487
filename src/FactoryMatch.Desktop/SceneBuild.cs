using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Desktop;

/// <summary>
/// The world and its first scene, built on a worker thread while the window opens on the window's
/// thread. The build is the same code in the same order as on the window's thread, before the first
/// step and without a window: it reads no input and draws nothing, so what it makes does not depend
/// on when it ends. Its sounds go through a <see cref="DeferredAudio"/> until the sound device is open.
/// </summary>
internal sealed class SceneBuild
{
    private readonly Task<Built> _task;

    public SceneBuild(Func<DeferredAudio, Built> build)
    {
        _task = Task.Factory.StartNew(() => build(Audio), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>What the build makes: the world, its screenshot service and its input source.</summary>
    public sealed record Built(World World, WindowScreenshots Screenshots, RaylibInputSource Input);

    /// <summary>Where the world's sounds go.</summary>
    public DeferredAudio Audio { get; } = new();

    /// <summary>The built world; rethrows what the build threw.</summary>
    public Built Wait() => _task.GetAwaiter().GetResult();

    /// <summary>
    /// The window will not be shown: lets the build finish with its sounds silent and waits for it, so
    /// that the store and the save files can be closed after its last write.
    /// </summary>
    public void Abandon()
    {
        Audio.Abandon();
        try
        {
            _task.Wait();
        }
        catch (AggregateException)
        {
            // Reported by whoever waits for the world; a window that was given up has none.
        }
    }
}
