using System.Numerics;
using FactoryMatch.Engine.Scene;

namespace MyLib.grid.GridCollection;

/// <summary>Scene-authoring aid: puts this object's children onto the cells of a <see cref="GridVisual"/> and names them after the cells.</summary>
public class GridAutoArrange : Component
{
    public GridVisual? grid;
    public GridAnchor anchorPosition;

    /// <summary>Called when the scene is drawn for authoring: child k goes to cell k (enumeration order) until either runs out.</summary>
    public void OnDrawGizmos()
    {
        Grid<EmptyCell>? cells = grid.IsAlive() ? grid.grid : null;
        if (cells is null)
        {
            return;
        }

        int k = 0;
        foreach (EmptyCell cell in cells)
        {
            if (k >= Transform.ChildCount)
            {
                break;
            }

            Transform child = Transform.GetChild(k++);
            Vector3 p = cells.GridToNodePosition(cell.index);
            child.LocalPosition = new Vector3(p.X, p.Y, 0f);
            child.GameObject.Name = cell.index.ToString();
        }
    }
}
