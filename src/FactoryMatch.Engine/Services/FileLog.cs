using System.Text;

namespace FactoryMatch.Engine.Services;

/// <summary>
/// Appends every line to a log file (one per run; the previous run's file is kept as "&lt;name&gt;.previous").
/// Each line is flushed as it is written, so a crash keeps everything logged before it. Safe to call from any thread.
/// When the file cannot be written any more (a full disk), the log says so once to its fallback log
/// and stops writing the file; nothing it does then throws, closing included.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    public const string DefaultFileName = "log.txt";

    private readonly object _gate = new();
    private readonly ILog? _fallback;
    private TextWriter? _writer;

    private FileLog(string path, TextWriter writer, ILog? fallback)
    {
        Path = path;
        _writer = writer;
        _fallback = fallback;
    }

    public string Path { get; }

    /// <summary>False once writing the file has failed; the lines then go only to the other logs.</summary>
    public bool IsWriting
    {
        get
        {
            lock (_gate)
            {
                return _writer != null;
            }
        }
    }

    /// <summary>Starts a new log file at <paramref name="path"/>; null, with the reason, when it cannot be written.</summary>
    /// <param name="fallback">Told once, as an error line, when writing the file fails later (e.g. the console).</param>
    public static FileLog? TryOpen(string path, out string? error, ILog? fallback = null)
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

            // Unbuffered below the writer: a line that cannot be written is not kept for a later flush.
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
            return Over(path, stream, fallback);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>A log writing to <paramref name="stream"/> (tests give one that fails like a full disk).</summary>
    internal static FileLog Over(string path, Stream stream, ILog? fallback) =>
        new(path, new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)), fallback);

    public void Info(string message, object? context = null) => Write(LogLevel.Info, message, context);

    public void Warning(string message, object? context = null) => Write(LogLevel.Warning, message, context);

    public void Error(string message, object? context = null) => Write(LogLevel.Error, message, context);

    public void Dispose()
    {
        lock (_gate)
        {
            Close(_writer);
            _writer = null;
        }
    }

    private void Write(LogLevel level, string message, object? context)
    {
        string? failure = null;
        lock (_gate)
        {
            if (_writer == null)
            {
                return;
            }

            try
            {
                // Written in pieces without building the line, then flushed: every line is on disk at once.
                LogFormat.WriteLine(_writer, level, message, context);
                _writer.Flush();
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or NotSupportedException)
            {
                // A full disk must not stop the game: the file is given up, the other logs carry on.
                Close(_writer);
                _writer = null;
                failure = e.Message;
            }
        }

        if (failure != null)
        {
            _fallback?.Error($"Log: cannot write {Path} any more ({failure}); logging to the console only");
        }
    }

    /// <summary>Closes a writer whose last lines may not be writable; what cannot be written is dropped.</summary>
    private static void Close(TextWriter? writer)
    {
        try
        {
            writer?.Dispose();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or NotSupportedException)
        {
            // The stream is closed even when the final flush fails.
        }
    }
}
