/*
 * Records log calls as lines in call order and can pass each one on to a second log. The three
 * level methods meet in one private method, which stores the line before forwarding it, so a line
 * is kept even if the other log throws.
 */
namespace FactoryMatch.Engine.Services;

/// <summary>Keeps every line in memory (tests read them back); optionally forwards to another log.</summary>
public sealed class MemoryLog(ILog? forwardTo = null) : ILog
{
    private readonly List<LogLine> _lines = new();

    public IReadOnlyList<LogLine> Lines => _lines;

    /// <summary>
    /// Filters lazily over the live list, so each enumeration sees the current lines, and logging
    /// during one makes it throw.
    /// </summary>
    public IEnumerable<string> Errors => _lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public IEnumerable<string> Infos => _lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Message);

    public bool Contains(string fragment) => _lines.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    public void Clear() => _lines.Clear();

    public void Info(string message, object? context = null) => Add(LogLevel.Info, message, context);

    public void Warning(string message, object? context = null) => Add(LogLevel.Warning, message, context);

    public void Error(string message, object? context = null) => Add(LogLevel.Error, message, context);

    private void Add(LogLevel level, string message, object? context)
    {
        _lines.Add(new LogLine(level, message, context));
        switch (level)
        {
            case LogLevel.Info:
                forwardTo?.Info(message, context);
                break;
            case LogLevel.Warning:
                forwardTo?.Warning(message, context);
                break;
            // Reached only with the error level, since the level methods pass fixed values.
            default:
                forwardTo?.Error(message, context);
                break;
        }
    }
}
