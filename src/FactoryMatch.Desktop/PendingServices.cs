using FactoryMatch.Engine.Services;

namespace FactoryMatch.Desktop;

/// <summary>
/// The desktop services (the log and its file, the data folder, the key-value store), opened by
/// whichever thread needs them first (the scene build, while the window opens); any other waits
/// for that. As a log it can be handed out at once: each line waits for them and goes to their log.
/// </summary>
internal sealed class PendingServices : ILog
{
    private readonly Lazy<EngineServices> _opening;

    public PendingServices(Func<EngineServices> open)
    {
        _opening = new Lazy<EngineServices>(open, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>The services, opened now on this thread unless another thread opens or opened them.</summary>
    public EngineServices Wait() => _opening.Value;

    /// <summary>Closes the services (after they are open).</summary>
    public void Dispose() => Wait().Dispose();

    public void Info(string message, object? context = null) => Wait().Log.Info(message, context);

    public void Warning(string message, object? context = null) => Wait().Log.Warning(message, context);

    public void Error(string message, object? context = null) => Wait().Log.Error(message, context);
}
