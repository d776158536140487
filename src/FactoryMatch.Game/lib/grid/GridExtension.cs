/*
 * Answers neighbour, row and column questions about a raw array by walking index ranges, and maps
 * grid indexes to positions or to another row order. The array queries build their results from
 * the array's own lengths, with the first dimension as x and the second as y. The neighbour
 * searches around a cell discard candidates through IsValidIndex, so edge cells simply get shorter
 * lists, while the whole-row and whole-column queries leave the fixed coordinate unchecked.
 */
using System.Numerics;
using FactoryMatch.Engine.Services;

namespace MyLib.grid.GridCollection;

/// <summary>The grid queries over a bare two-dimensional array ([x, y]), plus two placement helpers for grids.</summary>
public static class GridExtension
{
    /// <summary>
    /// Passes the dimension lengths as upper bounds, so it relies on Range excluding its second
    /// argument. An array with an empty dimension has no element to return.
    /// </summary>
    public static T Random<T>(this T[,] grid, IRandomSource random) =>
        grid[random.Range(0, grid.GetLength(0)), random.Range(0, grid.GetLength(1))];

    public static bool IsValidIndex<T>(this T[,] grid, GridIndex index) =>
        index.x >= 0 && index.x < grid.GetLength(0) && index.y >= 0 && index.y < grid.GetLength(1);

    /// <summary>
    /// Only x is generated from the array; y is copied as given, so an outside y yields addresses
    /// that fail IsValidIndex.
    /// </summary>
    public static List<GridIndex> GetHorizontalIndex<T>(this T[,] grid, int y)
    {
        var list = new List<GridIndex>(grid.GetLength(0));
        for (int i = 0; i < grid.GetLength(0); i++)
        {
            list.Add(new GridIndex(i, y));
        }

        return list;
    }

    public static List<GridIndex> GetVerticalIndex<T>(this T[,] grid, int x)
    {
        var list = new List<GridIndex>(grid.GetLength(1));
        for (int j = 0; j < grid.GetLength(1); j++)
        {
            list.Add(new GridIndex(x, j));
        }

        return list;
    }

    /// <summary>
    /// Varies x and keeps index.y, which must be inside the array or the read throws. An index.x
    /// outside the array excludes nothing.
    /// </summary>
    public static List<T> GetNeighboursInPerticulerRow<T>(this T[,] grid, GridIndex index)
    {
        var list = new List<T>();
        for (int i = 0; i < grid.GetLength(0); i++)
        {
            if (i != index.x)
            {
                list.Add(grid[i, index.y]);
            }
        }

        return list;
    }

    /// <summary>
    /// Varies y and keeps index.x, which must be a valid column.
    /// </summary>
    public static List<T> GetNeighboursInPerticulerColumn<T>(this T[,] grid, GridIndex index)
    {
        var list = new List<T>();
        for (int j = 0; j < grid.GetLength(1); j++)
        {
            if (j != index.y)
            {
                list.Add(grid[index.x, j]);
            }
        }

        return list;
    }

    /// <summary>The up to 8 elements around the index, the index itself excluded, x outer and y inner.</summary>
    public static List<T> GetNeighboursCrossSign<T>(this T[,] grid, GridIndex index)
    {
        var list = new List<T>(8);
        for (int x = index.x - 1; x <= index.x + 1; x++)
        {
            for (int y = index.y - 1; y <= index.y + 1; y++)
            {
                var i = new GridIndex(x, y);
                // Bounds are tested before the read below; corner [0,0] of a 3×3 array keeps
                // [0,1], [1,0] and [1,1].
                if (i != index && grid.IsValidIndex(i))
                {
                    list.Add(grid[x, y]);
                }
            }
        }

        return list;
    }

    /// <summary>The up to 4 elements that share exactly one coordinate with the index, appended to <paramref name="list"/>.</summary>
    public static List<T> GetNeighboursPlusSign<T>(this T[,] grid, GridIndex index, List<T>? list = null)
    {
        // A list passed in is not cleared, so results of several calls can accumulate in it.
        list ??= new List<T>(4);
        for (int x = index.x - 1; x <= index.x + 1; x++)
        {
            for (int y = index.y - 1; y <= index.y + 1; y++)
            {
                // Exactly one equality may hold: both true is the centre, both false a diagonal.
                if ((x == index.x) != (y == index.y) && grid.IsValidIndex(new GridIndex(x, y)))
                {
                    list.Add(grid[x, y]);
                }
            }
        }

        return list;
    }

    /// <summary>The index's layout position placed in the plane normal to <paramref name="normal"/>.</summary>
    public static Vector3 GridIndexToV3<T>(this Grid<T> grid, GridIndex index, Vector3Axis normal) where T : IEmptyCell, new()
    {
        Vector3 p = grid.GridToNodePosition(index);
        return normal switch
        {
            Vector3Axis.X => new Vector3(0f, p.X, p.Y),
            Vector3Axis.Y => new Vector3(p.X, 0f, p.Y),
            _ => new Vector3(p.X, p.Y, 0f),
        };
    }

    /// <summary>Counts rows from the top for <see cref="GridStartFrom.Top_Left"/>; every other origin keeps the index.</summary>
    public static GridIndex GetIndex<T>(this Grid<T> grid, GridStartFrom origin, GridIndex index) where T : IEmptyCell, new() =>
        GetIndex(grid.size, origin, index);

    public static GridIndex GetIndex(this GridMap map, GridStartFrom origin, GridIndex index) => GetIndex(map.size, origin, index);

    /// <summary>
    /// With size.y = 5, row 0 becomes 4 and row 4 becomes 0, so applying it twice restores the
    /// index. Nothing is range-checked: row 5 becomes -1.
    /// </summary>
    public static GridIndex GetIndex(GridIndex size, GridStartFrom origin, GridIndex index) =>
        origin == GridStartFrom.Top_Left ? new GridIndex(index.x, size.y - index.y - 1) : index;
}
