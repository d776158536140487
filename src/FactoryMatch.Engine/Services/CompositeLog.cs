namespace FactoryMatch.Engine.Services;

/// <summary>Sends every line to each of several logs, e.g. the console and a file.</summary>
public sealed class CompositeLog(params ILog[] logs) : ILog, IDisposable
{
    // Walked by index: a foreach over the list interface would allocate an enumerator per line.
    private readonly ILog[] _logs = logs;

    public IReadOnlyList<ILog> Logs => _logs;

    public void Info(string message, object? context = null)
    {
        for (int i = 0; i < _logs.Length; i++)
        {
            _logs[i].Info(message, context);
        }
    }

    public void Warning(string message, object? context = null)
    {
        for (int i = 0; i < _logs.Length; i++)
        {
            _logs[i].Warning(message, context);
        }
    }

    public void Error(string message, object? context = null)
    {
        for (int i = 0; i < _logs.Length; i++)
        {
            _logs[i].Error(message, context);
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
