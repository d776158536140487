using FactoryMatch.Engine.Services;

namespace FactoryMatch.Fuzz;

/// <summary>Counts error lines and keeps the last one; a long run must not hold every line it was told.</summary>
public sealed class CountingLog : ILog
{
    public int Errors { get; private set; }

    public string? LastError { get; private set; }

    public void Reset()
    {
        Errors = 0;
        LastError = null;
    }

    public void Info(string message, object? context = null)
    {
    }

    public void Warning(string message, object? context = null)
    {
    }

    public void Error(string message, object? context = null)
    {
        Errors++;
        LastError = message;
    }
}
