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

    public void Info(string message, object? context = null) => Write(_output ?? Console.Out, LogLevel.Info, message, context);

    public void Warning(string message, object? context = null) => Write(_errors ?? Console.Error, LogLevel.Warning, message, context);

    public void Error(string message, object? context = null) => Write(_errors ?? Console.Error, LogLevel.Error, message, context);

    // The line goes out in pieces (no string is built for it); holding the writer's own lock keeps
    // another thread's line from landing between them (the console's writers lock themselves).
    private static void Write(TextWriter writer, LogLevel level, string message, object? context)
    {
        lock (writer)
        {
            LogFormat.WriteLine(writer, level, message, context);
        }
    }
}
