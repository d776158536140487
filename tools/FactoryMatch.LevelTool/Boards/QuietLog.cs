using FactoryMatch.Engine.Services;

namespace FactoryMatch.LevelTool.Boards;

/// <summary>A log for long tool runs: keeps the error lines, drops the plain ones (the board writes two per deal and one per click).</summary>
public sealed class QuietLog : ILog
{
    private readonly List<string> _errors = new();

    public IReadOnlyList<string> Errors => _errors;

    public void Clear() => _errors.Clear();

    public void Forget(string message) => _errors.RemoveAll(e => e == message);

    public void Info(string message, object? context = null)
    {
    }

    public void Warning(string message, object? context = null)
    {
    }

    public void Error(string message, object? context = null) => _errors.Add(message);
}
