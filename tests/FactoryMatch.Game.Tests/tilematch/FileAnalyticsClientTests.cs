/*
 * Checks that the analytics client writes events to a real file as separate JSON lines, by sending
 * two events and parsing the file back.
 */
using System.Text.Json;
using FactoryMatch.Engine.Services;
using FactoryMatch.Game.TileMatch;

namespace FactoryMatch.Game.Tests.TileMatch;

public class FileAnalyticsClientTests
{
    [Fact]
    public void Events_are_appended_one_json_object_per_line_to_the_file_on_disk()
    {
        // A fresh GUID gives each run its own folder, so earlier or parallel runs cannot add lines
        // to the file.
        string dir = Path.Combine(Path.GetTempPath(), "fm-analytics-" + Guid.NewGuid().ToString("N"));
        try
        {
            var log = new MemoryLog();
            var client = new FileAnalyticsClient(new FileDataFolder(dir, log), log);

            client.DesignEvent("game_start");
            // The quotes would break the line's JSON if they were written unescaped.
            client.DesignEvent("unlock:\"Paint\" shop");

            string[] lines = File.ReadAllLines(Path.Combine(dir, FileAnalyticsClient.FileName));
            Assert.Equal(
                ["game_start", "unlock:\"Paint\" shop"],
                lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()));
            Assert.Empty(log.Errors);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
