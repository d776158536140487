using FactoryMatch.Engine.Services;

namespace FactoryMatch.Game.Scenes.Factory;

/// <summary>
/// Reads content/factory/floor.json. A file that is missing or malformed is one error line and the
/// floor is built from the built-in numbers; a file that breaks a rule is reported line by line and
/// the built-in numbers are used too, so that no station lands outside the camera's reach.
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
        if (!JsonUtility.TryFromJson(text, out FloorLayout? layout, out string? error) || layout is null)
        {
            log.Error($"Floor layout \"{where}\" is not valid: {error}; the built-in layout is used");
            return new FloorLayout();
        }

        layout.workerWalktimes ??= [];
        layout.laserStations ??= [];
        List<string> problems = FloorLayoutRules.Check(layout);
        foreach (string problem in problems)
        {
            log.Error($"Floor layout \"{where}\": {problem}");
        }

        return problems.Count == 0 ? layout : new FloorLayout();
    }
}
