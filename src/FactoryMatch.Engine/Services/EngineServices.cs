using FactoryMatch.Engine.Audio;

namespace FactoryMatch.Engine.Services;

/// <summary>The services a world uses. Hosts pass real ones; tests use the in-memory doubles.</summary>
public sealed class EngineServices : IDisposable
{
    public required ILog Log { get; init; }
    public required IRandomSource Random { get; init; }
    public required IKeyValueStore Store { get; init; }
    public required IDataFolder DataFolder { get; init; }

    /// <summary>Where audio sources play; silent unless the host gives a real one.</summary>
    public IAudioBackend Audio { get; init; } = new SilentAudioBackend();

    /// <summary>Vibration pulses; the default records them (see <see cref="RecordingHaptics"/>).</summary>
    public IHaptics Haptics { get; init; } = new RecordingHaptics();

    /// <summary>Development screen captures; null where no window draws (headless runs).</summary>
    public IScreenshotService? Screenshots { get; init; }

    /// <summary>The time of day from the host; a settable clock at <see cref="ManualWallClock.DefaultStart"/> unless the host gives its own.</summary>
    public IWallClock WallClock { get; init; } = new ManualWallClock();

    /// <summary>In-memory store and folder, a capturing log and a random source with seed 1.</summary>
    public static EngineServices CreateDefault(int seed = 1) => new()
    {
        Log = new MemoryLog(),
        Random = new SeededRandom(seed),
        Store = new MemoryKeyValueStore(),
        DataFolder = new MemoryDataFolder(),
    };

    /// <summary>
    /// The real services of a desktop run: the data folder (<paramref name="dataDir"/>, else the platform's
    /// usual place), the key-value store in it, a log to the console and to "log.txt" in the folder, and a
    /// random source with the given seed (the host picks it; the engine never reads the clock).
    /// <paramref name="firstLine"/>, when given, is the log's first line (the host's name and version).
    /// Nothing here throws for a missing or unwritable folder: each service logs and falls back.
    /// <paramref name="wallClock"/> is the host's time of day (a settable default clock when null).
    /// </summary>
    public static EngineServices CreateForDesktop(string? dataDir, int seed, string? firstLine = null, IWallClock? wallClock = null)
    {
        var console = new ConsoleLog();
        string folderPath = dataDir ?? FileDataFolder.DefaultPath();
        ILog log = console;
        string logPath = System.IO.Path.Combine(folderPath, FileLog.DefaultFileName);
        FileLog? file = FileLog.TryOpen(logPath, out string? logError, fallback: console);
        if (file != null)
        {
            log = new CompositeLog(console, file);
        }

        if (firstLine is not null)
        {
            log.Info(firstLine);
        }

        if (file == null)
        {
            console.Error($"Log: cannot write {logPath} ({logError}); logging to the console only");
        }

        var folder = new FileDataFolder(folderPath, log);
        log.Info($"Data folder: {folder.Path}");
        return new EngineServices
        {
            Log = log,
            Random = new SeededRandom(seed),
            Store = new SqliteKeyValueStore(folder.Path, log),
            DataFolder = folder,
            Haptics = new SilentHaptics(),
            WallClock = wallClock ?? new ManualWallClock(),
        };
    }

    /// <summary>Closes the services that hold files: the store first (with its final checkpoint), then the log.</summary>
    public void Dispose()
    {
        (Store as IDisposable)?.Dispose();
        (DataFolder as IDisposable)?.Dispose();
        (Log as IDisposable)?.Dispose();
    }
}
