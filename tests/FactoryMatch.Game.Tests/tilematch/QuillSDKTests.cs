/*
 * Checks the names of the analytics events and the way they reach a client. QuillSDK holds its
 * client in a static member, so the first two tests put a MemoryAnalyticsClient there and read
 * back its list. The last one leaves the client to the QuillSDK component in a headless world and
 * reads the file that results. Because the client is shared by the process, state is reset before
 * each case.
 */
using System.Text.Json;
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Services;
using FactoryMatch.Game.TileMatch;

namespace FactoryMatch.Game.Tests.TileMatch;

public class QuillSDKTests
{
    /// <summary>
    /// xUnit builds a new instance for each case, so this reset also runs between the rows of a
    /// theory and no client carries over.
    /// </summary>
    public QuillSDKTests() => ProcessState.ResetAll();

    /// <summary>
    /// The number is padded with zeros to three digits and never cut: 7 becomes 007, while 1234
    /// keeps all four.
    /// </summary>
    [Theory]
    [InlineData(7, "007")]
    [InlineData(12, "012")]
    [InlineData(150, "150")]
    [InlineData(1234, "1234")]
    public void Level_events_carry_the_level_with_at_least_three_digits(int level, string digits)
    {
        var events = new MemoryAnalyticsClient();
        QuillSDK.Client = events;

        QuillSDK.loglumogamestartevent(level);
        QuillSDK.loglumogameendevent(level);
        QuillSDK.loglumogamefailevent(level);

        Assert.Equal(
            ["lumogame:start:level_" + digits, "lumogame:end:level_" + digits, "lumogame:return:level_" + digits],
            events.Events);
    }

    [Fact]
    public void Factory_events_join_the_station_name_and_the_count_without_spaces()
    {
        var events = new MemoryAnalyticsClient();
        QuillSDK.Client = events;

        QuillSDK.logevents("unlock:Body Extra Part Connect");
        QuillSDK.FactoryUpgrade("Inspection section", 3);
        QuillSDK.FactoryCompleted("Inspection section");

        // Spaces inside a station name survive; only the joints are closed up, as in
        // Upgrade:Inspection section:Upgrade3.
        Assert.Equal(["unlock:Body Extra Part Connect", "Upgrade:Inspection section:Upgrade3", "Maxed:Inspection section"], events.Events);
    }

    [Fact]
    public void Start_up_sends_game_start_on_the_next_frame_into_the_data_folder_file()
    {
        var host = new HeadlessHost();
        host.World.Create<QuillSDK>("Analytics");
        var folder = (MemoryDataFolder)host.World.DataFolder;

        Assert.True(host.Log!.Contains("Game is ready to start"));
        // Infos is matched by whole line, so the earlier "Game is ready to start" does not count
        // as "Game is ready".
        Assert.DoesNotContain("Game is ready", host.Log.Infos);
        // Creating the component writes nothing; the file appears only once a frame has run.
        Assert.False(folder.Exists(FileAnalyticsClient.FileName));

        host.Step();
        QuillSDK.loglumogamestartevent(7);

        Assert.Contains("Game is ready", host.Log.Infos);
        string[] lines = folder.ReadAllText(FileAnalyticsClient.FileName)!.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The file holds one JSON object per line, so lines are parsed singly and their order is
        // the order of sending.
        Assert.Equal(["game_start", "lumogame:start:level_007"], lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()));
        Assert.True(host.Log.Contains("lumogame:start:level_007"));
    }
}
