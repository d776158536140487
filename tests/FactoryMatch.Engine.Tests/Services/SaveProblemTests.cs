/*
 * Checks SaveProblem, the text that tells a player why values are not reaching the disk, and that
 * it is null while saving works. Each test puts the store in front of a different situation: a
 * healthy folder, a file in the folder's place, and a table that refuses its rows. In the failing
 * cases the store must go on answering from memory, and what was on disk must remain as it was.
 */
using FactoryMatch.Engine.Services;
using Microsoft.Data.Sqlite;

namespace FactoryMatch.Engine.Tests.Services;

/// <summary>The store says in plain words why it cannot save, for as long as that holds, and leaves the file alone.</summary>
public sealed class SaveProblemTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_healthy_store_and_the_memory_store_report_no_problem()
    {
        using var store = new SqliteKeyValueStore(_folder.Path, _log);
        store.SetInt("Level", 2);
        Assert.Null(store.SaveProblem);
        Assert.Null(((IKeyValueStore)new MemoryKeyValueStore()).SaveProblem);
    }

    [Fact]
    public void A_file_where_the_data_folder_should_be_is_reported_and_left_untouched()
    {
        string blocker = _folder.File("data");
        File.WriteAllText(blocker, "not a folder");
        using var store = new SqliteKeyValueStore(blocker, _log);

        store.SetInt("Level", 3);

        Assert.False(store.IsPersistent);
        Assert.Equal("the data folder cannot be created", store.SaveProblem);
        // The value is served from memory although nothing could be saved.
        Assert.Equal(3, store.GetInt("Level"));
        Assert.Equal("not a folder", File.ReadAllText(blocker));
    }

    [Fact]
    public void Writes_refused_by_the_saved_table_are_reported_and_the_saved_rows_stay()
    {
        string db = _folder.File(SqliteKeyValueStore.DefaultFileName);
        // Pooling is off so that closing this connection really releases the file before the store
        // opens it.
        using (var c = new SqliteConnection($"Data Source={db};Pooling=False"))
        {
            c.Open();
            using SqliteCommand cmd = c.CreateCommand();
            // A newer layout: a required column this version does not write.
            cmd.CommandText = "CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value, owner TEXT NOT NULL) WITHOUT ROWID;"
                + "INSERT INTO entries VALUES ('Money', 1, 500.0, 'p1');";
            cmd.ExecuteNonQuery();
        }

        using (var store = new SqliteKeyValueStore(_folder.Path, _log))
        {
            Assert.Equal(500f, store.GetFloat("Money"));
            // Opening and reading this table work, so no problem is known until the first write is
            // refused.
            Assert.Null(store.SaveProblem);

            store.SetFloat("Money", 700f);

            Assert.Equal("the save file was made by another version of the game", store.SaveProblem);
            // The running game sees the new value even though its row was rejected.
            Assert.Equal(700f, store.GetFloat("Money"));
        }

        using var reopened = new SqliteKeyValueStore(_folder.Path, new MemoryLog());
        // The 700 lived only in the first store's memory; the file still holds the row inserted by
        // hand.
        Assert.Equal(500f, reopened.GetFloat("Money"));
    }
}
