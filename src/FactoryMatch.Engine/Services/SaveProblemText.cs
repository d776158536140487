using Microsoft.Data.Sqlite;

namespace FactoryMatch.Engine.Services;

/// <summary>
/// Turns the error behind a failed save into a few plain words a player can act on ("the disk is
/// full", "the data folder is read-only"). The full message still goes to the log.
/// </summary>
public static class SaveProblemText
{
    public const string Unreadable = "the save file is damaged and could not be moved aside";
    public const string CannotOpen = "the save file cannot be opened";

    private const int SqlitePerm = 3;
    private const int SqliteReadOnly = 8;
    private const int SqliteIoError = 10;
    private const int SqliteFull = 13;
    private const int SqliteCantOpen = 14;
    private const int SqliteConstraint = 19;

    public static string From(Exception e) => e switch
    {
        SqliteException s => FromSqlite(s.SqliteErrorCode),
        UnauthorizedAccessException => "the data folder may not be written",
        PathTooLongException or ArgumentException or NotSupportedException => "the data folder's path is not usable",
        IOException io when IsDiskFull(io) => "the disk is full",
        IOException => "the data folder cannot be created",
        _ => "saving failed",
    };

    private static string FromSqlite(int code) => code switch
    {
        SqliteFull => "the disk is full",
        SqliteReadOnly or SqlitePerm => "the data folder is read-only",
        SqliteIoError => "the disk reports a write error",
        SqliteCantOpen => CannotOpen,
        SqliteConstraint => "the save file was made by another version of the game",
        _ => "the save file cannot be written",
    };

    // ENOSPC on Unix, ERROR_DISK_FULL / ERROR_HANDLE_DISK_FULL on Windows.
    private static bool IsDiskFull(IOException e) => (e.HResult & 0xFFFF) is 28 or 112 or 39;
}
