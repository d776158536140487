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

    public static string Line(LogLevel level, string message, object? context)
    {
        string? where = context?.ToString();
        return string.IsNullOrEmpty(where) ? Prefix(level) + message : $"{Prefix(level)}{message} [{where}]";
    }
}
