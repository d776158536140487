/*
 * Pins down how LevelSequence turns a player's 1-based position into a 0-based table index.
 * Positions within the table map straight to position - 1; later ones cycle over index 17 to the
 * last entry. Tables without an index 17 wrap as a whole, and an empty table gives -1.
 */
using FactoryMatch.Engine.Services;
using FactoryMatch.Game.TileMatch;

namespace FactoryMatch.Game.Tests.TileMatch;

public class LevelSequenceTests
{
    /// <summary>
    /// The cycle covers indexes 17 to 49, which is 33 entries. Position 51 starts it at 17, 83 ends
    /// it at 49, and 84 and 117 (51 + 33 and 51 + 66) start it again.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(50, 49)]
    [InlineData(51, 17)]
    [InlineData(83, 49)]
    [InlineData(84, 17)]
    [InlineData(117, 17)]
    public void A_table_of_fifty_plays_in_order_then_cycles_from_the_eighteenth_entry(int position, int index)
    {
        var log = new MemoryLog();
        Assert.Equal(index, LevelSequence.TableIndex(position, 50, log));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData(60, 59)]
    [InlineData(61, 60)] // a player past the sixtieth level goes on to the later levels
    [InlineData(150, 149)]
    [InlineData(151, 17)]
    [InlineData(283, 149)]
    [InlineData(284, 17)]
    public void The_shipped_table_cycles_from_its_eighteenth_entry_to_its_last(int position, int index)
    {
        var log = new MemoryLog();
        int count = FactoryMatch.Game.Board.LevelTableLoader.LoadFromContent(FactoryMatch.Testing.ContentFolder.Find(), log).levels.Count;

        Assert.Equal(150, count);
        Assert.Equal(index, LevelSequence.TableIndex(position, count, log));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_position_of_zero_or_less_is_refused_with_the_level_number_message(int position)
    {
        var ex = Assert.Throws<ArgumentOutOfRangeException>(() => LevelSequence.TableIndex(position, 50, new MemoryLog()));
        // Only the start is compared, because the exception may append parameter details to its
        // message.
        Assert.StartsWith("Level number mest be grater then Zero : " + position, ex.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The index is (position - 1) % count: position 7 in a table of 5 gives 6 % 5 = 1. Seventeen
    /// entries end at index 16, so even that table has no eighteenth entry to cycle from.
    /// </summary>
    [Theory]
    [InlineData(17, 18, 0)]
    [InlineData(17, 35, 0)]
    [InlineData(5, 7, 1)]
    [InlineData(1, 9, 0)]
    public void A_table_too_short_to_repeat_wraps_over_the_whole_table_with_one_log_line(int count, int position, int index)
    {
        var log = new MemoryLog();
        Assert.Equal(index, LevelSequence.TableIndex(position, count, log));
        Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Info, log.Lines[0].Level);
    }

    [Fact]
    public void An_empty_table_gives_no_entry_and_an_error_line()
    {
        var log = new MemoryLog();
        Assert.Equal(-1, LevelSequence.TableIndex(3, 0, log));
        Assert.Single(log.Errors);
    }

    /// <summary>
    /// Both ends belong to the range, so its length is max - min + 1. For 0 to 4 that is 5, and 12
    /// wraps to 2; a value one below min lands on max.
    /// </summary>
    [Theory]
    [InlineData(17, 17, 49, 17)]
    [InlineData(50, 17, 49, 17)]
    [InlineData(16, 17, 49, 49)]
    [InlineData(-1, 0, 4, 4)]
    [InlineData(12, 0, 4, 2)]
    public void IndexRepeat_wraps_into_the_closed_range(int val, int min, int max, int expected) =>
        Assert.Equal(expected, LevelSequence.IndexRepeat(val, min, max));

    [Fact]
    public void Failure_counts_are_keyed_by_the_sequence_position_in_decimal() =>
        Assert.Equal("level_failed_count_12", LevelSequence.FailedCountKey(12));
}
