namespace FactoryMatch.Engine.Services;

/// <summary>Plain lines to standard output; warnings and errors to standard error. Each line starts with its level.</summary>
public sealed class ConsoleLog : ILog
{
    private readonly TextWriter? _output;
    private readonly TextWriter? _errors;

    /// <summary>Writes to the process's console, or to the given writers (tests).</summary>
    public ConsoleLog(TextWriter? output = null, TextWriter? errors = null)
    {
        _output = output;
        _errors = errors;
    }

    public void Info(string message, object? context = null) =>
        (_output ?? Console.Out).WriteLine(LogFormat.Line(LogLevel.Info, message, context));

    public void Warning(string message, object? context = null) =>
        (_errors ?? Console.Error).WriteLine(LogFormat.Line(LogLevel.Warning, message, context));

    public void Error(string message, object? context = null) =>
        (_errors ?? Console.Error).WriteLine(LogFormat.Line(LogLevel.Error, message, context));
}
