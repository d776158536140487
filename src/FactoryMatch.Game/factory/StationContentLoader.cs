using FactoryMatch.Engine.Services;

namespace FactoryMatch.Game.Factory;

/// <summary>
/// Reads content/factory/stations.json. A file that is missing or malformed is reported with one
/// error line and the factory starts with an empty table (every station keeps its built-in numbers);
/// rule problems are reported line by line but the numbers are used.
/// </summary>
public static class StationContentLoader
{
    public const string FolderName = "factory";
    public const string FileName = "stations.json";

    public static StationContent LoadFromContent(string contentFolder, ILog log) =>
        Load(Path.Combine(contentFolder, FolderName, FileName), log);

    public static StationContent Load(string path, ILog log)
    {
        string? text = ContentFile.TryRead(path, "Station table", log);
        return text is null ? new StationContent() : Parse(text, path, log);
    }

    public static StationContent Parse(string text, string where, ILog log)
    {
        if (!JsonUtility.TryFromJson(text, out StationContent? content, out string? error) || content is null)
        {
            log.Error($"Station table \"{where}\" is not valid: {error}");
            return new StationContent();
        }

        content.stations.RemoveAll(s => s is null);
        content.spots.RemoveAll(s => s is null);
        foreach (string problem in StationContentRules.Check(content))
        {
            log.Error($"Station table \"{where}\": {problem}");
        }

        return content;
    }
}
