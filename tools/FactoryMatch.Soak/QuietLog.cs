using FactoryMatch.Engine.Services;

namespace FactoryMatch.Soak;

/// <summary>Counts error lines and keeps the first few: a soak must not grow by what it is told.</summary>
public sealed class QuietLog : ILog
{
    private readonly List<string> _firstErrors = [];

    public int Errors { get; private set; }

    public IReadOnlyList<string> FirstErrors => _firstErrors;

    public void Info(string message, object? context = null)
    {
    }

    public void Warning(string message, object? context = null)
    {
    }

    public void Error(string message, object? context = null)
    {
        Errors++;
        if (_firstErrors.Count < 10)
        {
            _firstErrors.Add(message);
        }
    }
}
