/*
 * Peek works out the next index and direction without storing them, HasNext only tests that index,
 * and Next stores both before returning the cell. HasNext can therefore be repeated without
 * advancing the walk.
 */
namespace MyLib.grid.GridCollection;

/// <summary>Walks a grid in serpentine order: along x, then one step up in y with the direction reversed.</summary>
public class GridNodeStream<T> where T : IEmptyCell, new()
{
    private readonly Grid<T> _grid;
    private GridIndex _current;
    private int _direction = 1;
    private bool _started;

    public GridNodeStream(Grid<T> grid)
    {
        _grid = grid;
    }

    public bool HasNext() => _grid.IsValidIndex(Peek(out _));

    public T Next()
    {
        GridIndex next = Peek(out int direction);
        if (!_grid.IsValidIndex(next))
        {
            throw new InvalidOperationException("The walk has passed the last cell of the grid.");
        }

        _current = next;
        _direction = direction;
        _started = true;
        return _grid[next];
    }

    private GridIndex Peek(out int direction)
    {
        direction = _direction;
        // Without this flag the walk would step from [0,0] and skip it.
        if (!_started)
        {
            return GridIndex.Zero;
        }

        int x = _current.x + _direction;
        if (x >= 0 && x < _grid.maxRow)
        {
            return new GridIndex(x, _current.y);
        }

        // The column is kept on a turn: with maxRow 3, [2,0] is followed by [2,1], then [1,1].
        direction = -_direction;
        return new GridIndex(_current.x, _current.y + 1);
    }
}
