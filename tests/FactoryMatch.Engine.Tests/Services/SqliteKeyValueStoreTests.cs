/*
 * Exercises SqliteKeyValueStore on real database files: values by kind, deletion, batches, crash
 * recovery, locks, broken files and a full disk. Open builds a store over the test's temporary
 * folder, and the usual pattern is to write, dispose, then open a second store, whose answers can
 * come only from disk. The store answers reads with the latest values even when saving fails, and
 * unsaved changes stay pending until a later write succeeds. The shared MemoryLog collects lines
 * from each store opened in a test, so its error counts span them all.
 */
using FactoryMatch.Engine.Services;
using Microsoft.Data.Sqlite;

namespace FactoryMatch.Engine.Tests.Services;

public sealed class SqliteKeyValueStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _folder.Dispose();

    private SqliteKeyValueStore Open() => new(_folder.Path, _log);

    private string DbPath => _folder.File(SqliteKeyValueStore.DefaultFileName);

    [Fact]
    public void Values_of_every_kind_survive_closing_and_reopening()
    {
        using (SqliteKeyValueStore store = Open())
        {
            Assert.True(store.IsPersistent);
            store.SetInt("Level", 7);
            store.SetInt("min", int.MinValue);
            store.SetFloat("Money", 1234.5f);
            // The smallest subnormal, negative zero, NaN and the largest float are values that a
            // detour through text or a careless conversion could lose.
            store.SetFloat("tiny", float.Epsilon);
            store.SetFloat("negzero", -0f);
            store.SetFloat("nan", float.NaN);
            store.SetFloat("big", float.MaxValue);
            store.SetString("name", "Button (3) — ünïcode ✓");
            store.SetString("empty", "");
        }

        using SqliteKeyValueStore reopened = Open();
        Assert.Equal(7, reopened.GetInt("Level"));
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(1234.5f, reopened.GetFloat("Money"));
        Assert.Equal(float.Epsilon, reopened.GetFloat("tiny"));
        // Negative zero equals zero, so the sign is tested instead. The default of 1 keeps an
        // absent key from passing.
        Assert.True(float.IsNegative(reopened.GetFloat("negzero", 1f)));
        Assert.True(float.IsNaN(reopened.GetFloat("nan")));
        Assert.Equal(float.MaxValue, reopened.GetFloat("big"));
        Assert.Equal("Button (3) — ünïcode ✓", reopened.GetString("name"));
        Assert.True(reopened.HasKey("empty"));
        // A stored empty string must not be taken for a missing key, which would return "default".
        Assert.Equal("", reopened.GetString("empty", "default"));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Reading_a_key_as_another_kind_returns_the_default_and_a_new_kind_replaces_the_old()
    {
        using (SqliteKeyValueStore store = Open())
        {
            store.SetInt("tutorial", 1);
            store.SetFloat("Money", 5f);
            store.SetString("metals", "12");

            // Reads do not convert: an int is not returned as a float, and the string "12" is not
            // parsed as a number.
            Assert.Equal(-1f, store.GetFloat("tutorial", -1f));
            Assert.Equal("none", store.GetString("tutorial", "none"));
            Assert.Equal(-1, store.GetInt("Money", -1));
            Assert.Equal(-1, store.GetInt("metals", -1));
            Assert.Equal(3, store.GetInt("absent", 3));

            store.SetString("tutorial", "done");
        }

        using SqliteKeyValueStore reopened = Open();
        Assert.Equal(KeyValueKind.String, reopened.KindOf("tutorial"));
        // The old int 1 is gone rather than kept beside the string, so the int default of 0 comes
        // back.
        Assert.Equal(0, reopened.GetInt("tutorial"));
        Assert.Equal("done", reopened.GetString("tutorial"));
    }

    [Fact]
    public void Deleting_one_key_or_all_of_them_is_saved()
    {
        using (SqliteKeyValueStore store = Open())
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            store.DeleteKey("a");
            store.DeleteKey("never-set");
            Assert.False(store.HasKey("a"));
            Assert.True(store.HasKey("b"));
        }

        using (SqliteKeyValueStore store = Open())
        {
            Assert.False(store.HasKey("a"));
            Assert.Equal(2, store.GetInt("b"));
            store.DeleteAll();
            // Set after DeleteAll, so the final reopening also shows that the clearing does not
            // swallow a later write.
            store.SetInt("c", 3);
        }

        using SqliteKeyValueStore last = Open();
        Assert.False(last.HasKey("b"));
        Assert.Equal(3, last.GetInt("c"));
    }

    [Fact]
    public void A_value_is_on_disk_the_moment_its_set_returns()
    {
        using var crashCopy = new TempFolder();
        using (SqliteKeyValueStore store = Open())
        {
            store.SetFloat("Money", 10f);
            store.SetFloat("Money", 250f);
            store.SetInt("Level", 4);

            // Copy the files as they are while the store is still open, as if the process had died here.
            foreach (string file in Directory.GetFiles(_folder.Path))
            {
                File.Copy(file, crashCopy.File(Path.GetFileName(file)));
            }
        }

        // Opens the copy, which was taken before the first store could tidy up on closing. Both
        // the last of two writes to one key and a write to another key must be recovered from it.
        using var recovered = new SqliteKeyValueStore(crashCopy.Path, _log);
        Assert.Equal(250f, recovered.GetFloat("Money"));
        Assert.Equal(4, recovered.GetInt("Level"));
    }

    [Fact]
    public void Checkpoints_run_in_the_background_and_closing_leaves_no_write_ahead_log()
    {
        using (SqliteKeyValueStore store = Open())
        {
            // i % 50 cycles through fifty keys twelve times. The last round runs from 550 to 599,
            // so k0 ends at 550 and k49 at 599.
            for (int i = 0; i < 600; i++)
            {
                store.SetInt("k" + (i % 50), i);
            }

            // The checkpoint does not run on this thread, so the test polls for up to ten seconds
            // instead of checking once.
            Assert.True(SpinWait.SpinUntil(() => store.CheckpointCount > 0, TimeSpan.FromSeconds(10)));
        }

        // The -wal file is SQLite's write-ahead log; its absence after closing means its content
        // was folded into the main database.
        Assert.False(File.Exists(DbPath + "-wal"));
        using SqliteKeyValueStore reopened = Open();
        Assert.Equal(599, reopened.GetInt("k49"));
        Assert.Equal(550, reopened.GetInt("k0"));
    }

    [Fact]
    public void A_write_refused_while_another_connection_holds_the_lock_is_kept_and_saved_with_the_next_write()
    {
        using (SqliteKeyValueStore store = Open())
        {
            store.SetInt("Level", 1);
            // A second connection with an immediate transaction (deferred: false) takes the write
            // lock at once, without changing any row. Pooling is off so that disposing it really
            // closes the file.
            using (var other = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
            {
                other.Open();
                using SqliteTransaction hold = other.BeginTransaction(deferred: false);
                store.SetInt("Level", 2);
                store.SetFloat("Money", 30f);
                Assert.Equal(2, store.GetInt("Level"));
                // Two writes were refused but only the first is logged, under its key.
                Assert.Contains("\"Level\"", Assert.Single(_log.Errors), StringComparison.Ordinal);
                hold.Rollback();
            }

            // Once the lock is released, this write also carries the pending Level and Money to
            // disk, and the log says that saving works again.
            store.SetInt("metals", 5);
            Assert.Contains(_log.Infos, line => line.Contains("works again", StringComparison.Ordinal));
        }

        using SqliteKeyValueStore reopened = Open();
        Assert.Equal(2, reopened.GetInt("Level"));
        Assert.Equal(30f, reopened.GetFloat("Money"));
        Assert.Equal(5, reopened.GetInt("metals"));
        Assert.Single(_log.Errors);
    }

    [Fact]
    public void A_batch_refused_by_a_lock_saves_none_of_its_values_until_they_are_saved_together()
    {
        using (SqliteKeyValueStore store = Open())
        {
            store.SetInt("metals", 100);
            store.SetInt("Level", 7);
            using (var other = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
            {
                other.Open();
                using SqliteTransaction hold = other.BeginTransaction(deferred: false);
                store.Batch(() =>
                {
                    store.SetInt("metals", 200);
                    store.SetInt("Level", 8);
                });
                Assert.Equal(200, store.GetInt("metals"));
                // The refused batch is reported as one unit with its number of changes, not as one
                // line per value.
                Assert.Contains("2 values changed together", Assert.Single(_log.Errors), StringComparison.Ordinal);
                hold.Rollback();
            }

            // Looks at the disk through a second store before the first gets a chance to retry.
            // Finding 200 with 7, or 100 with 8, would mean the batch was torn apart.
            using (SqliteKeyValueStore meanwhile = Open())
            {
                Assert.Equal((100, 7), (meanwhile.GetInt("metals"), meanwhile.GetInt("Level")));
            }

            // Any later write triggers the retry, even one to an unrelated key.
            store.SetInt("other", 1);
        }

        using SqliteKeyValueStore reopened = Open();
        Assert.Equal((200, 8, 1), (reopened.GetInt("metals"), reopened.GetInt("Level"), reopened.GetInt("other")));
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("sqlite")]
    public void A_batch_is_saved_whole_and_one_that_throws_leaves_every_value_as_it_was(string kind)
    {
        // Is null for the memory case; a using declaration accepts null and then disposes nothing.
        using var sqlite = kind == "sqlite" ? Open() : null;
        IKeyValueStore store = sqlite is null ? new MemoryKeyValueStore() : sqlite;
        store.SetInt("metals", 100);
        store.SetInt("Level", 7);

        // The inner batch finishes normally before the outer one throws, yet its value must vanish
        // too: a nested batch belongs to the outermost one. The deleted Level must come back as
        // well, and the exception must reach the caller.
        Assert.Throws<InvalidOperationException>(() => store.Batch(() =>
        {
            store.SetInt("metals", 200);
            store.Batch(() => store.SetString("new", "x"));
            store.DeleteKey("Level");
            throw new InvalidOperationException("killed");
        }));
        Assert.Equal((100, 7, false), (store.GetInt("metals"), store.GetInt("Level"), store.HasKey("new")));

        store.Batch(() =>
        {
            store.SetInt("metals", 210);
            store.SetInt("Level", 8);
            store.DeleteKey("absent");
        });
        Assert.Equal((210, 8), (store.GetInt("metals"), store.GetInt("Level")));
        if (sqlite is not null)
        {
            using SqliteKeyValueStore reader = Open();
            // A second reader confirms that the good batch is on disk while the first store is
            // still open, and that nothing of the failed one is.
            Assert.Equal((210, 8, false), (reader.GetInt("metals"), reader.GetInt("Level"), reader.HasKey("new")));
        }

        Assert.Empty(_log.Errors);
    }

    /// <summary>
    /// "garbage" is not a database at all, while "damaged pages" keeps a valid header, so the
    /// damage shows only when the table is read.
    /// </summary>
    public static TheoryData<string> BrokenFiles => new() { "garbage", "damaged pages" };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_database_is_logged_kept_aside_and_replaced_by_a_fresh_store(string kind)
    {
        byte[] broken = kind == "garbage" ? GarbageBytes() : DamagedDatabaseBytes();
        File.WriteAllBytes(DbPath, broken);
        // Occupies the first aside name, so the store must go on to number 2 instead of
        // overwriting an earlier broken file.
        File.WriteAllText(DbPath + ".corrupt-1", "an earlier broken file");

        using (SqliteKeyValueStore store = Open())
        {
            string aside = DbPath + ".corrupt-2";
            Assert.Equal(aside, store.MovedAsidePath);
            // The broken file must be kept byte for byte, with no repair or truncation before the
            // move.
            Assert.Equal(broken, File.ReadAllBytes(aside));
            Assert.Equal("an earlier broken file", File.ReadAllText(DbPath + ".corrupt-1"));
            string error = Assert.Single(_log.Errors);
            Assert.Contains(DbPath, error, StringComparison.Ordinal);
            Assert.Contains("corrupt-2", error, StringComparison.Ordinal);

            Assert.True(store.IsPersistent);
            // k1 was in the database before it was damaged. The replacement starts empty and takes
            // over nothing from the old file.
            Assert.False(store.HasKey("k1"));
            store.SetInt("Level", 2);
        }

        using SqliteKeyValueStore reopened = Open();
        Assert.Equal(2, reopened.GetInt("Level"));
        Assert.Single(_log.Errors);
    }

    [Fact]
    public void On_a_full_disk_writes_fail_with_one_line_the_game_keeps_its_values_and_a_batch_stays_whole()
    {
        using (SqliteKeyValueStore store = Open())
        {
            store.SetInt("Level", 3);
            store.CapSizeAsIfTheDiskWereFull();
            for (int i = 0; i < 100; i++)
            {
                // A hundred strings of 2,000 characters, about 200,000 in all, are far more than
                // the capped file can take.
                store.SetString("save" + i, new string('x', 2000));
            }

            store.Batch(() =>
            {
                store.SetInt("metals", 210);
                store.SetInt("Level", 4);
            });
            // A checkpoint on the full disk must not add a second error; the single-error check
            // below would catch it.
            store.RequestCheckpoint();

            Assert.Equal((4, 210), (store.GetInt("Level"), store.GetInt("metals")));
            Assert.Equal(2000, store.GetString("save99").Length);
            // More than a hundred failed saves count as one run and give one line.
            Assert.Contains("database or disk is full", Assert.Single(_log.Errors), StringComparison.Ordinal);
        }

        // Closing makes it final that pending values are lost, and this is logged separately from
        // the earlier failure.
        Assert.Contains("could not be saved", _log.Errors.Last(), StringComparison.Ordinal);
        using SqliteKeyValueStore reopened = Open();
        // Level is back at 3, its value before the cap, and metals is absent: neither half of the
        // batch reached the file.
        Assert.Equal((3, false), (reopened.GetInt("Level"), reopened.HasKey("metals")));
    }

    [Fact]
    public void A_folder_that_cannot_be_created_leaves_a_working_in_memory_store_and_one_error()
    {
        string blocker = _folder.File("not-a-folder");
        File.WriteAllText(blocker, "a file where the folder should be");

        using var store = new SqliteKeyValueStore(Path.Combine(blocker, "data"), _log);
        store.SetInt("Level", 3);
        store.SetString("name", "x");

        Assert.False(store.IsPersistent);
        Assert.Equal(3, store.GetInt("Level"));
        Assert.Equal("x", store.GetString("name"));
        // The failed creation is logged once; the two sets after it add nothing, since the store
        // already works in memory only.
        Assert.Single(_log.Errors);
    }

    /// <summary>
    /// Fills 8,192 bytes from a fixed seed, so the same garbage is produced on each run. The upper
    /// bound 256 is exclusive, which keeps each draw within a byte.
    /// </summary>
    private static byte[] GarbageBytes()
    {
        var bytes = new byte[8192];
        var random = new SeededRandom(42);
        for (int i = 0; i < bytes.Length; i++)
        {
            bytes[i] = (byte)random.Range(0, 256);
        }

        return bytes;
    }

    /// <summary>
    /// Builds a genuine store and damages a copy of its bytes. The store must be closed before the
    /// file is read, because until then rows may still sit in the write-ahead log. It writes to the
    /// shared log, so an error here would upset the caller's count.
    /// </summary>
    private byte[] DamagedDatabaseBytes()
    {
        using (SqliteKeyValueStore store = Open())
        {
            for (int i = 0; i < 400; i++)
            {
                store.SetString("k" + i, new string('v', 40) + i);
            }
        }

        byte[] bytes = File.ReadAllBytes(DbPath);
        // Makes sure the overwrite below stays inside the file: three pages of 4,096 bytes are
        // 12,288, and 400 rows of over 40 characters exceed that.
        Assert.True(bytes.Length > 3 * 4096);
        // Keep the header page, overwrite the table's root page and the page after it.
        for (int i = 4096; i < 3 * 4096; i++)
        {
            bytes[i] = 0x5A;
        }

        // Clears the intact file away; the caller writes the returned bytes to the same path.
        File.Delete(DbPath);
        return bytes;
    }
}
