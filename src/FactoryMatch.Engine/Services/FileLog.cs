using System.Text;

namespace FactoryMatch.Engine.Services;

/// <summary>
/// Appends every line to a log file (one per run; the previous run's file is kept as "&lt;name&gt;.previous").
/// Each line is flushed as it is written, so a crash keeps everything logged before it. Safe to call from any thread.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    public const string DefaultFileName = "log.txt";

    private readonly object _gate = new();
    private StreamWriter? _writer;

    private FileLog(string path, StreamWriter writer)
    {
        Path = path;
        _writer = writer;
    }

    public string Path { get; }

    /// <summary>Starts a new log file at <paramref name="path"/>; null, with the reason, when it cannot be written.</summary>
    public static FileLog? TryOpen(string path, out string? error)
    {
        error = null;
        try
        {
            string? directory = System.IO.Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }

            if (File.Exists(path))
            {
                File.Move(path, path + ".previous", overwrite: true);
            }

            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            var writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
            return new FileLog(path, writer);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return null;
        }
    }

    public void Info(string message, object? context = null) => Write(LogLevel.Info, message, context);

    public void Warning(string message, object? context = null) => Write(LogLevel.Warning, message, context);

    public void Error(string message, object? context = null) => Write(LogLevel.Error, message, context);

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }

    private void Write(LogLevel level, string message, object? context)
    {
        string line = LogFormat.Line(level, message, context);
        lock (_gate)
        {
            if (_writer == null)
            {
                return;
            }

            try
            {
                _writer.WriteLine(line);
            }
            catch (IOException)
            {
                // A full disk must not stop the game; the console still has the line.
            }
        }
    }
}
