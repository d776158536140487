using System.Numerics;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;

namespace MyLib.grid.GridCollection;

/// <summary>Scene-authoring aid: a grid of plain cells drawn as debug boxes around this object.</summary>
public class GridVisual : Component
{
    public Grid<EmptyCell>? grid;
    public GridConfig config;
    public bool fill;
    public Color color = Color.White;

    /// <summary>Called when the scene is drawn for authoring: the first call builds the grid, later calls draw it.</summary>
    public void OnDrawGizmos()
    {
        if (grid is null)
        {
            grid = new Grid<EmptyCell>(config) { gridType = GridType.TopLeft };
            grid.Rebuild();
            return;
        }

        var size = new Vector3(grid.scale.X, grid.scale.Y, 0f);
        foreach (EmptyCell cell in grid)
        {
            GridGizmos.DrawBox(Transform.TransformPoint(grid.GridToNodePosition(cell.index)), size, color, fill);
        }
    }
}
