using System.Numerics;

namespace MyLib.grid.GridCollection;

/// <summary>How a grid is laid out: the gap between cells, the cell count, the cell size and the centre of the whole grid.</summary>
public struct GridConfig
{
    public Vector2 space;
    public GridIndex size;
    public Vector2 scale;

    /// <summary>Centre of the grid; z is carried along but plays no part in the layout.</summary>
    public Vector3 position;

    public GridConfig(Vector2 space, GridIndex size, Vector2 scale, Vector3 position)
    {
        this.space = space;
        this.size = size;
        this.scale = scale;
        this.position = position;
    }
}
