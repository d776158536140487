using System.Numerics;

namespace MyLib.grid.GridCollection;

/// <summary>The plain cell: just its index and position. Richer cells derive from it.</summary>
public class EmptyCell : IEmptyCell
{
    protected GridIndex _index;
    protected Vector2 _position;

    public EmptyCell()
    {
    }

    public EmptyCell(GridIndex index, Vector2 position)
    {
        _index = index;
        _position = position;
    }

    public virtual GridIndex index
    {
        get => _index;
        set => _index = value;
    }

    public virtual Vector2 position
    {
        get => _position;
        set => _position = value;
    }

    public override string ToString() => "Node " + _index;
}
