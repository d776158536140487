/*
 * Records headless runs into files, replays them and compares the final hashes, then feeds the
 * reader files it has to refuse. HeadlessRun.Execute does both jobs, chosen by RecordPath or
 * ReplayPath, and returns an exit code with the hash. What a replay needs, such as seed, start
 * time and options, travels in the recording's header, while saves come from a data folder if one
 * is given. Files made by a test live in a temporary folder that belongs to that test.
 */
using System.IO.Compression;
using System.Text;
using FactoryMatch.Engine.Input.Recording;

namespace FactoryMatch.Desktop.Tests;

/// <summary>A recorded game replays to the same end, and a recording this build cannot replay is refused in one line.</summary>
public sealed class ReplayTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so tests do not share this folder,
    /// and Dispose removes it with whatever the runs left inside.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("fm-replay-tests-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_scripted_visit_recorded_headless_replays_twice_to_the_recorded_hash_without_touching_its_folder()
    {
        string recording = Path.Combine(_dir, "visit.fmrec");
        string recordData = Path.Combine(_dir, "record-data");
        (int exit, string? recorded) = HeadlessRun.Execute(new HostOptions
        {
            Headless = true,
            RecordPath = recording,
            DataDir = recordData,
            Seed = 3,
            Frames = 700,
            Script = "wait:20,tap:TileMatchButton,wait:200,tapcards:2,key:Space,wait:200,tap:TakeReward,wait:200",
        });
        Assert.Equal(0, exit);
        Assert.NotNull(recorded);

        // Listed after the recording and before the replays, so an entry that a replay adds or
        // removes shows up in the comparison below.
        string[] before = Directory.GetFileSystemEntries(recordData);
        // Neither seed, script nor data folder is passed, so the replay has to reach the recorded
        // hash from the recording alone. The second replay shows that the first left nothing
        // behind that changes the result.
        string? first = HeadlessRun.Execute(new HostOptions { Headless = true, ReplayPath = recording }).Hash;
        string? second = HeadlessRun.Execute(new HostOptions { Headless = true, ReplayPath = recording }).Hash;

        Assert.Equal(recorded, first);
        Assert.Equal(recorded, second);
        Assert.Equal(before, Directory.GetFileSystemEntries(recordData));
    }

    [Fact]
    public void A_recording_keeps_the_time_of_day_it_began_and_its_replay_starts_there()
    {
        string recording = Path.Combine(_dir, "clock.fmrec");
        var options = new HostOptions { Headless = true, RecordPath = recording, DataDir = Path.Combine(_dir, "clock-data"), Seed = 1, Frames = 120, Script = "wait:60", ClockAheadHours = 5 };
        // With no header, the clock starts from the options, here five hours ahead. The replay
        // clock below gets empty options and the header instead, so its start can only come from
        // the recording.
        var recordClock = (Engine.Services.ElapsedWallClock)RecordedRun.WallClock(options, null);
        Assert.Equal(0, HeadlessRun.Execute(options).Exit);

        InputRecording? read = InputRecordingFile.Read(recording, out _);
        var replayClock = (Engine.Services.ElapsedWallClock)RecordedRun.WallClock(new HostOptions(), read!.Header);

        // Five hours ahead of the machine, to the millisecond the header keeps.
        Assert.InRange(recordClock.Start - DateTimeOffset.UtcNow, TimeSpan.FromHours(4.9), TimeSpan.FromHours(5.1));
        // The two starts are not taken at the same instant, because recordClock is built before
        // the run that writes the header; hence a second either way.
        Assert.InRange(replayClock.Start, recordClock.Start.AddSeconds(-1), recordClock.Start.AddSeconds(1));

        // The replay's time of day moves with the replayed frames, not with the machine.
        var frames = new Engine.Time.FrameClock();
        // This frame clock has not advanced, so Now must still equal Start although real time has
        // passed.
        replayClock.Clock = frames;
        Assert.Equal(replayClock.Start, replayClock.Now);
    }

    [Fact]
    public void A_start_that_pays_a_time_away_replays_to_the_recorded_hash()
    {
        // A first run after the tutorial starts the line and quits (storing when it last ran).
        string played = Path.Combine(_dir, "played");
        string recording = Path.Combine(_dir, "away.fmrec");
        // The block closes the store before the run below opens the same folder.
        using (var store = new Engine.Services.SqliteKeyValueStore(played, new Engine.Services.MemoryLog()))
        {
            store.SetInt("tutorial", 0);
            store.SetInt("metals", 1000);
        }

        Assert.Equal(0, HeadlessRun.Execute(new HostOptions { Headless = true, RecordPath = Path.Combine(_dir, "first.fmrec"), DataDir = played, Seed = 1, Frames = 60, Script = "wait:10,tap:Buttontut,wait:30" }).Exit);
        int before;
        using (var store = new Engine.Services.SqliteKeyValueStore(played, new Engine.Services.MemoryLog()))
        {
            before = store.GetInt("metals");
        }

        string copy = Path.Combine(_dir, "copy");
        Directory.CreateDirectory(copy);
        // The copy must be taken before the next run, which changes the saves in the played
        // folder. The replay then starts from the same saves as the recording did.
        foreach (string file in Directory.GetFiles(played))
        {
            File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        }

        // Three hours later the start pays the time away; its replay on the same saves pays the same.
        (int exit, string? recorded) = HeadlessRun.Execute(new HostOptions { Headless = true, RecordPath = recording, DataDir = played, Seed = 1, Frames = 30, Script = "wait:20", ClockAheadHours = 3 });
        // A replay given a data folder starts from the saves in it and writes to them, which is
        // why the metal can be read from the copy afterwards.
        string? replayed = HeadlessRun.Execute(new HostOptions { Headless = true, ReplayPath = recording, DataDir = copy }).Hash;

        Assert.Equal(0, exit);
        Assert.Equal(recorded, replayed);
        using var after = new Engine.Services.SqliteKeyValueStore(copy, new Engine.Services.MemoryLog());
        // Equal hashes alone would also come out if neither run had paid the time away. Metal
        // falling below half of what it was shows that the line's three hours were really counted.
        Assert.True(after.GetInt("metals") < before / 2, $"the replay paid the time away: {before} metal before, {after.GetInt("metals")} after");
    }

    /// <summary>
    /// The bounds are inclusive, 720 hours being 30 days. NaN parses as a double and compares false
    /// with both bounds, so it needs a refusal of its own. A refused value leaves the hours at 0.
    /// </summary>
    [Theory]
    [InlineData("5", 5.0, null)]
    [InlineData("-2.5", -2.5, null)]
    [InlineData("720", 720.0, null)]
    [InlineData("721", 0.0, "--clock-ahead: '721' is not a number of hours from -720 to 720")]
    [InlineData("soon", 0.0, "--clock-ahead: 'soon' is not a number of hours from -720 to 720")]
    [InlineData("NaN", 0.0, "--clock-ahead: 'NaN' is not a number of hours from -720 to 720")]
    public void The_clock_can_be_moved_only_within_a_month_either_way(string value, double hours, string? problem)
    {
        var o = new HostOptions();
        Assert.Equal(problem, OptionParser.Parse(["--clock-ahead", value], o));
        Assert.Equal(hours, o.ClockAheadHours);
    }

    [Fact]
    public void Recordings_of_another_format_or_damaged_ones_are_refused_in_one_line()
    {
        string other = Path.Combine(_dir, "other.fmrec");
        using (var file = File.Create(other))
        {
            // The marker stands uncompressed at the front, and the format number and game version
            // follow inside the gzip stream. One above the current format is enough to be refused,
            // and the version text must come back in the message.
            file.Write("FMREC"u8);
            using var w = new BinaryWriter(new GZipStream(file, CompressionLevel.Fastest), Encoding.UTF8);
            w.Write(InputRecordingHeader.CurrentFormat + 1);
            w.Write("9.9.9");
        }

        string truncated = Path.Combine(_dir, "truncated.fmrec");
        string whole = Path.Combine(_dir, "whole.fmrec");
        // A complete recording with a single frame. It is the source of the truncated file and
        // also the control that must be read without a problem.
        using (BinaryWriter w = InputRecordingFile.Create(whole, new InputRecordingHeader { GameVersion = "x", Seed = 1 }))
        {
            InputRecordingFile.WriteFrame(w, 1f / 60f, new Engine.Input.InputFrame());
            InputRecordingFile.WriteEnd(w);
        }

        byte[] bytes = File.ReadAllBytes(whole);
        // Half the bytes keep the marker but cut the compressed data short, so the file counts as
        // a damaged recording and not as a foreign file.
        File.WriteAllBytes(truncated, bytes[..(bytes.Length / 2)]);
        string notOne = Path.Combine(_dir, "not.fmrec");
        File.WriteAllText(notOne, "hello");

        Assert.Null(InputRecordingFile.Read(other, out string? formatProblem));
        Assert.Contains("recorded by FactoryMatch 9.9.9 in recording format 2; this build replays format 1 only", formatProblem, StringComparison.Ordinal);
        Assert.Null(InputRecordingFile.Read(truncated, out string? damaged));
        Assert.StartsWith(truncated + " cannot be replayed", damaged, StringComparison.Ordinal);
        Assert.Null(InputRecordingFile.Read(notOne, out string? foreign));
        Assert.Equal(notOne + " is not a FactoryMatch recording", foreign);
        Assert.NotNull(InputRecordingFile.Read(whole, out _));
        Assert.Equal(2, HeadlessRun.Execute(new HostOptions { Headless = true, ReplayPath = other }).Exit);
    }

    [Fact]
    public void Counts_and_sizes_over_their_limits_are_refused_in_one_line_with_exit_2()
    {
        var tooMany = new Engine.Input.InputFrame();
        // The loop runs up to and including the limit, which gives one finger too many: 11 where
        // 10 are allowed.
        for (int i = 0; i <= InputRecordingFile.MaxTouches; i++)
        {
            tooMany.Touches.Add(new Engine.Input.Touch(i, new System.Numerics.Vector2(10f, 10f), default, Engine.Input.TouchPhase.Began));
        }

        (string Name, Dictionary<string, string> Options, int Frames, Engine.Input.InputFrame Frame, string Expected)[] cases =
        [
            ("frames", [], InputRecordingFile.MaxFrames + 1, new(), $"more than {InputRecordingFile.MaxFrames} frames"),
            ("fingers", [], 30, tooMany, "11 fingers in one frame, more than 10"),
            ("screen", [], 1, new() { ScreenSize = new(-5f, -5f) }, "window size -5x-5"),
            ("mouse", [], 1, new() { MousePosition = new(float.NaN, 0f) }, "a mouse position or wheel step out of range"),
            ("small", new() { ["width"] = "-5", ["height"] = "-5" }, 1, new(), "window size: '-5x-5' is not a size"),
            ("large", new() { ["width"] = "100000", ["height"] = "100000" }, 1, new(), "window size: '100000x100000' is not a size"),
            ("script", new() { ["script"] = "cards:99999999" }, 1, new(), "script: step \"cards:99999999\""),
            ("scene", new() { ["scene"] = "elsewhere" }, 1, new(), "scene 'elsewhere'"),
            ("text", new() { ["script"] = new string('w', InputRecordingFile.MaxTextBytes + 1) }, 1, new(), $"a text of {InputRecordingFile.MaxTextBytes + 1} bytes"),
        ];

        foreach ((string name, Dictionary<string, string> options, int frames, Engine.Input.InputFrame frame, string expected) in cases)
        {
            string path = Path.Combine(_dir, name + ".fmrec");
            // The running build's own version is used, so that a version difference cannot be the
            // ground for the refusal.
            var header = new InputRecordingHeader { GameVersion = AppVersion.Text, Seed = 1 };
            foreach ((string key, string value) in options)
            {
                header.Options[key] = value;
            }

            // Writing accepts these values, so the refusal has to come from the replay. The end
            // mark and the closing of the writer make the file complete, which leaves the case's
            // own value as the only thing wrong with it.
            using (BinaryWriter w = InputRecordingFile.Create(path, header))
            {
                for (int i = 0; i < frames; i++)
                {
                    InputRecordingFile.WriteFrame(w, 1f / 60f, frame);
                }

                InputRecordingFile.WriteEnd(w);
            }

            var error = new StringWriter();
            TextWriter console = Console.Error;
            // Console.Error belongs to the whole process, so the finally block puts it back even
            // when the assertion throws; later tests would otherwise write into this buffer.
            Console.SetError(error);
            try
            {
                Assert.Equal(2, HeadlessRun.Execute(new HostOptions { Headless = true, ReplayPath = path }).Exit);
            }
            finally
            {
                Console.SetError(console);
            }

            // Exactly one non-empty line may be printed, so a stack trace or a second message
            // fails the case.
            string line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains(expected, line, StringComparison.Ordinal);
        }
    }
}
