/*
 * Checks the helpers around the grid class against the grid itself: index-to-position mappings,
 * queries on the bare cell array, isometric conversion, axis placement, serpentine traversal and
 * on-demand cell creation. Where a helper duplicates grid behaviour, a built grid supplies the
 * expected answer, so changing one side alone fails here. The remaining cases use small sizes
 * whose positions can be worked out by hand.
 */
using System.Numerics;
using FactoryMatch.Engine.Services;
using MyLib.grid.GridCollection;

namespace FactoryMatch.Game.Tests.lib.grid;

public class GridCompanionTests
{
    /// <summary>
    /// Unit cells without spacing, centred on the origin.
    /// </summary>
    private static Grid<EmptyCell> Build(int sx, int sy)
    {
        var grid = new Grid<EmptyCell>(new GridConfig(Vector2.Zero, new GridIndex(sx, sy), Vector2.One, Vector3.Zero));
        grid.Rebuild();
        return grid;
    }

    [Fact]
    public void GridMap_maps_like_a_bottom_left_grid_around_its_pivot()
    {
        var config = new GridConfig(new Vector2(0.5f, 0.25f), new GridIndex(3, 2), new Vector2(1f, 2f), new Vector3(4f, -1f, 0f));
        var grid = new Grid<EmptyCell>(config);
        grid.Rebuild();

        // Init takes position, size, scale, space, while GridConfig takes space first and position
        // last. Swapping the two vectors would compile and give a wrong map.
        GridMap map = GridMap.Init(new Vector2(4f, -1f), config.size, config.scale, config.space);

        Assert.Equal((grid.width, grid.height, grid.rect), (map.width, map.height, map.rect));
        Assert.All(grid, c => Assert.Equal(grid.GridToNodePosition(c.index), map.IndexToVectorMap(c.index)));
    }

    [Fact]
    public void GridUtility_keeps_one_shared_mapping()
    {
        // The mapping is static, so Init replaces it for later callers as well. Width is 3 cells
        // plus 2 gaps of 0.5, or 4; column 2 then lies at -2 + 0.5 + 2 × 1.5 = 1.5.
        GridUtility.Init(Vector2.Zero, new GridIndex(3, 1), Vector2.One, new Vector2(0.5f, 0f));

        Assert.Equal(4f, GridUtility.width);
        Assert.Equal(new Vector3(1.5f, 0f, 0f), GridUtility.IndexToVectorMap(new GridIndex(2, 0)));
    }

    [Fact]
    public void Isometric_conversions_follow_the_two_to_one_rule_and_keep_z()
    {
        // Forward is (x - y, (x + y) / 2), so (1,2) becomes (-1,1.5). The inverse is (y + x / 2, y
        // - x / 2), so (1,2) becomes (2.5,1.5). The 3D overloads carry z = 7 through unchanged.
        Assert.Equal(new Vector2(-1f, 1.5f), IsometricUtility.CartesianToIsometric(new Vector2(1f, 2f)));
        Assert.Equal(new Vector3(-1f, 1.5f, 7f), IsometricUtility.CartesianToIsometric(new Vector3(1f, 2f, 7f)));
        Assert.Equal(new Vector2(2.5f, 1.5f), IsometricUtility.IsometricToCartesian(new Vector2(1f, 2f)));
        Assert.Equal(new Vector3(2.5f, 1.5f, 7f), IsometricUtility.IsometricToCartesian(new Vector3(1f, 2f, 7f)));
    }

    [Fact]
    public void The_array_queries_match_the_grid_queries()
    {
        Grid<EmptyCell> grid = Build(3, 3);
        EmptyCell[,] array = grid.nodes!;
        var corner = new GridIndex(0, 2);
        var middle = new GridIndex(1, 1);

        // The corner exercises clipping at the edges, the middle the full neighbourhood. Lists are
        // compared element by element, so order counts too.
        Assert.Equal(grid.GetNeighboursCrossSign(grid[corner]), array.GetNeighboursCrossSign(corner));
        Assert.Equal(grid.GetNeighboursPlusSign(grid[middle]), array.GetNeighboursPlusSign(middle));
        Assert.Equal(grid.GetNeighboursInPerticulerRow(middle), array.GetNeighboursInPerticulerRow(middle));
        Assert.Equal(grid.GetNeighboursInPerticulerColumn(middle), array.GetNeighboursInPerticulerColumn(middle));
        Assert.Equal(grid.GetHorizontalIndex(2), array.GetHorizontalIndex(2));
        Assert.Equal(grid.GetVerticalIndex(0), array.GetVerticalIndex(0));
        Assert.False(array.IsValidIndex(new GridIndex(3, 0)));
        Assert.True(array.IsValidIndex(new GridIndex(2, 2)));
        Assert.Contains(array.Random(new SeededRandom(1)), grid);
    }

    [Theory]
    [InlineData(Vector3Axis.X, 0f, -0.5f, 0.5f)]
    [InlineData(Vector3Axis.Y, -0.5f, 0f, 0.5f)]
    [InlineData(Vector3Axis.Z, -0.5f, 0.5f, 0f)]
    public void GridIndexToV3_places_the_position_in_the_plane_normal_to_the_axis(Vector3Axis axis, float x, float y, float z)
    {
        Grid<EmptyCell> grid = Build(2, 2);

        // Index (0,1) lies at (-0.5,0.5) in the plane. The named axis gets 0 and the two planar
        // values fill the remaining axes in x, y, z order, so for X they land in y and z.
        Assert.Equal(new Vector3(x, y, z), grid.GridIndexToV3(new GridIndex(0, 1), axis));
    }

    [Theory]
    [InlineData(GridStartFrom.Top_Left, 1, 2)]
    [InlineData(GridStartFrom.Bottom_Left, 1, 0)]
    [InlineData(GridStartFrom.Bottom_Right, 1, 0)]
    [InlineData(GridStartFrom.Top_Right, 1, 0)]
    public void GetIndex_flips_rows_only_when_counting_from_the_top_left(GridStartFrom origin, int x, int y)
    {
        Grid<EmptyCell> grid = Build(2, 3);

        // With 3 rows, row 0 counted from the top left becomes 3 - 1 - 0 = 2. The right-hand
        // origins leave the column as it is, and GridMap has to agree with the grid.
        Assert.Equal(new GridIndex(x, y), grid.GetIndex(origin, new GridIndex(1, 0)));
        Assert.Equal(new GridIndex(x, y), GridMap.Init(Vector2.Zero, new GridIndex(2, 3), Vector2.One, Vector2.Zero).GetIndex(origin, new GridIndex(1, 0)));
    }

    [Theory]
    [InlineData(3, 2, "[0,0] [1,0] [2,0] [2,1] [1,1] [0,1]")]
    [InlineData(1, 3, "[0,0] [0,1] [0,2]")]
    [InlineData(2, 3, "[0,0] [1,0] [1,1] [0,1] [0,2] [1,2]")]
    public void The_node_stream_walks_the_grid_in_serpentine_order(int sx, int sy, string expected)
    {
        // Even rows run left to right and odd rows right to left, so consecutive nodes are always
        // adjacent. In the 2 by 3 case row 2 turns left to right again.
        var stream = new GridNodeStream<EmptyCell>(Build(sx, sy));
        var seen = new List<string>();

        while (stream.HasNext())
        {
            seen.Add(stream.Next().index.ToString());
        }

        Assert.Equal(expected, string.Join(' ', seen));
        // Once HasNext is false, Next raises instead of returning a null or repeated node.
        Assert.Throws<InvalidOperationException>(() => stream.Next());
    }

    [Theory]
    [InlineData(GridType.BottomLeft)]
    [InlineData(GridType.TopRight)]
    [InlineData(GridType.EvenOddVertical)]
    [InlineData(GridType.RhombusTop)]
    public void A_lazily_built_grid_makes_a_cell_when_asked_and_the_same_cells_as_an_eager_one(GridType type)
    {
        var config = new GridConfig(new Vector2(0.5f, 0.25f), new GridIndex(4, 3), new Vector2(1f, 2f), new Vector3(4f, -1f, 0f));
        var eager = new Grid<EmptyCell>(config) { gridType = type };
        eager.Rebuild();
        var lazy = new Grid<EmptyCell>(config) { gridType = type };
        var made = new List<GridIndex>();
        // The factory logs each index it is asked for, which shows when cells are really created.
        lazy.RebuildLazy(i => { made.Add(i); return new EmptyCell(); });

        // Existing only looks and must not create. It has to come before the indexer, which makes
        // the cell and keeps it.
        Assert.Null(lazy.Existing(2, 1));
        EmptyCell asked = lazy[2, 1];
        Assert.Same(asked, lazy[new GridIndex(2, 1)]);
        Assert.Same(asked, lazy.Existing(2, 1));
        Assert.Equal([new GridIndex(2, 1)], made);
        // Extents come from the configuration, so they are right while 11 of the 12 cells are
        // still unmade.
        Assert.Equal((eager.width, eager.height, eager.maxRow, eager.maxColumn), (lazy.width, lazy.height, lazy.maxRow, lazy.maxColumn));

        // Reading every cell makes the rest, each once, placed as the eager grid places it.
        Assert.Equal(eager.Select(c => (c.index, c.position)), lazy.Select(c => (c.index, c.position)));
        // 4 × 3 cells: the one made earlier was reused, not built again.
        Assert.Equal(12, made.Count);
        Assert.Same(asked, lazy.nodes![2, 1]);
    }
}
