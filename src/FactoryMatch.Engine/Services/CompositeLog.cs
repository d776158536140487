namespace FactoryMatch.Engine.Services;

/// <summary>Sends every line to each of several logs, e.g. the console and a file.</summary>
public sealed class CompositeLog(params ILog[] logs) : ILog, IDisposable
{
    public IReadOnlyList<ILog> Logs { get; } = logs;

    public void Info(string message, object? context = null)
    {
        foreach (ILog log in Logs)
        {
            log.Info(message, context);
        }
    }

    public void Warning(string message, object? context = null)
    {
        foreach (ILog log in Logs)
        {
            log.Warning(message, context);
        }
    }

    public void Error(string message, object? context = null)
    {
        foreach (ILog log in Logs)
        {
            log.Error(message, context);
        }
    }

    /// <summary>Closes the logs that hold files.</summary>
    public void Dispose()
    {
        foreach (ILog log in Logs)
        {
            (log as IDisposable)?.Dispose();
        }
    }
}
