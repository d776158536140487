/*
 * Checks the loaders that turn the level table, its map files and the face table into game data,
 * mostly against files written to a temporary folder. A test writes its JSON first, calls a loader
 * with the folder or file path, then compares the returned table with the errors collected in
 * _log. The level table is parsed at load, while map texts are read when first asked for and
 * shared between levels that name the same file. The last two tests run on the shipped content,
 * and some tests pass loaded levels on to a BoardFixture to see how a board reacts.
 */
using System.Numerics;
using FactoryMatch.Engine.Services;
using FactoryMatch.Game.Board;
using FactoryMatch.Testing;

namespace FactoryMatch.Game.Tests.Board;

/// <summary>
/// Some tests here create a BoardFixture, which resets process-wide state, so they must not overlap
/// with the other board tests of this collection.
/// </summary>
[Collection(ControllerCollection.Name)]
public sealed class ContentLoaderTests : IDisposable
{
    /// <summary>
    /// xUnit creates an instance for each test case, so the fresh Guid gives every case its own
    /// folder and no files carry over.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "fm-board-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Receives what the loaders report. A BoardFixture has a separate log, so board errors have to
    /// be looked up there.
    /// </summary>
    private readonly MemoryLog _log = new();

    public ContentLoaderTests()
    {
        // CreateDirectory also makes the missing parents, so the root and the levels folder exist
        // after this one call.
        Directory.CreateDirectory(Path.Combine(_root, "levels", "maps"));
    }

    /// <summary>
    /// The folder still holds the files of the test, so the delete has to be recursive.
    /// </summary>
    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void The_level_table_keeps_the_authored_values_and_reads_every_map_once()
    {
        File.WriteAllText(Path.Combine(_root, "levels", "maps", "a.json"), TiledJson.Map(3, 1, [1, 1, 1]));
        File.WriteAllText(Path.Combine(_root, "levels", "maps", "b.json"), TiledJson.Map(3, 1, [2, 2, 2]));
        // The first level states most fields and the second almost none, which shows both the
        // authored values and the defaults.
        WriteTable("""
            { "levels": [
              { "uniqueLevelId": 1, "useSpecialCard": false, "isLevelEnable": true, "levelOrder": 1, "maxCardValues": [0, 3, 6], "miniLevel": ["maps/a.json", "maps/b.json"] },
              { "uniqueLevelId": 9, "miniLevel": ["maps/b.json"] }
            ] }
            """);

        LevelsScriptableWrapper table = LevelTableLoader.LoadFromContent(_root, _log);

        Assert.Empty(_log.Errors);
        Assert.Equal(2, table.levels.Count);
        LevelData first = table.levels[0];
        Assert.Equal((1, false, true, 1), (first.uniqueLevelId, first.useSpecialCard, first.isLevelEnable, first.levelOrder));
        Assert.Equal([0, 3, 6], first.maxCardValues);
        Assert.Equal(["maps/a.json", "maps/b.json"], first.miniLevel.Select(m => m.name));
        Assert.Contains("\"data\":[2,2,2]", first.miniLevel[1].text, StringComparison.Ordinal);
        // A level that leaves the field out uses special cards, and without a mode it is Easy.
        Assert.True(table.levels[1].useSpecialCard);
        Assert.Equal(LevelMode.Easy, table.levels[1].levelMode);
    }

    [Fact]
    public void A_missing_map_is_named_and_its_level_reports_the_map_error_when_played()
    {
        WriteTable("""{ "levels": [ { "uniqueLevelId": 3, "miniLevel": ["maps/missing.json"] } ] }""");

        LevelData level = LevelTableLoader.LoadFromContent(_root, _log).levels.Single();

        // The missing file is reported by the load itself, before anyone has asked for the map
        // text.
        Assert.Contains(_log.Errors, e => e.Contains("\"maps/missing.json\" of level 3 cannot be read", StringComparison.Ordinal));
        Assert.Equal(string.Empty, level.miniLevel[0].text);

        // The level stays in the table with an empty text, and the board turns that text into its
        // own error naming the map, level and sub-level, instead of failing on the parse.
        var fixture = new BoardFixture();
        LumoGameLogic logic = fixture.Build(level);
        Assert.False(logic.IsBuilt);
        Assert.Contains(fixture.Log.Errors, e => e.Contains("\"maps/missing.json\" (level 3, sub-level 0) cannot be read: the map text is empty", StringComparison.Ordinal));
    }

    [Fact]
    public void A_map_is_read_when_first_played_and_one_gone_by_then_gives_an_empty_text_and_one_error()
    {
        string a = Path.Combine(_root, "levels", "maps", "a.json");
        File.WriteAllText(a, TiledJson.Map(3, 1, [1, 1, 1]));
        WriteTable("""{ "levels": [ { "uniqueLevelId": 4, "miniLevel": ["maps/a.json"] }, { "uniqueLevelId": 5, "miniLevel": ["maps/a.json"] } ] }""");

        LevelsScriptableWrapper table = LevelTableLoader.LoadFromContent(_root, _log);
        // The file is there during the load and gone before the first use of text. A map read at
        // load would still give its contents below.
        File.Delete(a);

        Assert.Equal(string.Empty, table.levels[0].miniLevel[0].text);
        Assert.Equal(string.Empty, table.levels[1].miniLevel[0].text);
        Assert.Single(_log.Errors, e => e.Contains("\"maps/a.json\" of level 4 cannot be read", StringComparison.Ordinal));
    }

    [Fact]
    public void A_map_text_let_go_is_read_again_from_its_file_for_every_level_that_names_it()
    {
        string a = Path.Combine(_root, "levels", "maps", "a.json");
        File.WriteAllText(a, TiledJson.Map(3, 1, [1, 1, 1]));
        WriteTable("""{ "levels": [ { "uniqueLevelId": 4, "miniLevel": ["maps/a.json"] }, { "uniqueLevelId": 5, "miniLevel": ["maps/a.json"] } ] }""");
        LevelsScriptableWrapper table = LevelTableLoader.LoadFromContent(_root, _log);
        TextFile first = table.levels[0].miniLevel[0];
        TextFile second = table.levels[1].miniLevel[0];
        // This first access reads the file, and the text is then kept for both levels.
        string before = first.text;

        File.WriteAllText(a, TiledJson.Map(3, 1, [2, 2, 2]));
        Assert.Same(before, second.text); // read once for both levels, and kept
        // Letting go through one level drops the text for both, so the next access reads the
        // changed file and both again return the same string instance.
        first.Release();

        Assert.Contains("\"data\":[2,2,2]", first.text, StringComparison.Ordinal);
        Assert.Same(first.text, second.text);
        // A text handed over directly was not read from a file, so Release has to leave it in
        // place or it would be lost.
        var given = new TextFile("given", "whole");
        given.Release();
        Assert.Equal("whole", given.text);
        Assert.Empty(_log.Errors);
    }

    [Theory]
    [InlineData("plain")]
    [InlineData("utf8-mark")]
    [InlineData("bad-byte")]
    [InlineData("utf16-mark")]
    [InlineData("empty")]
    public void A_map_file_reads_as_the_framework_reads_text_files(string kind)
    {
        // The é takes two bytes in UTF-8 and one unit in UTF-16, so reading with the wrong
        // encoding would change the text.
        string json = TiledJson.Map(3, 1, [1, 1, 1]).Replace("\"name\"", "\"name\u00e9\"", StringComparison.Ordinal);
        byte[] utf8 = System.Text.Encoding.UTF8.GetBytes(json);
        // The marks are the standard byte order marks of UTF-8 and little-endian UTF-16. The lone
        // 0xC3 opens a two-byte UTF-8 sequence, so without a fitting second byte it is malformed.
        byte[] bytes = kind switch
        {
            "utf8-mark" => [0xEF, 0xBB, 0xBF, .. utf8],
            "bad-byte" => [.. utf8[..^2], 0xC3, .. utf8[^2..]],
            "utf16-mark" => [0xFF, 0xFE, .. System.Text.Encoding.Unicode.GetBytes(json)],
            "empty" => [],
            _ => utf8,
        };
        string path = Path.Combine(_root, "levels", "maps", "a.json");
        File.WriteAllBytes(path, bytes);
        WriteTable("""{ "levels": [ { "uniqueLevelId": 2, "miniLevel": ["maps/a.json"] } ] }""");

        LevelData level = LevelTableLoader.LoadFromContent(_root, _log).levels.Single();

        // The expected value comes from File.ReadAllText and not from the JSON string, because
        // that call drops the mark and replaces malformed bytes. An empty file gives an empty text
        // and, unlike a missing one, no error.
        Assert.Equal(File.ReadAllText(path), level.miniLevel[0].text);
        Assert.Empty(_log.Errors);
    }

    /// <summary>
    /// The doubled backslash leaves a JSON escape in the table, which the parser turns into a real
    /// control character. In maps/a followed by that character, it stands at index 6, counted from
    /// zero.
    /// </summary>
    [Theory]
    [InlineData("../../secret.json", "leads out of the levels folder")]
    [InlineData("/etc/passwd", "must be relative")]
    [InlineData("", "must be relative")]
    [InlineData("maps/a\\u0000b.json", "\"maps/a\\u0000b.json\" of level 2 cannot be read: the path holds the control character U+0000 at 6")]
    [InlineData("maps/\\u001b[2J.json", "control character U+001B")]
    public void A_level_whose_map_path_is_not_a_plain_path_inside_the_levels_folder_is_left_out(string path, string reason)
    {
        // One bad path is enough to drop level 2 although its other path is fine, and level 3 with
        // that same good path stays.
        WriteTable("{ \"levels\": [ { \"uniqueLevelId\": 2, \"miniLevel\": [\"maps/test_1.json\", \"" + path + "\"] }, { \"uniqueLevelId\": 3, \"miniLevel\": [\"maps/test_1.json\"] } ] }");

        LevelData kept = LevelTableLoader.LoadFromContent(_root, _log).levels.Single();

        // The map test_1.json is not written to the folder, so the log may hold other entries. The
        // filter shows that the dropped level is reported once, for its bad path only.
        string error = Assert.Single(_log.Errors, e => e.Contains("level 2", StringComparison.Ordinal));
        Assert.Contains(reason, error, StringComparison.Ordinal);
        Assert.EndsWith("the level is left out", error, StringComparison.Ordinal);
        // The message has to show the character in escaped form, since a raw one would end up in
        // the log output.
        Assert.DoesNotContain('\0', error);
        Assert.Equal(3, kept.uniqueLevelId);
    }

    /// <summary>
    /// The cases are cut-off JSON, a missing levels array, text where a number belongs, and half of
    /// a surrogate pair, which cannot form a valid string. Unlike a bad path, each of these costs
    /// the whole table and not just one level.
    /// </summary>
    [Theory]
    [InlineData("{ \"levels\": [ { \"uniqueLevelId\": ", "is not valid")]
    [InlineData("{ \"stages\": [] }", "has no \"levels\" array")]
    [InlineData("{ \"levels\": [ { \"uniqueLevelId\": \"one\" } ] }", "is not valid")]
    [InlineData("{ \"levels\": [ { \"uniqueLevelId\": 1, \"miniLevel\": [\"maps/\\ud800.json\"] } ] }", "is not valid")]
    public void A_broken_level_table_gives_an_empty_table_and_an_error(string json, string reason)
    {
        WriteTable(json);

        LevelsScriptableWrapper table = LevelTableLoader.LoadFromContent(_root, _log);

        Assert.Empty(table.levels);
        Assert.Contains(_log.Errors, e => e.Contains(reason, StringComparison.Ordinal) && e.Contains("levels.json", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_level_table_gives_an_empty_table_and_an_error()
    {
        // This folder is not created, so even the table file is absent; the loader still returns a
        // usable empty table instead of throwing.
        Assert.Empty(LevelTableLoader.LoadFromContent(Path.Combine(_root, "nowhere"), _log).levels);
        Assert.Contains(_log.Errors, e => e.Contains("cannot be read", StringComparison.Ordinal));
    }

    [Fact]
    public void The_face_table_gives_normal_faces_by_index_and_special_faces_with_their_own_ids()
    {
        string path = Path.Combine(_root, "faces.json");
        // Two normal faces already use id 1, so the special face with that id clashes, and the
        // second entry with id 100 repeats the first.
        File.WriteAllText(path, """
            { "sprites": ["faces/wheel.png", "faces/gear.png"],
              "specialCards": [ { "id": 100, "sprite": "faces/star.png" }, { "id": 1, "sprite": "faces/clash.png" }, { "id": 100, "sprite": "faces/twice.png" } ] }
            """);

        SpriteScriptableWrapper faces = FaceTableLoader.Load(path, _log);

        Assert.Equal(["faces/wheel.png", "faces/gear.png"], faces.sprites.Select(s => s.ImagePath));
        // Each picture gets the size of the card footprint and a bottom-left pivot, so it can be
        // drawn straight from the card's anchor.
        Assert.All(faces.sprites, s => Assert.Equal((new Vector2(1.254f, 1.444f), Vector2.Zero), (s.Size, s.Pivot)));
        // The first entry with an id wins: star stays, while clash and twice are left out with one
        // error each.
        LumoGameLogic.SpriteWithId special = Assert.Single(faces.specialCards);
        // The flag isSpecial is false after loading even though the entry comes from specialCards,
        // so it cannot be used to tell the two kinds apart here.
        Assert.Equal((100, "faces/star.png", false), (special.id, special.sprite!.ImagePath, special.isSpecial));
        Assert.Contains(_log.Errors, e => e.Contains("special face 1 uses the id of a normal face", StringComparison.Ordinal));
        Assert.Contains(_log.Errors, e => e.Contains("special face id 100 appears twice", StringComparison.Ordinal));
    }

    [Fact]
    public void A_face_picture_path_that_is_not_plain_is_refused_a_normal_face_keeps_its_id_and_a_special_face_is_left_out()
    {
        string path = Path.Combine(_root, "faces.json");
        File.WriteAllText(path, """
            { "sprites": ["faces/wheel.png", "faces/g\u0000ear.png", "../../etc/x.png"],
              "specialCards": [ { "id": 100, "sprite": "faces/\u0007star.png" }, { "id": 101, "sprite": "faces/ok.png" } ] }
            """);

        SpriteScriptableWrapper faces = FaceTableLoader.Load(path, _log);

        // A refused normal face keeps its place with an empty path, because its id comes from its
        // position and removing it would shift the faces after it.
        Assert.Equal(["faces/wheel.png", "", ""], faces.sprites.Select(s => s.ImagePath));
        // A special face carries its own id, so 100 can be dropped without changing 101.
        Assert.Equal([101], faces.specialCards.Select(s => s.id));
        Assert.Equal(3, _log.Errors.Count());
        Assert.Contains(_log.Errors, e => e.Contains("\"faces/g\\u0000ear.png\" of face 1 is refused: the path holds the control character U+0000", StringComparison.Ordinal));
        Assert.Contains(_log.Errors, e => e.Contains("of face 2 is refused: the path leads out of the content folder", StringComparison.Ordinal));
        Assert.Contains(_log.Errors, e => e.Contains("of special face 100 is refused", StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_face_table_reads_without_errors_and_its_pictures_exist()
    {
        string? content = ContentFolder.Find();
        Assert.NotNull(content);

        SpriteScriptableWrapper faces = FaceTableLoader.LoadFromContent(content!, _log);

        Assert.Empty(_log.Errors);
        Assert.True(faces.sprites.Length >= 12);
        // The path is passed as the failure message, so a missing picture is named.
        Assert.All(faces.sprites.Concat(faces.specialCards.Select(s => s.sprite!)), s => Assert.True(File.Exists(Path.Combine(content!, s.ImagePath)), s.ImagePath));
    }

    [Fact]
    public void Every_shipped_sub_level_builds_with_whole_triples_of_faces_and_no_error()
    {
        string content = ContentFolder.Find();
        LevelsScriptableWrapper table = LevelTableLoader.LoadFromContent(content, _log);
        Assert.Empty(_log.Errors);
        Assert.NotEmpty(table.levels);

        var fixture = new BoardFixture();
        fixture.Controller.gameSpritesData = FaceTableLoader.LoadFromContent(content, _log);
        // The controller's faces are rebuilt after the table is swapped, so the boards are dealt
        // from the shipped faces and not from those the fixture made.
        fixture.Controller.BuildSpriteWithId();
        foreach (LevelData level in table.levels)
        {
            for (int sub = 0; sub < level.miniLevel.Count; sub++)
            {
                // Clearing the log before each build ties any error found below to this one
                // sub-level.
                fixture.Log.Clear();
                LumoGameLogic logic = fixture.Build(level, sub);

                Assert.True(logic.IsBuilt, level + " sub-level " + sub);
                Assert.Empty(fixture.Log.Errors);
                // Cards with the same uniqueId must come in multiples of three; a face dealt four
                // times would leave one card without a triple.
                Assert.All(logic.allCards.GroupBy(c => c.uniqueId), g => Assert.Equal(0, g.Count() % 3));
                // The boards share one world, so each one destroys its cards before the next is
                // built.
                logic.DisposeObjects();
            }
        }
    }

    /// <summary>
    /// LoadFromContent looks for the table at levels/levels.json under the folder it is given, so
    /// this has to run before the load.
    /// </summary>
    private void WriteTable(string json) => File.WriteAllText(Path.Combine(_root, "levels", "levels.json"), json);
}
