/*
 * Checks the reading of Tiled map texts: which are refused and why, what a readable map keeps, and
 * how results are remembered. Most tests call TiledMapReader.TryRead directly; several also pass
 * the text through BoardFixture.Build to see how the board and its log react. The table
 * UnreadableMaps feeds two theories, one for the reader and one for the board, so a new row is
 * checked in both. Map texts come from TiledJson, or from Layer where a layer must be malformed.
 */
using FactoryMatch.Game.Board;
using FactoryMatch.Testing;

namespace FactoryMatch.Game.Tests.Board;

[Collection(ControllerCollection.Name)]
public class TiledMapReaderTests
{
    private static readonly int[] TwoByTwo = [1, 0, 0, 2];

    /// <summary>
    /// A row is a label, the map text and a fragment that the reason must contain. The size rows
    /// each go over one bound: 65 layers of one cell, 5 layers of 65536 cells (327680 against
    /// 262144), 33 × 32 = 1056 cards against 1024. In the surrogate rows the double backslash puts
    /// a JSON escape into the text, so the characters of the text itself are valid.
    /// </summary>
    public static TheoryData<string, string, string> UnreadableMaps => new()
    {
        { "not JSON", "{ \"layers\": [ 1, 2", "not valid JSON" },
        { "empty text", "   ", "empty" },
        { "text after the map", TiledJson.Map(2, 2, [1, 0, 0, 2]) + " {}", "not valid JSON" },
        { "nested too deep", "{\"layers\":[],\"properties\":" + new string('[', 100) + new string(']', 100) + "}", "not valid JSON" },
        { "top level is an array", "[1, 2, 3]", "not a JSON object" },
        { "no layers", "{\"width\":2,\"height\":2,\"type\":\"map\"}", "no \"layers\" array" },
        { "layers is not an array", "{\"layers\":{}}", "no \"layers\" array" },
        { "only an object group", TiledJson.Wrap(2, 2, [TiledJson.ObjectGroup(1)]), "no tile layer" },
        { "base64 data", Layer("\"data\":\"AQAAAAAAAAAAAAAAAgAAAA==\",\"encoding\":\"base64\",\"width\":2,\"height\":2"), "encoded string (encoding \"base64\")" },
        { "compressed data", Layer("\"data\":\"eJxjZGBgYGIAAAAeAAM=\",\"encoding\":\"base64\",\"compression\":\"zlib\",\"width\":2,\"height\":2"), "compression \"zlib\"" },
        { "infinite map", TiledJson.Wrap(2, 2, [TiledJson.TileLayer(1, "L", 2, 2, TwoByTwo)]).Replace("\"infinite\":false", "\"infinite\":true", StringComparison.Ordinal), "infinite map" },
        { "chunked layer", Layer("\"chunks\":[{\"data\":[1,0,0,2],\"width\":2,\"height\":2,\"x\":0,\"y\":0}],\"width\":2,\"height\":2"), "chunks" },
        { "data shorter than width × height", Layer("\"data\":[1,0,0],\"width\":2,\"height\":2"), "3 tile ids where width × height is 4" },
        { "data longer than width × height", Layer("\"data\":[1,0,0,2,0],\"width\":2,\"height\":2"), "5 tile ids where width × height is 4" },
        { "width missing", Layer("\"data\":[1,0,0,2],\"height\":2"), "\"width\" or \"height\"" },
        { "height zero", Layer("\"data\":[],\"width\":2,\"height\":0"), "\"width\" or \"height\"" },
        { "width negative", Layer("\"data\":[1,0],\"width\":-2,\"height\":-1"), "\"width\" or \"height\"" },
        { "width as text", Layer("\"data\":[1,0,0,2],\"width\":\"2\",\"height\":2"), "\"width\" or \"height\"" },
        { "data missing", Layer("\"width\":2,\"height\":2"), "no \"data\"" },
        { "fractional id", Layer("\"data\":[1,0,0,2.5],\"width\":2,\"height\":2"), "not a non-negative whole number at position 3" },
        { "negative id", Layer("\"data\":[1,-1,0,2],\"width\":2,\"height\":2"), "position 1" },
        { "escaped lone surrogate in a key", Layer("\"da\\ud800ta\":1,\"data\":[1,0,0,2],\"width\":2,\"height\":2"), "not valid Unicode" },
        { "escaped lone surrogate in the type", TiledJson.Map(2, 2, TwoByTwo).Replace("tilelayer", "tile\\udc00layer", StringComparison.Ordinal), "not valid Unicode" },
        { "escaped lone surrogate in the encoding", Layer("\"data\":\"AQ==\",\"encoding\":\"base\\ud83d\",\"width\":2,\"height\":2"), "not valid Unicode" },
        { "a layer wider than the bound", Layer("\"data\":[" + string.Join(",", new int[257]) + "],\"width\":257,\"height\":1"), "257 × 1 cells; a layer may be at most 256 each way" },
        { "more tile layers than the bound", TiledJson.Map(1, 1, Enumerable.Repeat(new[] { 1 }, 65).ToArray()), "more than 64 tile layers" },
        { "more cells than the bound", TiledJson.Map(256, 256, Enumerable.Repeat(new int[256 * 256], 5).ToArray()), "past 262144 cells" },
        { "more cards than the bound", TiledJson.Map(33, 32, Enumerable.Repeat(1, 33 * 32).ToArray()), "more than 1024 cards" },
        { "text longer than the bound", TiledJson.Map(2, 2, TwoByTwo) + new string(' ', TiledMapLimits.MaxTextLength), "characters long" },
    };

    /// <summary>
    /// Pins the lifetime of remembered maps: a result lives as long as the string it was read from
    /// and must not be kept alive by the reader itself.
    /// </summary>
    [Fact]
    public void A_map_is_remembered_while_its_text_is_held_and_let_go_with_it()
    {
        string held = TiledJson.Map(3, 1, [1, 2, 3]);
        Assert.True(TiledMapReader.TryRead(held, out TiledMap? kept, out _));
        Assert.True(TiledMapReader.TryRead(held, out TiledMap? again, out _));
        Assert.Same(kept, again);

        // A won level lets go of its map texts: the maps read from them must not stay behind.
        WeakReference dropped = ReadFromATextNobodyKeeps();
        // The second collection picks up objects that became free only after their finalizers had
        // run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(dropped.IsAlive);
        // Using the held text here also keeps it reachable during the collections above, so its
        // map must have survived and come back as the same object.
        Assert.True(TiledMapReader.TryRead(held, out TiledMap? still, out _));
        Assert.Same(kept, still);
    }

    /// <summary>
    /// Without NoInlining the text and the map could become locals of the calling test and stay
    /// reachable through its collections. In a frame of its own both are gone on return, and just
    /// the weak reference leaves.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference ReadFromATextNobodyKeeps()
    {
        Assert.True(TiledMapReader.TryRead(TiledJson.Map(3, 1, [4, 5, 6]), out TiledMap? map, out _));
        return new WeakReference(map);
    }

    [Fact]
    public void A_lone_surrogate_in_the_text_itself_is_refused_with_its_place()
    {
        // Built here rather than in the table above: test data passed to a theory is re-encoded, which would replace the surrogate.
        string text = TiledJson.Wrap(2, 2, [TiledJson.TileLayer(1, "L" + (char)0xD800, 2, 2, TwoByTwo)]);
        var fixture = new BoardFixture();

        // The reader's own reason is taken first, so that the board's single error can be checked
        // to carry the same words.
        Assert.False(TiledMapReader.TryRead(text, out _, out string why));
        LumoGameLogic logic = fixture.Build(BoardFixture.Level(7, false, text));

        // The place is a zero-based index into the text, the one that IndexOf returns.
        Assert.Contains("lone UTF-16 surrogate at character " + text.IndexOf((char)0xD800, StringComparison.Ordinal), why, StringComparison.Ordinal);
        Assert.Contains(why, Assert.Single(fixture.Log.Errors), StringComparison.Ordinal);
        Assert.False(logic.IsBuilt);
    }

    [Fact]
    public void A_map_at_every_bound_is_read()
    {
        int[] layer = new int[256 * 256];
        // Fills just the first row. Four such layers give 4 × 256 = 1024 cards and 4 × 65536 =
        // 262144 cells, each exactly at its limit, with sides of 256.
        Array.Fill(layer, 1, 0, 256);
        string text = TiledJson.Map(256, 256, layer, layer, layer, layer);

        // Passing the reason as the assertion message shows which limit was hit if the map is
        // refused.
        Assert.True(TiledMapReader.TryRead(text, out TiledMap? map, out string why), why);
        Assert.Equal(4, map!.tileLayers.Count);
    }

    [Theory]
    [MemberData(nameof(UnreadableMaps))]
    public void An_unreadable_map_is_refused_with_its_reason(string _, string text, string reason)
    {
        Assert.False(TiledMapReader.TryRead(text, out TiledMap? map, out string why));
        // A refusal must hand back no map at all, not a partly read one.
        Assert.Null(map);
        Assert.Contains(reason, why, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(UnreadableMaps))]
    public void A_board_with_an_unreadable_map_logs_the_map_and_the_reason_and_builds_nothing(string _, string text, string reason)
    {
        var fixture = new BoardFixture();
        // The bad text is the second map and a good one comes first, so the error must name
        // sub-level 1 and its own map, maps/test_1.json.
        LevelData level = BoardFixture.Level(7, false, TiledJson.Map(3, 1, [1, 1, 1]), text);

        LumoGameLogic logic = fixture.Build(level, subLevel: 1);

        string error = Assert.Single(fixture.Log.Errors);
        Assert.Contains("\"maps/test_1.json\"", error, StringComparison.Ordinal);
        Assert.Contains("level 7, sub-level 1", error, StringComparison.Ordinal);
        Assert.Contains(reason, error, StringComparison.Ordinal);
        Assert.False(logic.IsBuilt);
        Assert.Empty(logic.layers);
        Assert.Empty(logic.allCards);
        // The container's child count is pinned as well as the empty lists, because objects left
        // over from a half-done build would raise it.
        Assert.Equal(1, logic.allLevelsParent!.ChildCount);
    }

    [Fact]
    public void Only_tile_layers_are_kept_in_file_order_and_other_layer_types_and_properties_are_skipped()
    {
        string text = TiledJson.Wrap(
            2,
            2,
            [
                TiledJson.TileLayer(1, "Bottom", 2, 2, [1, 0, 0, 0]),
                TiledJson.ObjectGroup(2),
                TiledJson.ImageLayer(3),
                TiledJson.GroupLayer(4, TiledJson.TileLayer(5, "Nested", 2, 2, [2, 2, 2, 2])),
                TiledJson.TileLayer(6, "Top", 2, 2, [0, 0, 0, 3]),
            ],
            extra: "\"properties\":[{\"name\":\"difficulty\",\"type\":\"int\",\"value\":3}],");

        Assert.True(TiledMapReader.TryRead(text, out TiledMap? map, out _));
        // The layer inside the group is skipped along with the group: tile layers count only at
        // the top level.
        Assert.Equal(["Bottom", "Top"], map!.tileLayers.Select(l => l.name));

        var fixture = new BoardFixture();
        LumoGameLogic logic = fixture.Build(BoardFixture.Level(1, false, text));
        // Indices are renumbered over the kept layers, so Top gets 1 although it stands fifth in
        // the text.
        Assert.Equal([0, 1], logic.layers.Select(l => l.index));
        // Cells are addressed as [x, y] with y counted from the bottom, while the text lists rows
        // from the top. The first id of a 2 × 2 layer is therefore at [0, 1] and the last at [1,
        // 0].
        Assert.Equal(1, logic.layers[0].data[0, 1]);
        Assert.Equal(3, logic.layers[1].data[1, 0]);
    }

    [Fact]
    public void A_flipped_tile_keeps_an_id_above_twelve_and_becomes_an_ordinary_card_with_an_error()
    {
        // Tiled marks a horizontal flip in the top bit of the id. The sum is 2147483650, more than
        // an int can hold.
        const long flippedHorizontally = 0x80000000L + 2;
        string text = TiledJson.Map(3, 1, [1, 1, 1]).Replace("\"data\":[1,1,1]", "\"data\":[1,1," + flippedHorizontally + "]", StringComparison.Ordinal);
        Assert.True(TiledMapReader.TryRead(text, out TiledMap? map, out _));
        // The reader clamps an id that is too large to int.MaxValue instead of wrapping it, so it
        // cannot turn into a small or negative id that looks valid.
        Assert.Equal(int.MaxValue, map!.tileLayers[0].data[2]);

        var fixture = new BoardFixture();
        LumoGameLogic logic = fixture.Build(BoardFixture.Level(1, false, text));

        Assert.Contains("Invalid level data", fixture.Log.Errors);
        Assert.Equal(3, logic.allCards.Count);
        // The board logs the error and treats the card as class 1, so the three cards still form a
        // triple.
        Assert.All(logic.allCards, c => Assert.Equal(1, c.specificTileID));
        Assert.Empty(logic.slotMachineEffectCard);
    }

    [Fact]
    public void A_map_text_is_read_once_and_the_result_is_shared()
    {
        string text = TiledJson.Map(3, 1, [1, 2, 3]);

        Assert.True(TiledMapReader.TryRead(text, out TiledMap? first, out _));
        Assert.True(TiledMapReader.TryRead(text, out TiledMap? second, out _));
        // A copy has equal characters but is another string object. It is read again into a
        // separate map, since remembering goes by the string instance and not by its content.
        Assert.True(TiledMapReader.TryRead(new string(text.AsSpan()), out TiledMap? fromCopy, out _));

        Assert.Same(first, second);
        Assert.NotSame(first, fromCopy);
        Assert.Equal(first!.tileLayers[0].data, fromCopy!.tileLayers[0].data);
    }

    /// <summary>
    /// Wraps the given fields in an otherwise valid tile layer of a 2 × 2 map. The body has to
    /// bring its own data, width and height, so a row can leave out or spoil exactly one of them.
    /// </summary>
    private static string Layer(string body) =>
        TiledJson.Wrap(2, 2, ["{\"id\":1,\"name\":\"L\",\"opacity\":1,\"type\":\"tilelayer\",\"visible\":true,\"x\":0,\"y\":0," + body + "}"]);
}
