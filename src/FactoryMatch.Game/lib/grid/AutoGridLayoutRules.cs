/*
 * Places a parent's children in a row, a column or a grid by setting their local positions.
 * Arrange picks the layout, writes the resulting cell count into the caller's config, builds a
 * GridMap from it and asks that map for each child's position. The size must be set before the map
 * is built, since the map is made from it. Callers keep the returned map and pass it to
 * DrawSelected or to the next Arrange.
 */
using System.Numerics;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;

namespace MyLib.grid.GridCollection;

/// <summary>The layout shared by <see cref="AutoGridLayout"/> and <see cref="AutoGridLayoutRequiredGrid"/>.</summary>
internal static class AutoGridLayoutRules
{
    public static readonly Color Magenta = new(1f, 0f, 1f);

    /// <summary>Sizes the grid for the children and moves each one to its cell; returns the mapper, or the old one when nothing is laid out.</summary>
    public static GridMap? Arrange(Transform parent, ref GridConfig config, int option, int constraint, int constraintValue, GridMap? previous)
    {
        int n = parent.ChildCount;
        // The numbers match the LayoutOption and Constraint enums of AutoGridLayoutRequiredGrid,
        // which casts them to int; renumbering those changes the branch taken here.
        switch (option)
        {
            case 0:
                config.size = new GridIndex(n, 1);
                return PlaceInLine(parent, config, n, horizontal: true);
            case 1:
                config.size = new GridIndex(1, n);
                return PlaceInLine(parent, config, n, horizontal: false);
            case 2 when constraint is 1 or 2:
                return PlaceInGrid(parent, ref config, n, fixedColumns: constraint == 1, constraintValue);
            // Also reached by the grid option with constraint 0 (Flexible): children and config
            // stay untouched.
            default:
                return previous;
        }
    }

    public static void DrawSelected(Transform transform, GridMap? map)
    {
        if (map is not null)
        {
            GridGizmos.DrawBox(transform.Position, new Vector3(map.rect.width, map.rect.height, 0f), Magenta, false);
        }
    }

    private static GridMap PlaceInLine(Transform parent, GridConfig config, int n, bool horizontal)
    {
        GridMap map = Map(config);
        for (int k = 0; k < n; k++)
        {
            // Child order sets the cell: child 2 goes to (2, 0) in a row and to (0, 2) in a
            // column.
            parent.GetChild(k).LocalPosition = map.IndexToVectorMap(horizontal ? new GridIndex(k, 0) : new GridIndex(0, k));
        }

        return map;
    }

    private static GridMap PlaceInGrid(Transform parent, ref GridConfig config, int n, bool fixedColumns, int constraintValue)
    {
        if (constraintValue <= 0)
        {
            // No line count, no cells: nothing is placed.
            config.size = new GridIndex(0, 0);
            return Map(config);
        }

        // The float division keeps the remainder: 7 children with a constraint of 3 give 2.33,
        // rounded up to 3 lines. Integer division would give 2 and leave one child without a cell.
        int other = (int)MathF.Ceiling(n / (float)constraintValue);
        int columns = fixedColumns ? constraintValue : other;
        int rows = fixedColumns ? other : constraintValue;
        config.size = new GridIndex(columns, rows);
        GridMap map = Map(config);
        for (int j = 0; j < rows; j++)
        {
            for (int i = 0; i < columns; i++)
            {
                // Cells fill row by row under either constraint: with 3 columns, child 5 lands at
                // (2, 1).
                int k = i + j * columns;
                // The last cells can be empty: 7 children in 3 by 3 leave k = 7 and 8 without a
                // child.
                if (k < n)
                {
                    parent.GetChild(k).LocalPosition = map.IndexToVectorMap(new GridIndex(i, j));
                }
            }
        }

        return map;
    }

    private static GridMap Map(GridConfig config) =>
        GridMap.Init(new Vector2(config.position.X, config.position.Y), config.size, config.scale, config.space);
}
