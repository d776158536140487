/*
 * Checks that StartChecks.Problem finds unusable record, screenshot and content paths and
 * describes them, and that Program.Main then returns 2. Each test works in a temporary folder of
 * its own, which Dispose deletes with all it holds. The folder's listing at the end shows whether
 * the checks left anything behind.
 */
namespace FactoryMatch.Desktop.Tests;

/// <summary>Paths the options name are checked before the game creates anything.</summary>
public sealed class StartChecksTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("fm-start-checks-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_recording_or_screenshot_that_cannot_be_written_or_a_missing_content_folder_exits_2_before_anything_is_made()
    {
        string data = Path.Combine(_dir, "data");
        string file = Path.Combine(_dir, "a-file");
        File.WriteAllText(file, "x");
        string longName = Path.Combine(_dir, new string('r', 5000) + ".fmrec");
        (string[] Args, string Expected)[] cases =
        [
            (["--record", Path.Combine(_dir, "missing", "run.fmrec")], "does not exist"),
            (["--record", _dir], "it is a folder"),
            (["--record", longName], "longer than 255 characters"),
            (["--screenshot", _dir + "/shot.jpg"], "does not end in .png"),
            (["--screenshot", Path.Combine(file, "shots", "shot.png")], "is a file, not a folder"),
            (["--screenshot", _dir], "does not end in .png"),
            (["--content", Path.Combine(_dir, "no-content")], "does not exist"),
        ];

        foreach ((string[] args, string expected) in cases)
        {
            var options = new HostOptions();
            // Parsing must succeed, as null means no error: the path is refused by the start check
            // and not by the parser.
            Assert.Null(OptionParser.Parse([.. args, "--data-dir", data, "--frames", "1"], options));
            Assert.Contains(expected, StartChecks.Problem(options), StringComparison.Ordinal);
            Assert.Equal(2, Program.Main([.. args, "--data-dir", data, "--frames", "1"]));
        }

        // The data folder was named in each run and still must not exist, so the refusal came
        // before the game made it.
        Assert.False(Directory.Exists(data));
        Assert.Equal(["a-file"], Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName));
    }

    [Fact]
    public void Writable_paths_pass_and_leave_nothing_behind()
    {
        string existing = Path.Combine(_dir, "old.png");
        File.WriteAllText(existing, "kept");
        var options = new HostOptions
        {
            RecordPath = Path.Combine(_dir, "run.fmrec"),
            ScreenshotPath = Path.Combine(_dir, "new", "deeper", "shot.PNG"),
            ContentDir = _dir,
        };
        // The upper-case .PNG is accepted, and the missing folders new/deeper are no problem, but
        // the check may not leave them behind. A screenshot file that already exists passes too
        // and keeps its text.
        Assert.Null(StartChecks.Problem(options));
        Assert.Null(StartChecks.Problem(new HostOptions { ScreenshotPath = existing }));

        Assert.Equal(["old.png"], Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName));
        Assert.Equal("kept", File.ReadAllText(existing));
    }
}
