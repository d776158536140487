using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace FactoryMatch.Engine.Services;

/// <summary>
/// Copies the write-ahead log of a database back into the database file on a background thread with
/// its own connection, so that the frame thread never pays for a checkpoint. It runs after every
/// <c>writesPerCheckpoint</c> writes and, when writes are pending, after <c>idleDelay</c> without
/// that many (which also bounds how much a power cut can take back). The checkpoints are passive:
/// they never wait for, or block, the writer. Failures are queued for the owner to log on its own thread.
/// </summary>
internal sealed class WalCheckpointer : IDisposable
{
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _checkpoint;
    private readonly AutoResetEvent _wake = new(false);
    private readonly ConcurrentQueue<string> _failures = new();
    private readonly Thread _thread;
    private readonly int _writesPerCheckpoint;
    private readonly TimeSpan _idleDelay;
    private int _pendingWrites;
    private int _checkpoints;
    private volatile bool _stopping;
    private bool _disposed;

    public WalCheckpointer(string connectionString, int writesPerCheckpoint, TimeSpan idleDelay)
    {
        _writesPerCheckpoint = Math.Max(1, writesPerCheckpoint);
        _idleDelay = idleDelay;
        _connection = new SqliteConnection(connectionString);
        _connection.Open();
        using (SqliteCommand pragma = _connection.CreateCommand())
        {
            pragma.CommandText = "PRAGMA synchronous=NORMAL;";
            pragma.ExecuteNonQuery();
        }

        _checkpoint = _connection.CreateCommand();
        _checkpoint.CommandText = "PRAGMA wal_checkpoint(PASSIVE);";
        _thread = new Thread(Run) { IsBackground = true, Name = "key-value checkpoint", Priority = ThreadPriority.BelowNormal };
        _thread.Start();
    }

    /// <summary>Checkpoints completed so far.</summary>
    public int Checkpoints => Volatile.Read(ref _checkpoints);

    public bool HasFailures => !_failures.IsEmpty;

    /// <summary>Called by the writer after each committed write; wakes the thread every so many writes.</summary>
    public void NoteWrite()
    {
        if (Interlocked.Increment(ref _pendingWrites) == _writesPerCheckpoint)
        {
            _wake.Set();
        }
    }

    /// <summary>Asks for a checkpoint now (tests, and a quiet moment such as a scene change).</summary>
    public void RequestCheckpoint()
    {
        Interlocked.Increment(ref _pendingWrites);
        _wake.Set();
    }

    public bool TryTakeFailure(out string? message) => _failures.TryDequeue(out message);

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _stopping = true;
        _wake.Set();
        _thread.Join();
        _checkpoint.Dispose();
        _connection.Dispose();
        _wake.Dispose();
    }

    private void Run()
    {
        while (true)
        {
            _wake.WaitOne(_idleDelay);
            if (_stopping)
            {
                return;
            }

            if (Interlocked.Exchange(ref _pendingWrites, 0) == 0)
            {
                continue;
            }

            try
            {
                _checkpoint.ExecuteNonQuery();
                Interlocked.Increment(ref _checkpoints);
            }
            catch (SqliteException e)
            {
                _failures.Enqueue(e.Message);
            }
        }
    }
}
