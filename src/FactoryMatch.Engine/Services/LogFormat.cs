namespace FactoryMatch.Engine.Services;

/// <summary>The one-line text form shared by the console and file logs: "error: message [context]".</summary>
internal static class LogFormat
{
    public static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Info => "info: ",
        LogLevel.Warning => "warning: ",
        _ => "error: ",
    };

    /// <summary>
    /// Writes one line to <paramref name="writer"/>: the level's prefix, the message and, when the context
    /// names something, " [context]"; in pieces, without building the line first.
    /// </summary>
    public static void WriteLine(TextWriter writer, LogLevel level, string message, object? context)
    {
        string? where = context?.ToString();
        writer.Write(Prefix(level));
        writer.Write(message);
        if (!string.IsNullOrEmpty(where))
        {
            writer.Write(" [");
            writer.Write(where);
            writer.Write(']');
        }

        writer.WriteLine();
    }
}
