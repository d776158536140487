/*
 * Fixes the value semantics of a grid coordinate: component-wise arithmetic, compact text, the "no
 * cell" marker, and a hash formula whose exact results are pinned.
 */
using MyLib.grid.GridCollection;

namespace FactoryMatch.Game.Tests.lib.grid;

public class GridIndexTests
{
    [Fact]
    public void Indexes_add_and_subtract_component_by_component_and_print_without_blanks()
    {
        Assert.Equal(new GridIndex(4, 6), new GridIndex(1, 2) + new GridIndex(3, 4));
        Assert.Equal(new GridIndex(-2, -2), new GridIndex(1, 2) - new GridIndex(3, 4));
        Assert.Equal("[1,2]", new GridIndex(1, 2).ToString());
        Assert.Equal("[12,3]", new GridIndex(12, 3).ToString());
    }

    /// <summary>
    /// Validity is no bounds check: -1 in either component marks "no cell", while -2 passes.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(-1, -1, false)]
    [InlineData(-1, 3, false)]
    [InlineData(3, -1, false)]
    [InlineData(-2, 0, true)]
    public void An_index_is_valid_unless_a_component_is_minus_one(int x, int y, bool valid)
    {
        Assert.Equal(valid, new GridIndex(x, y).IsValid);
    }

    /// <summary>
    /// The formula is (y + 1000x) % 97. C# keeps the sign of the dividend, so (-1,-1) gives -31,
    /// and (1,2) gives 32. Different cells may collide: (0,97) hashes to 0 just as (0,0) does.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 1002 % 97)]
    [InlineData(0, 97, 0)]
    [InlineData(-1, -1, -1001 % 97)]
    public void The_hash_is_the_signed_remainder_of_y_plus_thousand_x(int x, int y, int hash)
    {
        Assert.Equal(hash, new GridIndex(x, y).GetHashCode());
        Assert.Equal(new GridIndex(x, y).GetHashCode(), new GridIndex(x, y).GetHashCode());
    }

    [Fact]
    public void Zero_and_Negative_are_the_origin_and_no_cell()
    {
        Assert.Equal(new GridIndex(0, 0), GridIndex.Zero);
        Assert.Equal(new GridIndex(-1, -1), GridIndex.Negative);
        Assert.True(GridIndex.Zero != GridIndex.Negative);
        // Matching text is not enough; an object of another type is unequal.
        Assert.False(GridIndex.Zero.Equals((object)"[0,0]"));
    }
}
