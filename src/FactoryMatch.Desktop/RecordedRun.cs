using System.Globalization;
using FactoryMatch.Engine.Input.Recording;

namespace FactoryMatch.Desktop;

/// <summary>
/// What a recording keeps of the options, and the options a replay runs with: the recorded game
/// (scene, level, generated cards, window size, script, seed) on the folders the replay was given.
/// </summary>
public static class RecordedRun
{
    public static InputRecordingHeader Header(HostOptions o, int seed)
    {
        var h = new InputRecordingHeader { GameVersion = AppVersion.Text, Seed = seed };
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

    /// <summary>Reads a recording for replay; null after one line on the console when it cannot be replayed.</summary>
    public static InputRecording? Load(string path)
    {
        InputRecording? recording = InputRecordingFile.Read(path, out string? problem);
        if (recording is null)
        {
            Console.Error.WriteLine("FactoryMatch: " + problem);
            return null;
        }

        if (Release(recording.Header.GameVersion) != Release(AppVersion.Text))
        {
            Console.Error.WriteLine($"FactoryMatch: {path} was recorded by FactoryMatch {recording.Header.GameVersion}; this is {AppVersion.Text}, so the replay may end differently");
        }

        return recording;
    }

    /// <summary>A fresh folder for a replay's saves, so replaying never touches the player's own.</summary>
    public static string TemporaryDataFolder() =>
        Directory.CreateTempSubdirectory("factorymatch-replay-").FullName;

    /// <summary>The version without the build's source revision ("0.3.0+abc…" → "0.3.0").</summary>
    private static string Release(string version) => version.Split('+')[0];

    private static int Int(InputRecordingHeader h, string key, int fallback) =>
        int.TryParse(h.Options.GetValueOrDefault(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : fallback;
}
