/*
 * Defines the geometry and query rules of the generic grid with small boards whose numbers can be
 * checked by hand. A configuration supplies spacing, size, cell scale and centre; Rebuild then
 * creates the cells and stores their index and position, so queries on cells need it to run first.
 * Indexes are (x, y), with x as the outer loop, and many expected lists depend on that order. Some
 * queries read the configured values and others the built cells, so the two can disagree until the
 * next rebuild.
 */
using System.Numerics;
using MyLib.grid.GridCollection;

namespace FactoryMatch.Game.Tests.lib.grid;

public class GridTests
{
    /// <summary>
    /// The layout type is set before Rebuild because cell positions are computed and stored there.
    /// </summary>
    private static Grid<EmptyCell> Build(int sx, int sy, Vector2 scale, Vector2 space, Vector3 position = default, GridType type = GridType.BottomLeft)
    {
        var grid = new Grid<EmptyCell>(new GridConfig(space, new GridIndex(sx, sy), scale, position)) { gridType = type };
        grid.Rebuild();
        return grid;
    }

    [Fact]
    public void A_one_by_one_grid_is_one_cell_large_and_its_cell_sits_on_the_centre()
    {
        // The rectangle starts half a cell below and left of the centre: (4 - 1, 5 - 1.5) =
        // (3,3.5). The z of 9 does not reach the 2D cell position.
        var grid = Build(1, 1, new Vector2(2f, 3f), Vector2.Zero, new Vector3(4f, 5f, 9f));

        Assert.Equal(2f, grid.width);
        Assert.Equal(3f, grid.height);
        Assert.Equal(new Vector2(4f, 5f), grid[0, 0].position);
        Assert.Equal(new Rect(3f, 3.5f, 2f, 3f), grid.rect);
    }

    [Fact]
    public void Spacing_is_added_only_between_cells()
    {
        var grid = Build(3, 1, Vector2.One, new Vector2(0.5f, 0f));

        // Three unit cells and two gaps of 0.5 give 4. Centres are 1.5 apart, starting at -2 + 0.5
        // = -1.5.
        Assert.Equal(4f, grid.width);
        Assert.Equal([-1.5f, 0f, 1.5f], grid.Select(c => c.position.X));
    }

    [Fact]
    public void The_board_layout_of_80_by_100_cells_is_centred_with_the_first_cell_at_the_lower_left()
    {
        var grid = Build(80, 100, new Vector2(0.14f, 0.16f), Vector2.Zero);

        // Width is 80 × 0.14 = 11.2, so the first centre is at -5.6 + 0.07 = -5.53; vertically it
        // is -8 + 0.08 = -7.92. Comparing to 4 decimals absorbs float error.
        Assert.Equal(11.2f, grid.width, 4);
        Assert.Equal(16.0f, grid.height, 4);
        Assert.Equal(-5.53f, grid[0, 0].position.X, 4);
        Assert.Equal(-7.92f, grid[0, 0].position.Y, 4);
        Assert.Equal(5.53f, grid[79, 99].position.X, 4);
        Assert.Equal(7.92f, grid[79, 99].position.Y, 4);
        // Despite the names, maxRow is the cell count along x and maxColumn the count along y.
        Assert.Equal(80, grid.maxRow);
        Assert.Equal(100, grid.maxColumn);
    }

    // A 2 × 2 grid of unit cells centred at 0: left column x = -0.5, bottom row y = -0.5.
    [Theory]
    [InlineData(GridType.TopLeft, 0, 0, -0.5f, 0.5f)]
    [InlineData(GridType.BottomLeft, 0, 0, -0.5f, -0.5f)]
    [InlineData(GridType.BottomRight, 0, 0, 0.5f, -0.5f)]
    [InlineData(GridType.TopRight, 0, 0, 0.5f, 0.5f)]
    [InlineData(GridType.TopRight, 1, 1, -0.5f, -0.5f)]
    [InlineData(GridType.EvenOddVertical, 0, 0, -0.5f, -1f)]
    [InlineData(GridType.EvenOddVertical, 1, 0, 0.5f, -0.5f)]
    [InlineData(GridType.OddEvenVertical, 0, 0, -0.5f, -0.5f)]
    [InlineData(GridType.OddEvenVertical, 1, 0, 0.5f, -1f)]
    [InlineData(GridType.EvenOddHorizontal, 0, 0, -1f, -0.5f)]
    [InlineData(GridType.EvenOddHorizontal, 0, 1, -0.5f, 0.5f)]
    [InlineData(GridType.OddEvenHorizontal, 0, 1, -1f, 0.5f)]
    [InlineData(GridType.RhombusLeft, 0, 1, -1.5f, 0.5f)]
    [InlineData(GridType.RhombusRight, 0, 1, 0.5f, 0.5f)]
    [InlineData(GridType.RhombusTop, 1, 0, 0.5f, 0.5f)]
    [InlineData(GridType.RhombusBottom, 1, 0, 0.5f, -1.5f)]
    [InlineData((GridType)42, 1, 1, 1f, 1f)]
    public void Each_layout_type_places_cells_by_its_rule(GridType type, int x, int y, float px, float py)
    {
        // Corner types choose where counting starts. EvenOddVertical lowers even columns by half a
        // cell and OddEvenVertical odd ones; the horizontal pair shifts rows left in the same way.
        // Rhombus types slide by a whole cell: RhombusTop puts (1,0) at y = -0.5 + 1 = 0.5. The
        // undefined value 42 does not raise; index (1,1) simply lands at (1,1), without centring.
        var grid = Build(2, 2, Vector2.One, Vector2.Zero, type: type);

        // The position computed on request and the one stored in the cell must agree, or lookups
        // and cells would drift apart.
        Assert.Equal(new Vector3(px, py, 0f), grid.GridToNodePosition(new GridIndex(x, y)));
        Assert.Equal(new Vector2(px, py), grid[x, y].position);
    }

    [Fact]
    public void Update_replaces_cells_after_the_layout_type_changes()
    {
        var grid = Build(2, 2, Vector2.One, Vector2.Zero);
        grid.gridType = GridType.TopLeft;

        // Cell (0,0) was built at y = -0.5. Update applies the new type, so it now has y = 0.5;
        // the cell is fetched again through the indexer and not from a held reference.
        grid.Update();

        Assert.Equal(new Vector2(-0.5f, 0.5f), grid[0, 0].position);
    }

    [Fact]
    public void Rebuild_enumeration_and_ForEach_visit_x_outer_and_y_inner()
    {
        var grid = Build(2, 3, Vector2.One, Vector2.Zero);
        var expected = new[] { (0, 0), (0, 1), (0, 2), (1, 0), (1, 1), (1, 2) };
        var visited = new List<(int, int)>();

        grid.ForEach(c => visited.Add((c.index.x, c.index.y)));

        Assert.Equal(expected, visited);
        Assert.Equal(expected, grid.Select(c => (c.index.x, c.index.y)));
        // Enumeration hands out the stored cell objects themselves, not copies.
        Assert.All(grid, c => Assert.Same(c, grid[c.index]));
    }

    [Fact]
    public void ForEach_without_cells_or_without_an_action_raises_the_null_reference_error()
    {
        // Never rebuilt, so there are no cells to visit. A missing action on a built grid ends in
        // the same exception type.
        var empty = new Grid<EmptyCell>(new GridConfig(Vector2.Zero, new GridIndex(2, 2), Vector2.One, Vector3.Zero));
        var built = Build(2, 2, Vector2.One, Vector2.Zero);

        Assert.Equal("Grid data or function is null", Assert.Throws<NullReferenceException>(() => empty.ForEach(_ => { })).Message);
        Assert.Throws<NullReferenceException>(() => built.ForEach(null!));
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(2, 1, true)]
    [InlineData(3, 0, false)]
    [InlineData(-1, 0, false)]
    [InlineData(0, 2, false)]
    public void Contain_and_IsValidIndex_accept_only_indexes_inside_the_grid(int x, int y, bool inside)
    {
        // Valid x runs from 0 to 2 and y from 0 to 1; the size itself is already outside.
        var grid = Build(3, 2, Vector2.One, Vector2.Zero);

        Assert.Equal(inside, grid.Contain(new GridIndex(x, y)));
        Assert.Equal(inside, grid.IsValidIndex(new GridIndex(x, y)));
    }

    [Fact]
    public void IsValidIndex_measures_the_cells_while_Contain_measures_the_configured_size()
    {
        var grid = Build(3, 2, Vector2.One, Vector2.Zero);
        // Size changes without a rebuild: column 3 now lies within the configuration, but no cell
        // exists there.
        grid.size = new GridIndex(4, 2);

        Assert.True(grid.Contain(new GridIndex(3, 0)));
        Assert.False(grid.IsValidIndex(new GridIndex(3, 0)));
        // After Clear even the origin is invalid, because the check looks at the cells.
        grid.Clear();
        Assert.False(grid.IsValidIndex(GridIndex.Zero));
    }

    [Theory]
    [InlineData(0.4f, 0.4f, true)]
    [InlineData(-1f, -1f, true)]
    [InlineData(1f, 0f, false)]
    [InlineData(0f, -1.01f, false)]
    public void Contain_of_a_point_tests_the_covered_rectangle(float px, float py, bool inside)
    {
        // The rectangle spans -1 to 1 on both axes. Its lower edges belong to it and its upper
        // edges do not, so (-1,-1) is inside and (1,0) outside.
        var grid = Build(2, 2, Vector2.One, Vector2.Zero);

        Assert.Equal(inside, grid.Contain(new Vector2(px, py)));
    }

    [Theory]
    [InlineData(-0.9f, -0.9f, 0, 0)]
    [InlineData(0.6f, -0.2f, 1, 0)]
    [InlineData(0.6f, 0.6f, 1, 1)]
    [InlineData(0f, 0.6f, -1, -1)]
    [InlineData(5f, 5f, -1, -1)]
    public void A_point_maps_to_the_cell_whose_rectangle_holds_it_and_a_gap_to_no_cell(float px, float py, int x, int y)
    {
        // Total width is 2.2, so the columns cover -1.1 to -0.1 and 0.1 to 1.1. A point at x = 0
        // falls in the gap and gets the "no cell" index, just like a point far outside.
        var grid = Build(2, 2, Vector2.One, new Vector2(0.2f, 0.2f));

        Assert.Equal(new GridIndex(x, y), grid.VectorToGridIndexUsingRect(new Vector2(px, py)));
    }

    /// <summary>
    /// The "cross" query takes all eight surrounding cells and the "plus" query only the four that
    /// share an edge. A corner therefore keeps 3 and 2 of them, an edge cell 5 and 3, the middle 8
    /// and 4.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3, 2)]
    [InlineData(1, 0, 5, 3)]
    [InlineData(1, 1, 8, 4)]
    public void Neighbourhoods_are_clipped_at_the_edges(int x, int y, int cross, int plus)
    {
        var grid = Build(3, 3, Vector2.One, Vector2.Zero);
        EmptyCell cell = grid[x, y];

        Assert.Equal(cross, grid.GetNeighboursCrossSign(cell).Count);
        Assert.Equal(plus, grid.GetNeighboursPlusSign(cell).Count);
        Assert.DoesNotContain(cell, grid.GetNeighboursCrossSign(cell));
    }

    [Fact]
    public void Neighbourhoods_keep_x_outer_y_inner_order_and_plus_appends_to_the_given_list()
    {
        var grid = Build(3, 3, Vector2.One, Vector2.Zero);
        // The passed list already holds a cell, which must stay in front: the query appends and
        // does not clear.
        var list = new List<EmptyCell> { grid[2, 2] };

        grid.GetNeighboursPlusSign(grid[1, 1], list);

        Assert.Equal(["[2,2]", "[0,1]", "[1,0]", "[1,2]", "[2,1]"], list.Select(c => c.index.ToString()));
        Assert.Equal(["[0,0]", "[0,1]", "[0,2]", "[1,0]", "[1,2]", "[2,0]", "[2,1]", "[2,2]"],
            grid.GetNeighboursCrossSign(grid[1, 1]).Select(c => c.index.ToString()));
    }

    [Fact]
    public void Row_and_column_queries_list_the_other_cells_and_all_indexes()
    {
        var grid = Build(3, 2, Vector2.One, Vector2.Zero);

        // The neighbour queries take a cell's index and leave that cell out. The index queries
        // take a line number, y for the horizontal and x for the vertical one, and return the full
        // line.
        Assert.Equal(["[0,1]", "[2,1]"], grid.GetNeighboursInPerticulerRow(new GridIndex(1, 1)).Select(c => c.index.ToString()));
        Assert.Equal(["[1,0]"], grid.GetNeighboursInPerticulerColumn(new GridIndex(1, 1)).Select(c => c.index.ToString()));
        Assert.Equal([new(0, 1), new(1, 1), new GridIndex(2, 1)], grid.GetHorizontalIndex(1));
        Assert.Equal([new(2, 0), new GridIndex(2, 1)], grid.GetVerticalIndex(2));
    }

    [Theory]
    [InlineData(2, 1, true, "[1,0] [2,1] [3,2]")]
    [InlineData(0, 0, true, "[0,0] [1,1] [2,2]")]
    [InlineData(1, 1, false, "[2,0] [1,1] [0,2]")]
    [InlineData(3, 1, false, "[3,1] [2,2]")]
    public void A_diagonal_runs_from_its_lower_end_to_the_last_cell_inside(int x, int y, bool forward, string expected)
    {
        // The walk first steps down to the lower end, then climbs until it leaves the 4 by 3 grid.
        // Forward from (2,1) it starts at (1,0) and ends at (3,2). Backward from (1,1) it starts
        // at (2,0) and climbs to the left. From (3,1) no lower cell exists, so the walk starts
        // there.
        var grid = Build(4, 3, Vector2.One, Vector2.Zero);

        Assert.Equal(expected, string.Join(' ', grid.GetDiagonalIndex(new GridIndex(x, y), forward)));
    }

    [Fact]
    public void Vertices_are_the_corners_of_a_cell_sized_rectangle_around_the_point()
    {
        var grid = Build(1, 1, new Vector2(2f, 4f), Vector2.Zero);

        // Half the cell scale, (1,2), is taken around (1,1), giving x from 0 to 2 and y from -1 to
        // 3. Corners run counter-clockwise from the lower left.
        Assert.Equal([new(0f, -1f, 0f), new(2f, -1f, 0f), new(2f, 3f, 0f), new Vector3(0f, 3f, 0f)], grid.GetVertices(new Vector3(1f, 1f, 0f)));
    }

    [Fact]
    public void Random_picks_cells_inside_the_grid_and_repeats_with_the_seed()
    {
        var grid = Build(4, 3, Vector2.One, Vector2.Zero);
        var a = new FactoryMatch.Engine.Services.SeededRandom(7);
        var b = new FactoryMatch.Engine.Services.SeededRandom(7);

        // ToList fixes the 50 draws; a lazy query would draw again from the generator on each
        // enumeration and later comparisons would see other cells.
        var first = Enumerable.Range(0, 50).Select(_ => grid.Random(a).index).ToList();

        Assert.Equal(first, Enumerable.Range(0, 50).Select(_ => grid.Random(b).index));
        Assert.All(first, i => Assert.True(grid.Contain(i)));
        // More than half of the 12 cells must turn up, so a picker stuck on a few cells fails even
        // if it repeats correctly.
        Assert.True(first.Distinct().Count() > 6);
    }

    [Fact]
    public void A_custom_factory_makes_the_cells_and_the_grid_still_sets_index_and_position()
    {
        int made = 0;
        var grid = new Grid<EmptyCell>(new GridConfig(Vector2.Zero, new GridIndex(2, 1), Vector2.One, Vector3.Zero));

        // The factory supplies deliberately wrong values; the grid must overwrite both after
        // calling it once per cell.
        grid.Rebuild(() => { made++; return new EmptyCell(GridIndex.Negative, new Vector2(9f, 9f)); });

        Assert.Equal(2, made);
        Assert.Equal(new GridIndex(1, 0), grid[1, 0].index);
        Assert.Equal(new Vector2(0.5f, 0f), grid[1, 0].position);
        Assert.Equal("Node [1,0]", grid[1, 0].ToString());
    }
}
