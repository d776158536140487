using FactoryMatch.Engine.Services;

namespace FactoryMatch.Desktop;

/// <summary>
/// The desktop services (the log and its file, the data folder, the key-value store) opened on a
/// worker thread while the window opens. As a log it can be handed out at once: each line waits
/// for them and goes to their log.
/// </summary>
internal sealed class PendingServices : ILog
{
    private readonly Task<EngineServices> _opening;

    public PendingServices(Func<EngineServices> open)
    {
        _opening = Task.Factory.StartNew(open, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>The services, once open.</summary>
    public EngineServices Wait() => _opening.GetAwaiter().GetResult();

    /// <summary>Closes the services (after they are open).</summary>
    public void Dispose() => Wait().Dispose();

    public void Info(string message, object? context = null) => Wait().Log.Info(message, context);

    public void Warning(string message, object? context = null) => Wait().Log.Warning(message, context);

    public void Error(string message, object? context = null) => Wait().Log.Error(message, context);
}
