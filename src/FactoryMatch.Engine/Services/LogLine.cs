/*
 * Severity levels and the immutable value that carries one logged message with its context.
 */
namespace FactoryMatch.Engine.Services;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One captured log line.</summary>
public readonly record struct LogLine(LogLevel Level, string Message, object? Context);
