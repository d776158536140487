using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace FactoryMatch.Engine.Services;

/// <summary>
/// The store's three write statements, prepared once and run straight through SQLite's C API on the
/// connection's handle. A busy database (another connection holding a lock for a moment, e.g. the
/// checkpoint thread) is retried at once a bounded number of times instead of sleeping: the general
/// command path backs off for a hundred milliseconds and more, which would freeze a frame. A write that
/// stays busy fails like any other (<see cref="SqliteException"/>), and the store retries it later.
/// Binding copies the key through a stack buffer, so a write of a number does not allocate.
/// </summary>
internal sealed class KeyValueStatements : IDisposable
{
    private const int MaxBusyRetries = 1000;
    private const int StackKeyBytes = 256;

    private readonly sqlite3 _db;
    private readonly sqlite3_stmt _upsert;
    private readonly sqlite3_stmt _delete;
    private readonly sqlite3_stmt _deleteAll;
    private readonly sqlite3_stmt _begin;
    private readonly sqlite3_stmt _commit;
    private readonly sqlite3_stmt _rollback;
    private bool _disposed;

    public KeyValueStatements(SqliteConnection connection, string table)
    {
        _db = connection.Handle ?? throw new InvalidOperationException("the connection is not open");
        // The statements handle busy themselves; SQLite must not wait inside them.
        raw.sqlite3_busy_timeout(_db, 0);
        _upsert = Prepare($"INSERT INTO {table} (key, kind, value) VALUES (?1, ?2, ?3) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;");
        _delete = Prepare($"DELETE FROM {table} WHERE key = ?1;");
        _deleteAll = Prepare($"DELETE FROM {table};");
        _begin = Prepare("BEGIN IMMEDIATE;");
        _commit = Prepare("COMMIT;");
        _rollback = Prepare("ROLLBACK;");
    }

    public void Upsert(string key, in KeyValueEntry entry)
    {
        BindKey(_upsert, key);
        raw.sqlite3_bind_int(_upsert, 2, (int)entry.Kind);
        switch (entry.Kind)
        {
            case KeyValueKind.Int:
                raw.sqlite3_bind_int(_upsert, 3, entry.IntValue);
                break;
            case KeyValueKind.Float when float.IsNaN(entry.FloatValue):
                // SQLite keeps a NaN real as NULL; the text keeps it.
                raw.sqlite3_bind_text(_upsert, 3, KeyValueEntry.NaNText);
                break;
            case KeyValueKind.Float:
                raw.sqlite3_bind_double(_upsert, 3, entry.FloatValue);
                break;
            default:
                raw.sqlite3_bind_text(_upsert, 3, entry.Text ?? string.Empty);
                break;
        }

        Run(_upsert);
    }

    public void Delete(string key)
    {
        BindKey(_delete, key);
        Run(_delete);
    }

    public void DeleteAll() => Run(_deleteAll);

    /// <summary>Starts a transaction that takes the write lock at once, so its commit cannot be refused as busy halfway.</summary>
    public void Begin() => Run(_begin);

    public void Commit() => Run(_commit);

    /// <summary>Undoes an open transaction; does nothing (and never throws) when SQLite has already rolled it back.</summary>
    public void Rollback()
    {
        if (raw.sqlite3_get_autocommit(_db) == 0)
        {
            raw.sqlite3_step(_rollback);
            raw.sqlite3_reset(_rollback);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _begin.Dispose();
        _commit.Dispose();
        _rollback.Dispose();
    }

    private sqlite3_stmt Prepare(string sql)
    {
        int rc = raw.sqlite3_prepare_v3(_db, sql, raw.SQLITE_PREPARE_PERSISTENT, out sqlite3_stmt statement);
        if (rc != raw.SQLITE_OK)
        {
            statement?.Dispose();
            throw Failure(rc);
        }

        return statement;
    }

    private static void BindKey(sqlite3_stmt statement, string key)
    {
        int length = Encoding.UTF8.GetByteCount(key);
        if (length > StackKeyBytes)
        {
            raw.sqlite3_bind_text(statement, 1, key);
            return;
        }

        Span<byte> utf8 = stackalloc byte[StackKeyBytes];
        int written = Encoding.UTF8.GetBytes(key, utf8);
        raw.sqlite3_bind_text(statement, 1, utf8[..written]);
    }

    private void Run(sqlite3_stmt statement)
    {
        int rc = raw.sqlite3_step(statement);
        for (int attempt = 0; IsBusy(rc) && attempt < MaxBusyRetries; attempt++)
        {
            raw.sqlite3_reset(statement);
            if (attempt < 16)
            {
                Thread.SpinWait(64);
            }
            else
            {
                Thread.Yield();
            }

            rc = raw.sqlite3_step(statement);
        }

        raw.sqlite3_reset(statement);
        if (rc != raw.SQLITE_DONE)
        {
            throw Failure(rc);
        }
    }

    private static bool IsBusy(int rc) => (rc & 0xFF) is raw.SQLITE_BUSY or raw.SQLITE_LOCKED;

    private SqliteException Failure(int rc) =>
        new($"SQLite Error {rc}: '{raw.sqlite3_errmsg(_db).utf8_to_string()}'.", rc & 0xFF, rc);
}
