namespace FactoryMatch.Engine.Services;

/// <summary>A log that drops every line (benchmarks and tools that report on their own).</summary>
public sealed class NullLog : ILog
{
    public static readonly NullLog Instance = new();

    public void Info(string message, object? context = null)
    {
    }

    public void Warning(string message, object? context = null)
    {
    }

    public void Error(string message, object? context = null)
    {
    }
}
