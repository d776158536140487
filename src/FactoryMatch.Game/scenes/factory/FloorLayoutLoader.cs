using FactoryMatch.Engine.Services;

namespace FactoryMatch.Game.Scenes.Factory;

/// <summary>
/// Reads content/factory/floor.json. A file that is missing, malformed or breaks a rule of
/// <see cref="FloorLayoutRules"/> (a null, an endless or out-of-range number among them) is refused
/// with one error line and the floor is built from the built-in numbers, so that no station lands
/// outside the camera's reach.
/// </summary>
public static class FloorLayoutLoader
{
    public const string FolderName = "factory";
    public const string FileName = "floor.json";

    public static FloorLayout LoadFromContent(string contentFolder, ILog log) =>
        Load(Path.Combine(contentFolder, FolderName, FileName), log);

    public static FloorLayout Load(string path, ILog log)
    {
        string? text = ContentFile.TryRead(path, "Floor layout", log, "the built-in layout is used");
        return text is null ? new FloorLayout() : Parse(text, path, log);
    }

    public static FloorLayout Parse(string text, string where, ILog log)
    {
        List<string> problems = Problems(text, out FloorLayout? layout);
        if (layout is null || problems.Count > 0)
        {
            log.Error($"Floor layout \"{where}\" is refused: {ContentFile.Summary(problems)}; the built-in layout is used");
            return new FloorLayout();
        }

        return layout;
    }

    /// <summary>Every reason the text cannot be used (empty when it can), and the layout read from it when it is JSON of the right shape.</summary>
    public static List<string> Problems(string text, out FloorLayout? layout)
    {
        if (!JsonUtility.TryFromJson(text, out layout, out string? error) || layout is null)
        {
            layout = null;
            return ["it is not valid: " + error];
        }

        return FloorLayoutRules.Check(layout);
    }
}
