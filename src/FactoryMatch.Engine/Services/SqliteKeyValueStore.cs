using Microsoft.Data.Sqlite;

namespace FactoryMatch.Engine.Services;

/// <summary>
/// The persistent key-value store: one SQLite database in the data folder, one row per key.
/// <para>
/// Every set is one upsert, committed before the call returns (write-through), through statements
/// prepared once (<see cref="KeyValueStatements"/>). Reads come from an
/// in-memory copy loaded at open, so a get never touches the disk. The database runs in WAL mode
/// with synchronous=NORMAL and automatic checkpoints off; a background thread with its own
/// connection checkpoints instead (<see cref="WalCheckpointer"/>), and closing checkpoints once more.
/// </para>
/// <para>
/// Durability: a committed write is in the write-ahead log before the set returns, so it survives a
/// crash or kill of the process. It is flushed to the disk itself by the next checkpoint (after a few
/// hundred writes or about a second of quiet); a power cut before that can roll back those last
/// writes, never corrupt the database. Flushing every commit (synchronous=FULL) would cost a disk
/// flush, milliseconds, on every set, which the frame thread cannot afford.
/// </para>
/// <para>
/// Faults: a file that is not a database or is damaged is logged, renamed to "&lt;name&gt;.corrupt-&lt;n&gt;"
/// (kept, never deleted) and replaced by a fresh database. When no database can be opened at all
/// (for example a folder that cannot be written), the store logs one error and keeps its values in
/// memory for the session. A write that fails is logged once and retried with the next write.
/// The changes of a <see cref="Batch"/> are one transaction, and stay one when they are retried.
/// </para>
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    public const string DefaultFileName = "prefs.db";

    private const string Table = "entries";
    private const int WritesPerCheckpoint = 256;
    private static readonly TimeSpan CheckpointIdleDelay = TimeSpan.FromSeconds(1);

    // SQLite result codes that mean the file itself is unusable as our database.
    private const int SqliteError = 1;
    private const int SqliteCorrupt = 11;
    private const int SqliteFormat = 24;
    private const int SqliteNotADatabase = 26;

    private readonly ILog _log;
    private readonly Dictionary<string, KeyValueEntry> _cache = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unsaved = new(StringComparer.Ordinal);
    private readonly string _connectionString;
    private SqliteConnection? _connection;
    private KeyValueStatements? _statements;
    private WalCheckpointer? _checkpointer;
    private bool _writeFailing;
    private string? _openProblem;
    private SqliteException? _openFailure;
    private string _writeProblem = string.Empty;
    private bool _unsavedAll;

    // An open batch: its changed keys are written together in one transaction when it ends.
    private int _batchDepth;

    // Checkpoints completed when failing ones were last reported: one line per run of failures.
    private int _checkpointsAtReport = -1;
    private readonly HashSet<string> _batchKeys = new(StringComparer.Ordinal);
    private bool _batchDeleteAll;

    /// <summary>Opens (or creates) the database <paramref name="fileName"/> in <paramref name="folderPath"/>. Never throws for a bad file or folder.</summary>
    public SqliteKeyValueStore(string folderPath, ILog log, string fileName = DefaultFileName)
    {
        ArgumentNullException.ThrowIfNull(folderPath);
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        DatabasePath = System.IO.Path.Combine(folderPath, fileName);
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = DatabasePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 2,
        }.ToString();
        Open(folderPath);
    }

    public SqliteKeyValueStore(IDataFolder folder, ILog log, string fileName = DefaultFileName)
        : this(folder.Path, log, fileName)
    {
    }

    public string DatabasePath { get; }

    /// <summary>False when no database could be opened: values then live in memory for this session only.</summary>
    public bool IsPersistent => _connection != null;

    /// <inheritdoc />
    public string? SaveProblem => _openProblem ?? (_writeFailing ? _writeProblem : null);

    /// <summary>Where a broken database was moved on open, or null.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <summary>Background checkpoints completed so far (diagnostics and tests).</summary>
    public int CheckpointCount => _checkpointer?.Checkpoints ?? 0;

    public int GetInt(string key, int defaultValue = 0) =>
        _cache.TryGetValue(key, out KeyValueEntry e) && e.Kind == KeyValueKind.Int ? e.IntValue : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _cache.TryGetValue(key, out KeyValueEntry e) && e.Kind == KeyValueKind.Float ? e.FloatValue : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _cache.TryGetValue(key, out KeyValueEntry e) && e.Kind == KeyValueKind.String ? e.Text ?? string.Empty : defaultValue;

    public void SetInt(string key, int value) => Set(key, KeyValueEntry.FromInt(value));

    public void SetFloat(string key, float value) => Set(key, KeyValueEntry.FromFloat(value));

    public void SetString(string key, string value) => Set(key, KeyValueEntry.FromString(value ?? string.Empty));

    public bool HasKey(string key) => _cache.ContainsKey(key);

    /// <summary>The kind stored under a key, or null when the key is absent.</summary>
    public KeyValueKind? KindOf(string key) => _cache.TryGetValue(key, out KeyValueEntry e) ? e.Kind : null;

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_cache.Remove(key))
        {
            return;
        }

        if (_batchDepth > 0)
        {
            _batchKeys.Add(key);
        }
        else if (_connection != null)
        {
            Write(key);
        }
    }

    public void DeleteAll()
    {
        _cache.Clear();
        if (_batchDepth > 0)
        {
            _batchDeleteAll = true;
            return;
        }

        _unsaved.Clear();
        if (_connection == null)
        {
            return;
        }

        try
        {
            _statements!.DeleteAll();
            _unsavedAll = false;
            WriteSucceeded();
        }
        catch (SqliteException e)
        {
            _unsavedAll = true;
            WriteFailed("all entries", e);
        }
    }

    public void Batch(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        if (_batchDepth > 0)
        {
            writes();
            return;
        }

        var before = new Dictionary<string, KeyValueEntry>(_cache, StringComparer.Ordinal);
        _batchDepth = 1;
        try
        {
            writes();
        }
        catch
        {
            _cache.Clear();
            foreach (KeyValuePair<string, KeyValueEntry> entry in before)
            {
                _cache.Add(entry.Key, entry.Value);
            }

            EndBatch();
            throw;
        }

        if (_connection != null && (_batchKeys.Count > 0 || _batchDeleteAll))
        {
            if (_batchDeleteAll)
            {
                _unsaved.Clear();
                _unsavedAll = true;
            }

            _unsaved.UnionWith(_batchKeys);

            string what = $"{_batchKeys.Count} values changed together";
            EndBatch();
            CommitUnsaved(what);
        }
        else
        {
            EndBatch();
        }
    }

    /// <summary>Caps the database at its present size, so that writes needing more room fail as on a full disk (tests).</summary>
    internal void CapSizeAsIfTheDiskWereFull()
    {
        if (_connection != null)
        {
            long pages = Convert.ToInt64(Scalar(_connection, "PRAGMA page_count;"), System.Globalization.CultureInfo.InvariantCulture);
            Execute(_connection, $"PRAGMA max_page_count = {Math.Max(1, pages)};");
        }
    }

    /// <summary>Asks the background thread for a checkpoint now, e.g. at a quiet moment such as a scene change.</summary>
    public void RequestCheckpoint() => _checkpointer?.RequestCheckpoint();

    /// <summary>Stops the background thread, checkpoints the log into the database file and closes it.</summary>
    public void Dispose()
    {
        if (_connection == null)
        {
            return;
        }

        RetryUnsaved();
        if (_unsaved.Count > 0 || _unsavedAll)
        {
            _log.Error($"Key-value store: {(_unsavedAll ? "clearing the store" : $"{_unsaved.Count} changed values")} could not be saved to {DatabasePath} before closing");
        }

        _checkpointer?.Dispose();
        ReportCheckpointFailures();
        _checkpointer = null;
        try
        {
            Execute(_connection, "PRAGMA wal_checkpoint(TRUNCATE);");
        }
        catch (SqliteException e)
        {
            // The log stays beside the database and is replayed at the next open: nothing is lost.
            _log.Warning($"Key-value store: final checkpoint of {DatabasePath} failed ({e.Message}); the next start replays it");
        }

        CloseConnection();
    }

    private void Set(string key, KeyValueEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_cache.TryGetValue(key, out KeyValueEntry current) && current.Equals(entry))
        {
            return;
        }

        _cache[key] = entry;
        if (_batchDepth > 0)
        {
            _batchKeys.Add(key);
        }
        else if (_connection != null)
        {
            Write(key);
        }
    }

    private void EndBatch()
    {
        _batchDepth = 0;
        _batchKeys.Clear();
        _batchDeleteAll = false;
    }

    /// <summary>Writes every unsaved change in one transaction: all of them are saved, or (after one error line) none.</summary>
    private void CommitUnsaved(string what)
    {
        try
        {
            WriteUnsavedTogether();
            WriteSucceeded();
        }
        catch (SqliteException e)
        {
            WriteFailed(what, e);
        }

        _checkpointer?.NoteWrite();
        if (_checkpointer is { HasFailures: true })
        {
            ReportCheckpointFailures();
        }
    }

    private void WriteUnsavedTogether()
    {
        try
        {
            _statements!.Begin();
            if (_unsavedAll)
            {
                _statements.DeleteAll();
            }

            foreach (string key in _unsaved)
            {
                WriteRow(key);
            }

            _statements.Commit();
        }
        catch (SqliteException)
        {
            _statements!.Rollback();
            throw;
        }

        _unsavedAll = false;
        _unsaved.Clear();
    }

    /// <summary>Writes the cached state of one key (an upsert, or a delete when the key is gone).</summary>
    private void Write(string key)
    {
        try
        {
            WriteRow(key);
            _unsaved.Remove(key);
            WriteSucceeded();
        }
        catch (SqliteException e)
        {
            _unsaved.Add(key);
            WriteFailed($"\"{key}\"", e);
        }

        _checkpointer?.NoteWrite();
        if (_checkpointer is { HasFailures: true })
        {
            ReportCheckpointFailures();
        }
    }

    private void WriteRow(string key)
    {
        if (_cache.TryGetValue(key, out KeyValueEntry entry))
        {
            _statements!.Upsert(key, entry);
        }
        else
        {
            _statements!.Delete(key);
        }
    }

    private void WriteSucceeded()
    {
        if (!_writeFailing)
        {
            return;
        }

        _writeFailing = false;
        RetryUnsaved();
        if (!_writeFailing)
        {
            _log.Info($"Key-value store: saving to {DatabasePath} works again");
        }
    }

    private void WriteFailed(string what, SqliteException e)
    {
        if (_writeFailing)
        {
            return;
        }

        _writeFailing = true;
        _writeProblem = SaveProblemText.From(e);
        _log.Error($"Key-value store: could not save {what} to {DatabasePath} ({e.Message}); the value is kept in memory and saving is retried with the next change");
    }

    private void RetryUnsaved()
    {
        if (_connection == null || (_unsaved.Count == 0 && !_unsavedAll))
        {
            return;
        }

        try
        {
            // Values that failed together (a batch) are saved together.
            WriteUnsavedTogether();
        }
        catch (SqliteException)
        {
            _writeFailing = true;
        }
    }

    private void ReportCheckpointFailures()
    {
        if (_checkpointer == null)
        {
            return;
        }

        // Failures repeat every second while the disk stays full; a line is written again only
        // after a checkpoint has worked in between.
        bool report = _checkpointer.Checkpoints != _checkpointsAtReport;
        while (_checkpointer.TryTakeFailure(out string? message))
        {
            if (report)
            {
                _log.Warning($"Key-value store: background checkpoint of {DatabasePath} failed ({message}); committed values stay in the write-ahead log");
                _checkpointsAtReport = _checkpointer.Checkpoints;
                report = false;
            }
        }
    }

    private void Open(string folderPath)
    {
        try
        {
            Directory.CreateDirectory(folderPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _log.Error($"Key-value store: cannot create the folder {folderPath} ({e.Message}); values are kept in memory only and will not be saved");
            _openProblem = SaveProblemText.From(e);
            return;
        }

        if (TryOpen(out string error, out bool corrupt))
        {
            return;
        }

        if (corrupt)
        {
            string? aside = MoveAside(out string moveError);
            if (aside == null)
            {
                _log.Error($"Key-value store: {DatabasePath} is not a readable database ({error}) and could not be moved aside ({moveError}); values are kept in memory only and will not be saved");
                _openProblem = SaveProblemText.Unreadable;
                return;
            }

            MovedAsidePath = aside;
            _log.Error($"Key-value store: {DatabasePath} is not a readable database ({error}); moved it to {aside} and started a fresh store");
            if (TryOpen(out error, out _))
            {
                return;
            }
        }

        _log.Error($"Key-value store: cannot open {DatabasePath} ({error}); values are kept in memory only and will not be saved");
        _openProblem = _openFailure is null ? SaveProblemText.CannotOpen : SaveProblemText.From(_openFailure);
    }

    private bool TryOpen(out string error, out bool corrupt)
    {
        error = string.Empty;
        corrupt = false;
        var connection = new SqliteConnection(_connectionString);
        bool opened = false;
        try
        {
            connection.Open();
            opened = true;
            Execute(connection, "PRAGMA journal_mode=WAL;");
            Execute(connection, "PRAGMA synchronous=NORMAL;");
            Execute(connection, "PRAGMA wal_autocheckpoint=0;");
            Execute(connection, "PRAGMA journal_size_limit=1048576;");
            string check = Scalar(connection, "PRAGMA quick_check;");
            if (!string.Equals(check, "ok", StringComparison.OrdinalIgnoreCase))
            {
                connection.Dispose();
                error = $"integrity check: {check}";
                corrupt = true;
                return false;
            }

            Execute(connection, $"CREATE TABLE IF NOT EXISTS {Table} (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID;");
            Load(connection);
            _statements = new KeyValueStatements(connection, Table);
            _connection = connection;
        }
        catch (SqliteException e)
        {
            CloseCommands();
            connection.Dispose();
            _cache.Clear();
            error = e.Message;
            _openFailure = e;
            corrupt = IsUnusableFile(e, opened);
            return false;
        }

        try
        {
            _checkpointer = new WalCheckpointer(_connectionString, WritesPerCheckpoint, CheckpointIdleDelay);
        }
        catch (SqliteException e)
        {
            // Without the helper thread the log still checkpoints when the store closes.
            _log.Warning($"Key-value store: no background checkpoints for {DatabasePath} ({e.Message}); checkpointing on close only");
        }

        return true;
    }

    /// <summary>True when the error says the file is not (or no longer) our database, rather than that it cannot be reached.</summary>
    private static bool IsUnusableFile(SqliteException e, bool opened) =>
        e.SqliteErrorCode is SqliteNotADatabase or SqliteCorrupt or SqliteFormat
        || (opened && e.SqliteErrorCode == SqliteError);

    private void Load(SqliteConnection connection)
    {
        _cache.Clear();
        using SqliteCommand select = connection.CreateCommand();
        select.CommandText = $"SELECT key, kind, value FROM {Table};";
        using SqliteDataReader reader = select.ExecuteReader();
        int skipped = 0;
        while (reader.Read())
        {
            string key = reader.GetString(0);
            long kind = reader.GetInt64(1);
            bool isNull = reader.IsDBNull(2);
            switch ((KeyValueKind)kind)
            {
                case KeyValueKind.Int when !isNull:
                    _cache[key] = KeyValueEntry.FromInt((int)Math.Clamp(reader.GetInt64(2), int.MinValue, int.MaxValue));
                    break;
                case KeyValueKind.Float when !isNull:
                    _cache[key] = KeyValueEntry.FromFloat(reader.GetFieldType(2) == typeof(string) ? float.NaN : (float)reader.GetDouble(2));
                    break;
                case KeyValueKind.String:
                    _cache[key] = KeyValueEntry.FromString(isNull ? string.Empty : reader.GetString(2));
                    break;
                default:
                    skipped++;
                    break;
            }
        }

        if (skipped > 0)
        {
            _log.Warning($"Key-value store: skipped {skipped} unreadable entries in {DatabasePath}");
        }
    }

    private string? MoveAside(out string error)
    {
        error = string.Empty;
        try
        {
            int n = 1;
            while (File.Exists($"{DatabasePath}.corrupt-{n}"))
            {
                n++;
            }

            string aside = $"{DatabasePath}.corrupt-{n}";
            File.Move(DatabasePath, aside);
            // A write-ahead log left beside a broken file belongs to it, not to the fresh database.
            if (File.Exists(DatabasePath + "-wal"))
            {
                File.Move(DatabasePath + "-wal", aside + "-wal", overwrite: true);
            }

            if (File.Exists(DatabasePath + "-shm"))
            {
                File.Delete(DatabasePath + "-shm");
            }

            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
    }

    private void CloseCommands()
    {
        _statements?.Dispose();
        _statements = null;
    }

    private void CloseConnection()
    {
        CloseCommands();
        _connection?.Dispose();
        _connection = null;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static string Scalar(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty;
    }
}
