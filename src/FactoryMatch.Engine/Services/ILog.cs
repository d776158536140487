namespace FactoryMatch.Engine.Services;

/// <summary>Plain and error log lines, each with an optional context object (the scene object or component concerned).</summary>
public interface ILog
{
    void Info(string message, object? context = null);

    void Warning(string message, object? context = null);

    void Error(string message, object? context = null);
}
