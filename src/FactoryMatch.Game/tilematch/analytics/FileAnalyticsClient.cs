using System.Text;
using System.Text.Json;
using FactoryMatch.Engine.Services;
using FactoryMatch.Engine.Time;

namespace FactoryMatch.Game.TileMatch;

/// <summary>
/// The local analytics client: every design event becomes one JSON object on its own line of
/// "analytics.jsonl" in the data folder, {"event":..., "time":..., "frame":...} with the game
/// time of the frame, and a plain log line. A failed write is logged and the game goes on.
/// </summary>
public sealed class FileAnalyticsClient(IDataFolder folder, ILog log, FrameClock? clock = null) : IAnalyticsClient
{
    public const string FileName = "analytics.jsonl";

    public void DesignEvent(string eventId)
    {
        log.Info("Analytics design event: " + eventId);
        try
        {
            folder.AppendAllText(FileName, ToJsonLine(eventId, clock?.Time ?? 0, clock?.FrameCount ?? 0));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"Analytics event \"{eventId}\" not written to {FileName}: {ex.Message}");
        }
    }

    /// <summary>One event as a JSON line, ending with a line feed.</summary>
    public static string ToJsonLine(string eventId, double time, long frame)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("event", eventId);
            writer.WriteNumber("time", Math.Round(time, 3));
            writer.WriteNumber("frame", frame);
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }
}
