using System.Globalization;
using FactoryMatch.Engine.Input.Recording;
using FactoryMatch.Engine.Services;
using FactoryMatch.Game.Scenes;

namespace FactoryMatch.Desktop;

/// <summary>
/// What a recording keeps of the options, and the options a replay runs with: the recorded game
/// (scene, level, generated cards, window size, script, seed, the time of day it began) on the
/// folders the replay was given.
/// </summary>
public static class RecordedRun
{
    /// <summary>The header option that keeps the time of day a recording began (milliseconds since 1970, UTC).</summary>
    public const string WallTimeOption = "walltime";

    public static InputRecordingHeader Header(HostOptions o, int seed, IWallClock? clock = null)
    {
        var h = new InputRecordingHeader { GameVersion = AppVersion.Text, Seed = seed };
        if (clock is ElapsedWallClock started)
        {
            h.Options[WallTimeOption] = started.Start.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture);
        }

        h.Options["scene"] = o.Scene;
        h.Options["sceneChosen"] = o.SceneChosen ? "1" : "0";
        h.Options["level"] = o.Level.ToString(CultureInfo.InvariantCulture);
        h.Options["cards"] = o.Cards.ToString(CultureInfo.InvariantCulture);
        h.Options["width"] = o.Width.ToString(CultureInfo.InvariantCulture);
        h.Options["height"] = o.Height.ToString(CultureInfo.InvariantCulture);
        if (o.Script is not null)
        {
            h.Options["script"] = o.Script;
        }

        return h;
    }

    /// <summary>The options to replay <paramref name="h"/> with; folders and window choices come from <paramref name="given"/>.</summary>
    public static HostOptions Options(InputRecordingHeader h, HostOptions given) => new()
    {
        DataDir = given.DataDir,
        ContentDir = given.ContentDir,
        Headless = given.Headless,
        ReplayPath = given.ReplayPath,
        ScreenshotPath = given.ScreenshotPath,
        Seed = h.Seed,
        Scene = h.Options.GetValueOrDefault("scene", "factory"),
        SceneChosen = h.Options.GetValueOrDefault("sceneChosen") == "1",
        Level = Int(h, "level", 1),
        Cards = Int(h, "cards", 0),
        Width = Int(h, "width", given.Width),
        Height = Int(h, "height", given.Height),
        Script = h.Options.GetValueOrDefault("script"),
    };

    /// <summary>
    /// The time of day the game sees: a replay's is the recorded start moved on by the replayed frame
    /// times, a recording's the machine's time at its start moved on by its frame times (so the two see
    /// the same times), any other run's the machine's clock; --clock-ahead moves the last two. A
    /// recording made before the start was kept begins at <see cref="ManualWallClock.DefaultStart"/>.
    /// Bind an <see cref="ElapsedWallClock"/> to the world's frame clock once the world exists.
    /// </summary>
    public static IWallClock WallClock(HostOptions o, InputRecordingHeader? replaying)
    {
        TimeSpan ahead = TimeSpan.FromHours(o.ClockAheadHours);
        if (replaying is not null)
        {
            return new ElapsedWallClock(
                long.TryParse(replaying.Options.GetValueOrDefault(WallTimeOption), NumberStyles.Integer, CultureInfo.InvariantCulture, out long ms)
                && ms >= 0 && ms <= DateTimeOffset.MaxValue.ToUnixTimeMilliseconds()
                    ? DateTimeOffset.FromUnixTimeMilliseconds(ms)
                    : ManualWallClock.DefaultStart);
        }

        var system = new SystemWallClock(ahead);
        return o.RecordPath is not null ? new ElapsedWallClock(system.Now) : system;
    }

    /// <summary>Reads a recording for replay; null after one line on the console when it cannot be replayed.</summary>
    public static InputRecording? Load(string path)
    {
        InputRecording? recording = InputRecordingFile.Read(path, out string? problem);
        if (recording is null)
        {
            Console.Error.WriteLine("FactoryMatch: " + problem);
            return null;
        }

        if (HeaderProblem(recording.Header) is { } bad)
        {
            Console.Error.WriteLine($"FactoryMatch: {path} cannot be replayed ({bad})");
            return null;
        }

        if (Release(recording.Header.GameVersion) != Release(AppVersion.Text))
        {
            Console.Error.WriteLine($"FactoryMatch: {path} was recorded by FactoryMatch {recording.Header.GameVersion}; this is {AppVersion.Text}, so the replay may end differently");
        }

        return recording;
    }

    /// <summary>
    /// The first option of the header that the command line would refuse (an unknown scene, a level,
    /// a board, a window size or a script step out of range), or null when the header will do.
    /// </summary>
    public static string? HeaderProblem(InputRecordingHeader h)
    {
        var o = new HostOptions();
        string scene = h.Options.GetValueOrDefault("scene", "factory");
        if (scene is not ("factory" or "floor" or "tilematch" or "demo"))
        {
            return $"scene '{scene}' is not one this build opens";
        }

        if (h.Options.GetValueOrDefault("level", "1") is var level && !(int.TryParse(level, NumberStyles.Integer, CultureInfo.InvariantCulture, out int l) && l >= 1))
        {
            return $"level '{level}' is not a positive whole number";
        }

        string cards = h.Options.GetValueOrDefault("cards", "0");
        if (cards != "0" && OptionParser.CardCount(o, cards) is { } cardProblem)
        {
            return "cards: " + cardProblem;
        }

        string size = h.Options.GetValueOrDefault("width", "480") + "x" + h.Options.GetValueOrDefault("height", "1040");
        if (OptionParser.ParseSize(o, size) is { } sizeProblem)
        {
            return "window size: " + sizeProblem;
        }

        return h.Options.GetValueOrDefault("script") is { } script && ScriptedPlay.Problem(script) is { } scriptProblem ? "script: " + scriptProblem : null;
    }

    /// <summary>A fresh folder for a replay's saves, so replaying never touches the player's own.</summary>
    public static string TemporaryDataFolder() =>
        Directory.CreateTempSubdirectory("factorymatch-replay-").FullName;

    /// <summary>The version without the build's source revision ("0.3.0+abc…" → "0.3.0").</summary>
    private static string Release(string version) => version.Split('+')[0];

    private static int Int(InputRecordingHeader h, string key, int fallback) =>
        int.TryParse(h.Options.GetValueOrDefault(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : fallback;
}
