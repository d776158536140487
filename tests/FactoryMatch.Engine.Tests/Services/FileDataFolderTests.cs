/*
 * Exercises FileDataFolder against a real temporary directory that is created per test and removed
 * in Dispose. The constructor builds one folder over it with a MemoryLog, so a test can check the
 * result on disk and the number of logged errors together. Failures are staged through the
 * ReplaceFile hook, which stands between writing the temporary file and putting it in place, or
 * through real obstacles such as a locked file or a file where a directory is needed. The last
 * theory checks DefaultPath, which takes its environment as arguments and touches no disk.
 */
using System.Text;
using FactoryMatch.Engine.Services;

namespace FactoryMatch.Engine.Tests.Services;

public sealed class FileDataFolderTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly MemoryLog _log = new();
    private readonly FileDataFolder _folder;

    public FileDataFolderTests()
    {
        _folder = new FileDataFolder(_temp.Path, _log);
    }

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void Text_is_written_as_utf8_without_a_byte_order_mark_and_read_back_whole()
    {
        // The ü, ö and ✓ take more than one byte in UTF-8, so another encoding would change the
        // bytes. Encoding.GetBytes adds no byte order mark, so the raw comparison below also fails
        // if the file starts with one.
        const string text = "{\"Timevalue\":15,\"name\":\"Büttön ✓\"}";
        _folder.WriteAllText("Button_Button (3).json", text);

        Assert.True(_folder.Exists("Button_Button (3).json"));
        Assert.Equal(text, _folder.ReadAllText("Button_Button (3).json"));
        Assert.Equal(Encoding.UTF8.GetBytes(text), File.ReadAllBytes(_temp.File("Button_Button (3).json")));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_full_path_inside_the_folder_names_the_same_file_as_the_bare_name()
    {
        _folder.WriteAllText(_folder.Path + "/Button_Buttontut.json", "one");

        Assert.Equal("one", _folder.ReadAllText("Button_Buttontut.json"));
        _folder.Delete(_folder.Path + "/Button_Buttontut.json");
        Assert.False(_folder.Exists("Button_Buttontut.json"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Rewriting_a_file_replaces_it_and_leaves_no_temporary_files()
    {
        for (int i = 0; i < 5; i++)
        {
            // The text shrinks from ten characters to six (10 - 4 in the last round), so a write
            // that overwrote in place without truncating would leave a longer tail.
            _folder.WriteAllText("save.json", new string('x', 10 - i));
        }

        Assert.Equal("xxxxxx", _folder.ReadAllText("save.json"));
        Assert.Equal(["save.json"], _temp.FileNames());
    }

    [Fact]
    public void A_write_that_fails_before_the_replace_leaves_the_old_file_whole()
    {
        _folder.WriteAllText("save.json", "old content");
        string? seenTempText = null;
        // Runs at the point where the temporary file is finished but the target is not yet
        // touched: temp must already hold the whole new text while target still holds the old.
        // Throwing here simulates a failure at the last step, after which the temporary file must
        // also be gone.
        _folder.ReplaceFile = (temp, target) =>
        {
            seenTempText = File.ReadAllText(temp);
            Assert.Equal("old content", File.ReadAllText(target));
            throw new IOException("disk unplugged");
        };

        Assert.False(_folder.TryWriteAllText("save.json", "new content"));

        Assert.Equal("new content", seenTempText);
        Assert.Equal("old content", _folder.ReadAllText("save.json"));
        Assert.Equal(["save.json"], _temp.FileNames());
        string error = Assert.Single(_log.Errors);
        Assert.Contains("save.json", error, StringComparison.Ordinal);
        Assert.Contains("disk unplugged", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Covers a direct climb, a path that starts inside and then climbs out, an absolute path
    /// elsewhere, and the empty name, which names no file.
    /// </summary>
    public static TheoryData<string> EscapingNames => new()
    {
        "../outside.json",
        "sub/../../outside.json",
        Path.Combine(Path.GetTempPath(), "outside.json"),
        "",
    };

    [Theory]
    [MemberData(nameof(EscapingNames))]
    public void A_name_that_leads_outside_the_folder_is_refused_with_an_error_and_nothing_is_written(string name)
    {
        string outside = Path.Combine(Path.GetTempPath(), "outside.json");
        // Removes a leftover from an earlier run, so that the check below speaks only about this
        // write.
        File.Delete(outside);

        _folder.WriteAllText(name, "escaped");

        Assert.False(File.Exists(outside));
        Assert.Null(_folder.ReadAllText(name));
        Assert.False(_folder.Exists(name));
        // One error each for the write, the read and the existence check; none of the three
        // throws.
        Assert.Equal(3, _log.Errors.Count());
        Assert.Empty(_temp.FileNames());
    }

    [Fact]
    public void Reading_returns_null_for_a_missing_file_quietly_and_for_an_unreadable_one_with_an_error()
    {
        Assert.Null(_folder.ReadAllText("missing.json"));
        Assert.Empty(_log.Lines);

        _folder.WriteAllText("locked.json", "text");
        // FileShare.None makes a second open fail even within this process, which turns an
        // existing file into an unreadable one while the stream is held.
        using (new FileStream(_temp.File("locked.json"), FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            Assert.Null(_folder.ReadAllText("locked.json"));
        }

        Assert.Contains("locked.json", Assert.Single(_log.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void Opening_the_folder_clears_temporary_files_of_interrupted_writes_only()
    {
        // Interrupted writes are recognised by TempSuffix. They are planted by hand at three
        // depths, next to finished files that must survive.
        File.WriteAllText(_temp.File(".save.json.4242-7" + FileDataFolder.TempSuffix), "half");
        File.WriteAllText(_temp.File("save.json"), "whole");
        string deeper = Directory.CreateDirectory(_temp.File(Path.Combine("screenshots", "old"))).FullName;
        File.WriteAllText(Path.Combine(_temp.File("screenshots"), ".shot.png.9-1" + FileDataFolder.TempSuffix), "half");
        File.WriteAllText(Path.Combine(deeper, ".Button_x.json.9-2" + FileDataFolder.TempSuffix), "half");
        File.WriteAllText(Path.Combine(deeper, "kept.json"), "whole");

        // The cleanup happens in the constructor. The _folder field was opened before these files
        // were planted, so a second instance is needed to trigger it.
        var reopened = new FileDataFolder(_temp.Path, _log);

        Assert.Equal(["save.json"], _temp.FileNames());
        // GetFiles lists files only, so the remaining subfolder "old" does not count here.
        Assert.Empty(Directory.GetFiles(_temp.File("screenshots")));
        Assert.Equal([Path.Combine(deeper, "kept.json")], Directory.GetFiles(deeper));
        Assert.Equal("whole", reopened.ReadAllText("save.json"));
    }

    [Fact]
    public void On_a_full_disk_only_the_first_of_a_run_of_failed_writes_is_logged_and_the_game_goes_on()
    {
        // The hook captures this variable, so flipping it later fills or frees the disk without
        // installing a new hook.
        bool full = true;
        _folder.ReplaceFile = (temp, target) =>
        {
            if (full)
            {
                throw new IOException("No space left on device");
            }

            File.Move(temp, target, overwrite: true);
        };

        for (int i = 0; i < 20; i++)
        {
            Assert.False(_folder.TryWriteAllText("Button_" + i + ".json", "{}"));
        }

        full = false;
        // A success ends the run of failures: it logs that writing works again and lets the next
        // failure be logged anew. Twenty failures, one success and one more failure therefore give
        // two errors, not twenty-one.
        Assert.True(_folder.TryWriteAllText("Button_0.json", "{}"));
        full = true;
        _folder.WriteAllText("Button_1.json", "{}");

        Assert.Equal(2, _log.Errors.Count());
        Assert.All(_log.Errors, e => Assert.Contains("No space left on device", e, StringComparison.Ordinal));
        Assert.Contains(_log.Infos, i => i.Contains("works again", StringComparison.Ordinal));
        // Failed writes leave neither their target nor a temporary file, so only the one
        // successful name remains.
        Assert.Equal(["Button_0.json"], _temp.FileNames());
    }

    [Fact]
    public void A_folder_that_cannot_be_created_logs_an_error_and_writes_fail_safely()
    {
        // A regular file cannot have children, so creating "blocker/data" fails on each platform
        // without changing permissions.
        string blocker = _temp.File("blocker");
        File.WriteAllText(blocker, "a file");

        var folder = new FileDataFolder(Path.Combine(blocker, "data"), _log);
        Assert.False(folder.TryWriteAllText("save.json", "text"));

        // Two errors in total over the constructor and the refused write; neither throws.
        Assert.Equal(2, _log.Errors.Count());
        Assert.Equal("a file", File.ReadAllText(blocker));
    }

    /// <summary>
    /// XDG_DATA_HOME counts only when it is an absolute path. Relative, unset and empty values fall
    /// back to .local/share under the home folder, and on Windows the application data folder is
    /// used instead.
    /// </summary>
    [Theory]
    [InlineData(true, null, "C:/Users/p/AppData/Roaming/FactoryMatch")]
    [InlineData(false, "/home/p/.data", "/home/p/.data/FactoryMatch")]
    [InlineData(false, "relative/data", "/home/p/.local/share/FactoryMatch")]
    [InlineData(false, null, "/home/p/.local/share/FactoryMatch")]
    [InlineData(false, "", "/home/p/.local/share/FactoryMatch")]
    public void The_default_folder_follows_the_platform_convention(bool windows, string? xdg, string expected)
    {
        string? Env(string name) => name == "XDG_DATA_HOME" ? xdg : null;

        string path = FileDataFolder.DefaultPath(windows, Env, "/home/p", "C:/Users/p/AppData/Roaming");

        // Separators are unified because the combined path may contain the host's own separator,
        // while both platform branches are tested on one host.
        Assert.Equal(expected, path.Replace('\\', '/'));
    }
}
