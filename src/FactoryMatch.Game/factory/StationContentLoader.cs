using FactoryMatch.Engine.Services;

namespace FactoryMatch.Game.Factory;

/// <summary>
/// Reads content/factory/stations.json. A file that is missing, malformed or breaks a rule of
/// <see cref="StationContentRules"/> (a null, an endless or out-of-range number among them) is
/// refused with one error line and the factory starts with an empty table: every station keeps its
/// built-in numbers.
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
        List<string> problems = Problems(text, out StationContent? content);
        if (content is null || problems.Count > 0)
        {
            log.Error($"Station table \"{where}\" is refused: {ContentFile.Summary(problems)}; the built-in numbers are used");
            return new StationContent();
        }

        return content;
    }

    /// <summary>Every reason the text cannot be used (empty when it can), and the table read from it when it is JSON of the right shape.</summary>
    public static List<string> Problems(string text, out StationContent? content)
    {
        if (!JsonUtility.TryFromJson(text, out content, out string? error) || content is null)
        {
            content = null;
            return ["it is not valid: " + error];
        }

        return StationContentRules.Check(content);
    }
}
