/*
 * Covers the JSON file each station keeps in the data folder: its exact text, when it is read and
 * what happens when it cannot be used. During the tutorial a station starts from its given numbers
 * and ignores a file that exists; after it, the file's values win. The unlock state is the
 * exception, as it does not come from the file. Tests plant a file in a memory folder, build the
 * fixture over it and then add the station, because adding is what reads the file.
 */
using FactoryMatch.Engine.Services;
using FactoryMatch.Game.Factory;

namespace FactoryMatch.Game.Tests.Factory;

public class StationSaveFileTests
{
    [Fact]
    public void A_fresh_install_writes_every_station_file_with_first_load_defaults()
    {
        var f = new StationFixture();
        foreach (StationRow row in StationTable.Rows)
        {
            f.Add(row.Name);
        }

        // The full text is compared, so renaming or reordering a saved field fails here. The last
        // five values come from the fixture's default numbers; the 1 for both levels and the 15
        // are first-load defaults.
        Assert.Equal(
            "{\"animatorspeed\":0,\"i\":0,\"j\":0,\"speedlvl\":1,\"earnlvl\":1,\"timeforcar\":15,\"money\":0,\"buttonunlocked\":false,"
            + "\"unlocked\":false,\"started\":false,\"audiounlocked\":false,\"Timevalue\":10,\"maxspeedupgrades\":3,\"Earningvalue\":100,"
            + "\"speedvalue\":50,\"revenuevalue\":10}",
            f.File("Button (3)"));
        Assert.All(StationTable.Rows, row => Assert.NotNull(f.File(row.Name)));
        Assert.True(f.Folder.Exists("Button_Button (3).json"));
    }

    [Fact]
    public void After_the_tutorial_a_station_takes_its_file_but_never_its_unlock_from_it()
    {
        var folder = new MemoryDataFolder();
        // The file claims the station is unlocked, but the store has no unlock key for it, so it
        // must stay locked while started and the numbers are taken over.
        folder.WriteAllText("Button_Button (2).json",
            "{\"animatorspeed\":2.5,\"buttonunlocked\":true,\"started\":true,\"unlocked\":true,\"Timevalue\":8,\"maxspeedupgrades\":1,"
            + "\"Earningvalue\":121,\"speedvalue\":60.5,\"revenuevalue\":11.025}");
        var f = new StationFixture(tutorial: 0, folder: folder);

        Buttonclickers s = f.Add("Button (2)");

        Assert.Equal((2.5f, 8f, 1, 121f, 60.5f, 11.025f), (s.animatorspeed, s.Timevalue, s.MaxSpeedupgrades, s.Earningvalue, s.Speedvalue, s.Rev!.revenueval));
        Assert.True(s.started);
        Assert.False(s.buttonunlocked);
        Assert.True(s.locked!.ActiveSelf);
    }

    [Fact]
    public void A_file_missing_fields_loads_them_as_zero()
    {
        var folder = new MemoryDataFolder();
        // Absent fields become 0 and do not fall back to the fixture's numbers: the upgrade count
        // is 0 here, not 3.
        folder.WriteAllText("Button_Button.json", "{\"Timevalue\":9}");
        var f = new StationFixture(tutorial: 0, folder: folder);

        Buttonclickers s = f.Add("Button");

        Assert.Equal((9f, 0, 0f), (s.Timevalue, s.MaxSpeedupgrades, s.Earningvalue));
    }

    [Fact]
    public void During_the_tutorial_an_existing_file_is_not_read()
    {
        var folder = new MemoryDataFolder();
        folder.WriteAllText("Button_Button.json", "{\"Timevalue\":3,\"started\":true}");
        var f = new StationFixture(tutorial: 1, folder: folder);

        Buttonclickers s = f.Add("Button");

        // 10 is the fixture's default cycle; the file's 3 would show that it had been read.
        Assert.Equal(10f, s.Timevalue);
        Assert.False(s.started);
    }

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

        // The bad text survives unchanged under a new name before a fresh file takes its place.
        Assert.Equal(text, folder.ReadAllText("Button_Button (4).json.corrupt-1"));
        Assert.Equal(10f, s.Timevalue);
        Assert.False(s.started);
        // Reading 15 back proves that a valid file with first-load defaults was written again.
        Assert.Equal(15f, f.Saved("Button (4)")!.timeforcar);
        Assert.Contains(f.Log.Errors, e => e.Contains("\"Button (4)\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Saving_twice_writes_the_same_text()
    {
        var f = new StationFixture();
        Buttonclickers s = f.Add("Button (1)");
        string? first = f.File("Button (1)");

        // Nothing changed since the save made on creation, so the text must match exactly.
        s.savedata();

        Assert.Equal(first, f.File("Button (1)"));
    }
}
