using System.Numerics;

namespace MyLib.grid.GridCollection;

/// <summary>What a grid needs of its cells: an index and a 2D position, both written by the grid.</summary>
public interface IEmptyCell
{
    GridIndex index { get; set; }

    Vector2 position { get; set; }
}
