/*
 * Covers the station table: the rules a sound table must keep, and what the loader does with a
 * file that breaks them. Rule tests start from the table built by Sound, damage one thing and look
 * for the matching problem in what Check returns. Loader tests parse text instead, and expect a
 * single error line and empty lists, so that no half-read table is ever used.
 */
using FactoryMatch.Engine.Services;
using FactoryMatch.Game.Factory;
using FactoryMatch.Testing;

namespace FactoryMatch.Game.Tests.Factory;

public class StationContentRulesTests
{
    [Fact]
    public void The_committed_table_is_sound_and_names_every_station()
    {
        var log = new MemoryLog();
        StationContent content = StationContentLoader.LoadFromContent(ContentFolder.Find(), log);

        Assert.Empty(log.Errors);
        // StationTable.Rows is the list the content is measured against, so a station added there
        // without numbers fails here.
        Assert.All(StationTable.Rows, row => Assert.NotNull(content.Station(row.Name)));
    }

    [Theory]
    [InlineData("cycle", "after 8 speed upgrades the cycle would be 0 s")]
    [InlineData("missing", "station \"Button (7)\" is missing")]
    [InlineData("twice", "station \"Button\" is listed 2 times")]
    [InlineData("free", "upgrade prices must be above 0")]
    [InlineData("spotlist", "upgrade spot \"4\": its first price")]
    [InlineData("nospot", "upgrade spot \"13\" is missing")]
    [InlineData("boost", "the tap boost's window 0 s is not above 0")]
    public void A_broken_table_is_reported(string fault, string expected)
    {
        StationContent content = Sound();
        switch (fault)
        {
            case "cycle":
                // Each speed upgrade takes half a second off the cycle, so the 8 upgrades from
                // Sound use up all of 4 s and leave 0. The sound value of 8 s leaves 4.
                content.Station("Button (2)")!.timevalue = 4f;
                break;
            case "missing":
                content.stations.Remove(content.Station("Button (7)")!);
                break;
            case "twice":
                // The same object is added again; its name now counts twice.
                content.stations.Add(content.Station("Button")!);
                break;
            case "free":
                content.Station("Button (1)")!.earningvalue = 0f;
                break;
            case "spotlist":
                content.Spot("4")!.addedvalues = [];
                break;
            case "nospot":
                // Spots are added in order from 1 to 13, so index 12 holds spot 13.
                content.spots.RemoveAt(12);
                break;
            case "boost":
                content.boostwindow = 0f;
                break;
        }

        // Only one matching problem is asked for, as a single fault may break more than one rule.
        Assert.Contains(StationContentRules.Check(content), p => p.Contains(expected, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("{\"stations\": [")]
    [InlineData("[]")]
    public void A_malformed_file_gives_one_error_and_an_empty_table(string text)
    {
        var log = new MemoryLog();

        StationContent content = StationContentLoader.Parse(text, "stations.json", log);

        Assert.Empty(content.stations);
        Assert.Single(log.Errors);
    }

    /// <summary>
    /// Renaming the old list to "was" keeps the JSON well formed while the real field becomes null,
    /// so the rules are tested and not the parser. 1e39 is a valid JSON number but beyond the range
    /// of a float, so it stands for an endless value.
    /// </summary>
    [Theory]
    [InlineData("\"addedvalues\": [", "\"addedvalues\": null, \"was\": [", "upgrade spot \"1\"")]
    [InlineData("\"timevalue\": 6,", "\"timevalue\": 1e39,", "the cycle time")]
    [InlineData("\"revenuevalue\": 5,", "\"revenuevalue\": 1e39,", "revenuevalue")]
    [InlineData("\"maxspeedupgrades\": 8,", "\"maxspeedupgrades\": -1,", "speed upgrades -1")]
    [InlineData("\"boostwindow\": 2,", "\"boostwindow\": 1e39,", "the tap boost's window")]
    [InlineData("\"stations\": [", "\"stations\": null, \"was\": [", "must be lists")]
    [InlineData("\"spots\": [", "\"spots\": [null, ", "is null")]
    [InlineData("\"name\": \"Buttontut\"", "\"name\": null", "station \"Buttontut\" is missing")]
    public void A_null_an_endless_or_an_out_of_range_number_refuses_the_table_in_one_line(string from, string to, string expected)
    {
        string shipped = File.ReadAllText(Path.Combine(ContentFolder.Find(), StationContentLoader.FolderName, StationContentLoader.FileName));
        // If the shipped file no longer holds the text to replace, the case stops here with a
        // clear message, before ReplaceFirst fails on an index of -1.
        Assert.Contains(from, shipped, StringComparison.Ordinal);
        var log = new MemoryLog();

        StationContent content = StationContentLoader.Parse(ReplaceFirst(shipped, from, to), "stations.json", log);

        // However many values are affected, the refusal is a single line, and it must tell the
        // reader that the built-in numbers take over.
        string line = Assert.Single(log.Errors);
        Assert.Contains(expected, line, StringComparison.Ordinal);
        Assert.EndsWith("the built-in numbers are used", line, StringComparison.Ordinal);
        Assert.Empty(content.stations);
        Assert.Empty(content.spots);
    }

    /// <summary>
    /// Changes the first match only, leaving later stations as shipped. The text must contain the
    /// part to replace.
    /// </summary>
    private static string ReplaceFirst(string text, string from, string to)
    {
        int at = text.IndexOf(from, StringComparison.Ordinal);
        return text[..at] + to + text[(at + from.Length)..];
    }

    /// <summary>
    /// Builds the smallest table that passes all the rules: one entry for each station row and
    /// spots 1 to 13, each with a first price and one further price.
    /// </summary>
    private static StationContent Sound()
    {
        var content = new StationContent();
        foreach (StationRow row in StationTable.Rows)
        {
            content.stations.Add(new StationNumbers
            {
                name = row.Name,
                factoryname = row.Name,
                unlockvalue = 10,
                earningvalue = 5,
                speedvalue = 5,
                revenuevalue = 1,
                timevalue = 8,
                maxspeedupgrades = 8,
            });
        }

        for (int k = 1; k <= 13; k++)
        {
            content.spots.Add(new UpgradeSpotNumbers { name = k.ToString(System.Globalization.CultureInfo.InvariantCulture), value = 10, addedvalues = [20] });
        }

        // Proves the starting table has no problems, so whatever a test finds afterwards comes
        // from its own damage.
        Assert.Empty(StationContentRules.Check(content));
        return content;
    }
}
