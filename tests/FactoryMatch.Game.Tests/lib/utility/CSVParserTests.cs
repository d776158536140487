/*
 * Covers reading level overrides from comma-separated text and copying them to and from level
 * data. The parser drops the first non-blank line as the header, turns each good row into a record
 * in file order, and logs and skips a bad row without giving up on the rest. The log double shows
 * which inputs count as errors.
 */
using FactoryMatch.Engine.Services;
using FactoryMatch.Game.Board;
using FactoryMatch.Game.TileMatch;
using MyLib.UtilityCollection;

namespace FactoryMatch.Game.Tests.lib.utility;

public class CSVParserTests
{
    private const string Header = "id,order,enabled,easy,medium,hard\n";
    private readonly MemoryLog _log = new();

    /// <summary>
    /// Flattens the records into one string, so a single comparison covers their order and fields.
    /// </summary>
    private string Describe(LevelRCWrapper? wrapper) =>
        string.Join(" | ", wrapper!.levels.Select(l => $"{l.uniqueLevelId} {l.levelOrder} {l.isLevelEnable} [{string.Join(",", l.maxCardValues)}]"));

    /// <summary>
    /// Blank lines and Windows line ends are tolerated, spaces around a field are trimmed, and the
    /// flag ignores case. The header is recognised by position and not by content: in the case
    /// without one, the row with id 12 is lost and only 13 remains. Empty text gives an empty table
    /// without an error.
    /// </summary>
    [Theory]
    [InlineData(Header, "")]
    [InlineData(Header + "12,3,true,4,6,8", "12 3 True [4,6,8]")]
    [InlineData(Header + "12,3,FALSE,4,6,8\n1, -2 , True ,0,0,0", "12 3 False [4,6,8] | 1 -2 True [0,0,0]")]
    [InlineData(Header + "12,3,true,4,6,8,99,x", "12 3 True [4,6,8]")]
    [InlineData("\n\n" + Header + "\n12,3,true,4,6,8\n\n\n7,1,false,1,2,3\n", "12 3 True [4,6,8] | 7 1 False [1,2,3]")]
    [InlineData("id,order,enabled,easy,medium,hard\r\n\r\n12,3,true,4,6,8\r\n7,1,false,1,2,3\r\n", "12 3 True [4,6,8] | 7 1 False [1,2,3]")]
    [InlineData("12,3,true,4,6,8\n13,3,true,4,6,8", "13 3 True [4,6,8]")]
    [InlineData("", "")]
    public void Rows_after_the_header_become_override_records_in_file_order(string text, string expected)
    {
        LevelRCWrapper? wrapper = CSVParser.Parse(text, _log);

        Assert.Equal(expected, Describe(wrapper));
        Assert.Empty(_log.Errors);
    }

    [Theory]
    [InlineData("12,,true,4,6,8")]
    [InlineData("12,3,true,4,6")]
    [InlineData("12,3,yes,4,6,8")]
    [InlineData("12,3,true,4.5,6,8")]
    [InlineData("1 2,3,true,4,6,8")]
    public void A_bad_row_is_logged_with_the_line_appended_and_skipped(string badRow)
    {
        // The bad row stands between two good ones, which shows that parsing carries on after it.
        // The cases are an empty field, a missing field, a word that is no boolean, a fraction,
        // and a space inside a number.
        LevelRCWrapper? wrapper = CSVParser.Parse(Header + "1,1,true,1,1,1\n" + badRow + "\n2,2,false,2,2,2", _log);

        Assert.Equal("1 1 True [1,1,1] | 2 2 False [2,2,2]", Describe(wrapper));
        string error = Assert.Single(_log.Errors);
        Assert.EndsWith(badRow, error, StringComparison.Ordinal);
        // The message must say something before the quoted line.
        Assert.True(error.Length > badRow.Length);
    }

    [Fact]
    public void A_row_with_seven_fields_is_read_from_its_first_six()
    {
        LevelRCWrapper? wrapper = CSVParser.Parse(Header + "12,3,true,4,6,8,nonsense", _log);

        Assert.Equal("12 3 True [4,6,8]", Describe(wrapper));
    }

    [Fact]
    public void Missing_text_is_logged_and_gives_no_table()
    {
        // Null differs from empty text: the result is null and one error is logged.
        Assert.Null(CSVParser.Parse(null, _log));
        Assert.Single(_log.Errors);
    }

    [Fact]
    public void Override_records_copy_from_and_write_back_to_levels()
    {
        var level = new LevelData { uniqueLevelId = 9, isLevelEnable = false, levelOrder = 4, maxCardValues = [1, 2, 3] };

        LevelRCWrapper wrapper = LevelRCWrapper.GetLevelRCWrapper([level, new LevelData { uniqueLevelId = 10 }]);
        LevelRCData copied = wrapper.levels[0];

        // The card limits are not copied from the level; the record starts with an empty array
        // although the level has three values.
        Assert.Equal((9, false, 4, 0), (copied.uniqueLevelId, copied.isLevelEnable, copied.levelOrder, copied.maxCardValues.Length));
        Assert.Equal(10, wrapper.levels[1].uniqueLevelId);

        var row = new LevelRCData { uniqueLevelId = 77, isLevelEnable = true, levelOrder = 2, maxCardValues = [5, 6, 7] };
        row.UpdateDataToLevel(level);

        // Writing back keeps the level's own id 9 and ignores the row's 77.
        Assert.Equal((9, true, 2), (level.uniqueLevelId, level.isLevelEnable, level.levelOrder));
        // The array is shared, not cloned, so a later change to its elements shows in both the row
        // and the level.
        Assert.Same(row.maxCardValues, level.maxCardValues);
        // A fresh record counts as enabled, and a fresh wrapper has an empty list instead of null.
        Assert.True(new LevelRCData().isLevelEnable);
        Assert.Empty(new LevelRCWrapper().levels);
    }
}
