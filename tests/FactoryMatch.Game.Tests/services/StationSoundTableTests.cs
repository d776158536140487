/*
 * Checks how the station sound table is read: the shipped file through Load, hand-written JSON
 * through Parse, and single paths through IsPlainSoundPath. The shipped table must load without a
 * log line. Bad input must still give a full-length table filled from the defaults, with the
 * errors counted in a MemoryLog. Entries match StationTable.Rows by position, so adding a station
 * changes the expected names and the error counts.
 */
using FactoryMatch.Engine.Services;
using FactoryMatch.Game.Factory;
using FactoryMatch.Game.Services.Audio;
using FactoryMatch.Testing;

namespace FactoryMatch.Game.Tests.Services;

public class StationSoundTableTests
{
    [Fact]
    public void The_shipped_table_names_one_looping_sound_per_station_page_in_page_order_whose_files_are_there()
    {
        var log = new MemoryLog();
        string content = ContentFolder.Find();
        StationSoundTable.Table table = StationSoundTable.Load(content, log);
        Assert.Empty(log.Lines);
        Assert.Equal(Enumerable.Range(1, StationTable.Rows.Count).Select(n => "Level " + n), table.Sounds.Select(s => s.name));
        Assert.Equal(table.Sounds.Length, table.Sounds.Select(s => s.clip!.Path).Distinct().Count()); // each page its own loop
        foreach (string path in table.Sounds.Select(s => s.clip!.Path).Append(table.Music.Path))
        {
            // Ogg data begins with the bytes OggS, so this catches a missing file as well as
            // another format under an .ogg name.
            byte[] head = File.ReadAllBytes(Path.Combine(content, path))[..4];
            Assert.Equal("OggS"u8.ToArray(), head);
        }

        Assert.All(table.Sounds, s => Assert.False(s.unlocked));
        Assert.InRange(table.MusicVolume, 0.01f, table.Sounds.Min(s => s.Volume)); // the music stays under the stations
    }

    /// <summary>
    /// With 14 stations, one rejected entry plus 13 absent ones gives 14 errors; an absent music
    /// entry adds none. Without a stations list there is one error for the list, not 14, and one
    /// for the music path.
    /// </summary>
    [Theory]
    [InlineData("{ not json", 1)]
    [InlineData("""{ "stations": [ { "name": "Level 2", "file": "sounds/a.ogg", "volume": 0.4, "pitch": 1 } ] }""", 14)] // misnamed, then 13 missing
    [InlineData("""{ "stations": [ { "name": "Level 1", "file": "../../etc/passwd.ogg", "volume": 0.4, "pitch": 1 } ] }""", 14)]
    [InlineData("""{ "stations": [ { "name": "Level 1", "file": "sounds/a.ogg", "volume": 7, "pitch": 1 } ] }""", 14)]
    [InlineData("""{ "music": { "file": "/abs/music.ogg", "volume": 0.3 } }""", 2)] // no stations list, bad music
    public void A_bad_table_or_entry_falls_back_to_the_built_in_one_with_a_line_each(string json, int lines)
    {
        var log = new MemoryLog();
        StationSoundTable.Table table = StationSoundTable.Parse(json, log);
        Assert.Equal(lines, log.Errors.Count());
        Assert.Equal(StationTable.Rows.Count, table.Sounds.Length);
        Assert.Equal(StationSoundTable.DefaultFile(0), table.Sounds[0].clip!.Path);
        Assert.Equal(StationSoundTable.DefaultMusicFile, table.Music.Path);
    }

    [Fact]
    public void A_table_with_a_lone_surrogate_is_one_line_and_the_built_in_table()
    {
        var log = new MemoryLog();
        // The C# escape puts the unpaired surrogate itself into the text, which then has no valid
        // UTF-8 form. An empty list would be reported station by station, so a single error shows
        // that the text was refused as a whole.
        StationSoundTable.Table table = StationSoundTable.Parse("{ \"stations\": [], \"note\": \"\ud800\" }", log);
        Assert.Single(log.Errors);
        Assert.Equal(StationSoundTable.DefaultFile(12), table.Sounds[12].clip!.Path);
    }

    [Theory]
    [InlineData("sounds/station_01.ogg", true)]
    [InlineData("sounds/sub/x.wav", true)]
    [InlineData("sounds/../x.ogg", false)]
    [InlineData("/sounds/x.ogg", false)]
    [InlineData("sounds/x y.ogg", false)]
    [InlineData("sounds/x.exe", false)]
    [InlineData("ui/x.ogg", false)]
    public void Sound_paths_stay_plain_and_inside_the_sounds_folder(string path, bool ok) =>
        Assert.Equal(ok, StationSoundTable.IsPlainSoundPath(path));
}
