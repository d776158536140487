/*
 * Tests the map reader on text from TiledMapWriter. The theory swaps one fragment of a sound map
 * and expects a matching problem; the fact writes a map, reads it back and compares the cards.
 */
using FactoryMatch.LevelTool.Maps;

namespace FactoryMatch.LevelTool.Tests.Validation;

public class MapFileReaderTests
{
    /// <summary>
    /// The cards sit in row 20, so the cell data begins with an empty cell, which the fragments
    /// ending in "0," rely on.
    /// </summary>
    private static readonly string Sound = TiledMapWriter.Write(Fixtures.Map(Fixtures.Row(3, 20)));

    [Theory]
    [InlineData("\"infinite\":false", "\"infinite\":true", "infinite")]
    [InlineData("\"orientation\":\"orthogonal\"", "\"orientation\":\"isometric\"", "\"orientation\" must be")]
    [InlineData("\"tilewidth\":16,\n \"type\"", "\"tilewidth\":32,\n \"type\"", "\"tilewidth\" must be 16")]
    [InlineData("\"version\":\"1.10\",", "", "\"version\"")]
    [InlineData("\"firstgid\":1,", "\"firstgid\":2,", "firstgid 1")]
    [InlineData("\"columns\":12, \"firstgid\":1,", "\"firstgid\":1, \"source\":\"cards.tsx\", \"columns\":12,", "external file")]
    [InlineData("\"tilecount\":12", "\"tilecount\":6", "at least 12 tiles")]
    [InlineData("\"name\":\"Layer 0\"", "\"name\":\"Cards\"", "expected \"Layer 0\"")]
    [InlineData("\"nextlayerid\":2", "\"nextlayerid\":1", "nextlayerid")]
    [InlineData("\"id\":1, \"name\"", "\"id\":0, \"name\"", "missing or repeated id")]
    [InlineData("\"height\":64, \"id\":1", "\"height\":63, \"id\":1", "is 80 × 63 cells")]
    [InlineData("\"data\":[\n    0,", "\"encoding\":\"base64\", \"data\":[\n    0,", "encoded")]
    [InlineData("\"data\":[\n    0,", "\"data\":[\n    13,", "holds map id 13")]
    [InlineData("\"data\":[\n    0,", "\"data\":[\n    0,0,", "data has 5121 cells")]
    public void A_map_the_editor_or_the_board_cannot_use_is_reported(string find, string replace, string expected)
    {
        // If the writer's spacing or key order changed, Replace would silently leave the map
        // sound; this assertion shows that the fragment is stale instead. Replace alters every
        // match, so some fragments include a neighbouring key to narrow them. In the last case one
        // extra 0 turns 80 × 64 = 5120 cells into 5121.
        Assert.Contains(find, Sound, StringComparison.Ordinal);
        string broken = Sound.Replace(find, replace, StringComparison.Ordinal);

        MapFileReader.Read(broken, out var problems);

        Assert.True(problems.Any(p => p.Contains(expected, StringComparison.Ordinal)), string.Join(" | ", problems));
    }

    [Fact]
    public void A_written_map_reads_back_cell_for_cell_with_rows_counted_from_the_bottom()
    {
        // The cards are placed off-centre so that a flip shows: row 10 of 64 would return as row
        // 53 if only one side reversed the rows.
        var map = Fixtures.Map((0, 3, 10, 2), (1, 71, 55, 12), (0, 0, 0, 7));

        var read = MapFileReader.Read(TiledMapWriter.Write(map), out var problems);

        Assert.Empty(problems);
        Assert.Equal(map.Cards(), read!.Cards());
    }
}
