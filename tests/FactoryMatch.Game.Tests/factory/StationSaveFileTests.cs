/*
 * Covers the JSON file each station keeps: what is written, when it is read back and what happens
 * to one that cannot be used. Most tests put a file into a MemoryDataFolder, add the station
 * through StationFixture and compare its fields, the folder and the log; a few call
 * StationSaveFiles directly. The file is only read once the tutorial is over, and a refused file
 * is moved aside before the station starts from its table numbers. The unlock is kept apart, under
 * a level key in the store.
 */
using FactoryMatch.Engine.Services;
using FactoryMatch.Game.Factory;

namespace FactoryMatch.Game.Tests.Factory;

public class StationSaveFileTests
{
    /// <summary>A whole save of a station with <see cref="StationFixture.DefaultNumbers"/>: two earnings and two speed upgrades bought.</summary>
    private static Savedata Played() => new()
    {
        animatorspeed = 20f / 9f,
        speedlvl = 1,
        earnlvl = 1,
        timeforcar = 15f,
        started = true,
        unlocked = true,
        buttonunlocked = true,
        Timevalue = 9f,
        maxspeedupgrades = 1,
        Earningvalue = 121f,
        speedvalue = 60.5f,
        revenuevalue = 11.025f,
    };

    [Fact]
    public void A_fresh_install_writes_every_station_file_with_first_load_defaults()
    {
        var f = new StationFixture();
        foreach (StationRow row in StationTable.Rows)
        {
            f.Add(row.Name);
        }

        // The whole text is compared, so renaming, reordering or adding a field in Savedata fails
        // here. That is a warning that files already on a player's disk are affected.
        Assert.Equal(
            "{\"animatorspeed\":0,\"i\":0,\"j\":0,\"speedlvl\":1,\"earnlvl\":1,\"timeforcar\":15,\"money\":0,\"buttonunlocked\":false,"
            + "\"unlocked\":false,\"started\":false,\"audiounlocked\":false,\"Timevalue\":10,\"maxspeedupgrades\":3,\"Earningvalue\":100,"
            + "\"speedvalue\":50,\"revenuevalue\":10}",
            f.File("Button (3)"));
        Assert.All(StationTable.Rows, row => Assert.NotNull(f.File(row.Name)));
        // The file name is the station name with "Button_" in front, which doubles the word for
        // most stations.
        Assert.True(f.Folder.Exists("Button_Button (3).json"));
    }

    [Fact]
    public void After_the_tutorial_a_station_takes_its_file_but_never_its_unlock_from_it()
    {
        var folder = new MemoryDataFolder();
        folder.WriteAllText("Button_Button (2).json", JsonUtility.ToJson(Played()));
        var f = new StationFixture(tutorial: 0, folder: folder);

        Buttonclickers s = f.Add("Button (2)");

        // These are the table numbers after two upgrades of each kind: 10 - 2 × 0.5 = 9 s, 3 - 2 =
        // 1 speed upgrade left, 100 × 1.1 × 1.1 = 121, 50 × 1.1 × 1.1 = 60.5 and 10 × 1.05 × 1.05
        // = 11.025. The animator speed is 20 divided by the cycle.
        Assert.Equal((20f / 9f, 9f, 1, 121f, 60.5f, 11.025f), (s.animatorspeed, s.Timevalue, s.MaxSpeedupgrades, s.Earningvalue, s.Speedvalue, s.Rev!.revenueval));
        Assert.True(s.started);
        // The file says unlocked, but the store holds no level3 key, and the key decides.
        Assert.False(s.buttonunlocked);
        Assert.True(s.locked!.ActiveSelf);
    }

    /// <summary>Saves no play could leave: each is kept aside with one line naming the station and the field.</summary>
    public static TheoryData<string, string> Unplayable => new()
    {
        { "{}", "\"Timevalue\"" },
        { "without:Timevalue", "\"Timevalue\" missing" },
        { "Timevalue:0", "\"Timevalue\" is 0" },
        { "Timevalue:2", "\"Timevalue\" is 2" },
        { "revenuevalue:3e38", "\"revenuevalue\" is 3E+38" },
        { "Earningvalue:-100", "\"Earningvalue\" is -100" },
        { "speedvalue:1", "\"speedvalue\" is 1" },
        { "maxspeedupgrades:99", "\"maxspeedupgrades\" is 99" },
        { "animatorspeed:1e6", "\"animatorspeed\" is 1000000" },
        { "Earningvalue:0", "\"Earningvalue\" is 0" },
        { "revenuevalue:1000", "\"revenuevalue\" is 1000" },
    };

    /// <summary>
    /// The limits follow from play: three speed upgrades bring a 10 s cycle down to 8.5 s at best,
    /// so 2 s cannot be reached, and 99 upgrades left is more than the 3 a station starts with.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unplayable))]
    public void A_save_no_play_could_leave_is_kept_aside_with_a_line_and_the_station_starts_from_its_first_values(string damage, string named)
    {
        string text = damage == "{}" ? "{}" : Damaged(JsonUtility.ToJson(Played()), damage);
        var folder = new MemoryDataFolder();
        folder.WriteAllText("Button_Button (4).json", text);
        folder.WriteAllText("Button_Button (5).json", JsonUtility.ToJson(Played()));
        var store = new MemoryKeyValueStore();
        // level5 is the unlock key of Button (4), one above the number in its name. It lives
        // outside the file and must survive the loss of it.
        store.SetInt("level5", 1);
        var f = StationFixture.AfterTutorial(5000f, folder, store);

        Buttonclickers s = f.Add("Button (4)");
        Buttonclickers other = f.Add("Button (5)");

        // The refused text is kept unchanged under a new name, so nothing the player had is
        // destroyed when a fresh file takes its place.
        Assert.Equal(text, folder.ReadAllText("Button_Button (4).json.corrupt-1"));
        string line = Assert.Single(f.Log.Errors);
        Assert.Contains("\"Button (4)\"", line, StringComparison.Ordinal);
        Assert.Contains(named, line, StringComparison.Ordinal);
        Assert.Equal((10f, 3, 100f, 50f, 10f), (s.Timevalue, s.MaxSpeedupgrades, s.Earningvalue, s.Speedvalue, s.Rev!.revenueval));
        Assert.True(s.buttonunlocked);
        Assert.Equal(15f, f.Saved("Button (4)")!.timeforcar);
        // Only the station's own progress is lost; the wallet and the unlock stay as they were.
        Assert.Equal((5000f, 1), (Moneycollected.Money, store.GetInt("level5")));
        // The neighbour's good file is still read, so one bad file does not affect other stations.
        Assert.Equal(121f, other.Earningvalue);
    }

    /// <summary>
    /// Numbers changed after the file was written (prices doubled or halved, a longer or shorter
    /// cycle, a smaller revenue): the player's file is still read as it stands.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 1f)]
    [InlineData(0.5f, 1f, 1f)]
    [InlineData(1f, 1.2f, 1f)]
    [InlineData(1f, 0.9f, 1f)]
    [InlineData(1f, 1f, 0.5f)]
    public void A_save_written_before_the_station_table_was_rebalanced_is_kept(float prices, float cycle, float revenue)
    {
        StationNumbers d = StationFixture.DefaultNumbers;
        var rebalanced = new StationNumbers
        {
            name = d.name,
            factoryname = d.factoryname,
            unlockvalue = d.unlockvalue * prices,
            earningvalue = d.earningvalue * prices,
            speedvalue = d.speedvalue * prices,
            revenuevalue = d.revenuevalue * revenue,
            timevalue = d.timevalue * cycle,
            maxspeedupgrades = d.maxspeedupgrades,
            value = d.value,
        };

        // The save was made under the default numbers but is checked against changed ones. Check
        // returns null when it finds no problem, so its limits must leave room for a moderate
        // change of the table; tightening them could throw away real progress.
        Assert.Null(StationSaveFiles.Check(Played(), "Button (4)", rebalanced));
    }

    [Fact]
    public void A_save_of_an_older_build_without_its_flags_and_counters_is_read_with_their_defaults()
    {
        var node = System.Text.Json.Nodes.JsonNode.Parse(JsonUtility.ToJson(Played()))!.AsObject();
        // These fields may be absent, unlike Timevalue, whose absence gets a file refused in the
        // cases above.
        foreach (string field in new[] { "i", "j", "money", "audiounlocked", "speedlvl", "earnlvl" })
        {
            node.Remove(field);
        }

        Savedata? read = StationSaveFiles.Parse(node.ToJsonString(), "Button (4)", StationFixture.DefaultNumbers, out string? problem);

        Assert.Null(problem);
        Assert.Equal(121f, read!.Earningvalue);
    }

    /// <summary>The record's text with one field removed ("without:name") or set ("name:value").</summary>
    private static string Damaged(string json, string damage)
    {
        var node = System.Text.Json.Nodes.JsonNode.Parse(json)!.AsObject();
        string[] parts = damage.Split(':');
        if (parts[0] == "without")
        {
            node.Remove(parts[1]);
        }
        else
        {
            // The invariant culture keeps forms such as 3e38 readable whatever the machine's
            // language settings are.
            node[parts[0]] = System.Text.Json.Nodes.JsonValue.Create(double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
        }

        return node.ToJsonString();
    }

    [Fact]
    public void Every_save_a_station_writes_in_play_reads_back()
    {
        // The wallet must last for all 40 rounds: an earnings price that starts at 100 and grows
        // by a tenth each time adds up to about 44,000.
        var f = StationFixture.AfterTutorial(1_000_000f);
        Buttonclickers s = f.Add("Button");
        s.buttonclicker();
        // The three speed upgrades are gone after the third round, so the remaining rounds check
        // saves of a station at its top speed while its earnings go on rising.
        for (int k = 0; k < 40; k++)
        {
            s.Earnings();
            s.speed();
            // An earnings upgrade takes effect a moment after the tap; the wait lets the raised
            // numbers reach the file before it is checked.
            f.Seconds(0.6);
            Assert.Null(StationSaveFiles.Check(f.Saved("Button")!, "Button", StationFixture.DefaultNumbers));
        }

        Assert.NotNull(StationSaveFiles.Parse(f.File("Button")!, "Button", StationFixture.DefaultNumbers, out string? problem));
        Assert.Null(problem);
    }

    [Fact]
    public void During_the_tutorial_an_existing_file_is_not_read()
    {
        var folder = new MemoryDataFolder();
        // The file holds values that differ from a first start, so reading it by mistake would
        // show at once.
        folder.WriteAllText("Button_Button.json", "{\"Timevalue\":3,\"started\":true}");
        var f = new StationFixture(tutorial: 1, folder: folder);

        Buttonclickers s = f.Add("Button");

        Assert.Equal(10f, s.Timevalue);
        Assert.False(s.started);
    }

    /// <summary>
    /// The three texts are JSON cut off midway, text that is no JSON, and an empty file. Each must
    /// be kept aside just like a readable file with impossible values.
    /// </summary>
    [Theory]
    [InlineData("{\"Timevalue\":")]
    [InlineData("not json at all")]
    [InlineData("")]
    public void An_unusable_file_is_kept_aside_and_the_station_starts_from_its_first_values(string text)
    {
        var folder = new MemoryDataFolder();
        folder.WriteAllText("Button_Button (4).json", text);
        var f = new StationFixture(tutorial: 0, folder: folder);

        Buttonclickers s = f.Add("Button (4)");

        Assert.Equal(text, folder.ReadAllText("Button_Button (4).json.corrupt-1"));
        Assert.Equal(10f, s.Timevalue);
        Assert.False(s.started);
        // A new, readable file is already in place, so the next start does not meet the damaged
        // one again.
        Assert.Equal(15f, f.Saved("Button (4)")!.timeforcar);
        Assert.Contains(f.Log.Errors, e => e.Contains("\"Button (4)\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// Saving an unchanged station must not alter its file, so nothing in the text may depend on
    /// time or on the number of saves.
    /// </summary>
    [Fact]
    public void Saving_twice_writes_the_same_text()
    {
        var f = new StationFixture();
        Buttonclickers s = f.Add("Button (1)");
        string? first = f.File("Button (1)");

        s.savedata();

        Assert.Equal(first, f.File("Button (1)"));
    }
}
