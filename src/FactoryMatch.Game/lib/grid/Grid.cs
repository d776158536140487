using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Services;

namespace MyLib.grid.GridCollection;

/// <summary>
/// A rectangular grid of cells in a plane. Element [x, y] of <see cref="nodes"/> is the cell of index (x, y);
/// each cell's position follows from the configuration and <see cref="gridType"/>.
/// </summary>
public class Grid<T> : IEnumerable<T> where T : IEmptyCell, new()
{
    public const int UP = 2;
    public const int LEFT = 4;
    public const int DOWN = 8;
    public const int RIGHT = 16;

    public Vector2 space;
    public Vector2 scale;
    public Vector3 position;
    public float width;
    public float height;
    public float scaleXHalf;
    public float scaleYHalf;
    public GridType gridType;
    public Rect rect;

    private GridIndex _size;

    public Grid(GridConfig config)
    {
        space = config.space;
        _size = config.size;
        scale = config.scale;
        position = config.position;
        gridType = GridType.BottomLeft;
    }

    private T[,]? _nodes;
    private Func<GridIndex, T>? _lazy;

    // Until every cell is asked for, a lazily built grid keeps the cells made so far by x * height + y.
    private Dictionary<int, T>? _made;

    /// <summary>The cells; null until <see cref="Rebuild"/> or <see cref="RebuildLazy"/> (which creates every cell not made yet when read).</summary>
    public T[,]? nodes
    {
        get
        {
            if (_lazy is not null)
            {
                MakeAll();
            }

            return _nodes;
        }

        private set => _nodes = value;
    }

    public GridIndex size
    {
        get => _size;
        set => _size = value;
    }

    public Vector2 Space => space;
    public GridIndex Size => _size;
    public Vector2 Scale => scale;
    public Vector3 Position => position;
    public float Width => width;
    public float Height => height;
    public float ScaleXHalf => scaleXHalf;
    public float ScaleYHalf => scaleYHalf;

    /// <summary>Extent of the node array's first dimension (the number of x values).</summary>
    public int maxRow => _lazy is not null ? _lazyWidth : _nodes?.GetLength(0) ?? 0;

    /// <summary>Extent of the node array's second dimension (the number of y values).</summary>
    public int maxColumn => _lazy is not null ? _lazyHeight : _nodes?.GetLength(1) ?? 0;

    private int _lazyWidth;
    private int _lazyHeight;

    public T this[int x, int y]
    {
        get => Cell(x, y);
        set => Store(x, y, value);
    }

    public T this[GridIndex index]
    {
        get => Cell(index.x, index.y);
        set => Store(index.x, index.y, value);
    }

    private T[,] Nodes => _nodes ?? throw new InvalidOperationException("The grid has no cells yet; call Rebuild first.");

    /// <summary>The cell at (x, y) if it exists; on a lazily built grid, default for a cell nobody has asked for yet.</summary>
    public T? Existing(int x, int y) => _lazy is null ? Nodes[x, y] : _made!.GetValueOrDefault(Key(x, y));

    /// <summary>Computes the metrics, allocates the cells (x outer, y inner) and places each one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public T[,] Rebuild(Func<T>? factory = null)
    {
        ComputeMetrics();
        var array = new T[Math.Max(0, _size.x), Math.Max(0, _size.y)];
        for (int x = 0; x < array.GetLength(0); x++)
        {
            for (int y = 0; y < array.GetLength(1); y++)
            {
                T cell = factory is null ? new T() : factory();
                var index = new GridIndex(x, y);
                cell.index = index;
                Vector3 p = GridToNodePosition(index);
                cell.position = new Vector2(p.X, p.Y);
                array[x, y] = cell;
            }
        }

        _lazy = null;
        _made = null;
        nodes = array;
        return array;
    }

    /// <summary>
    /// Computes the metrics and makes room for the cells, but creates each one only when it is first
    /// asked for (by the indexer, or all at once when <see cref="nodes"/> or an enumeration reads them):
    /// <paramref name="create"/> makes it, then it is given its index and its place, as <see cref="Rebuild"/>
    /// does. A large sparse grid then costs only the cells in use.
    /// </summary>
    public void RebuildLazy(Func<GridIndex, T> create)
    {
        if (default(T) is not null)
        {
            Rebuild();
            return;
        }

        ComputeMetrics();
        _lazyWidth = Math.Max(0, _size.x);
        _lazyHeight = Math.Max(0, _size.y);
        _nodes = null;
        _made = new Dictionary<int, T>();
        _lazy = create;
    }

    public void Clear()
    {
        _lazy = null;
        _made = null;
        nodes = null;
    }

    private int Key(int x, int y)
    {
        if ((uint)x >= (uint)_lazyWidth || (uint)y >= (uint)_lazyHeight)
        {
            throw new IndexOutOfRangeException("Cell (" + x + ", " + y + ") lies outside the grid.");
        }

        return (x * _lazyHeight) + y;
    }

    private T Cell(int x, int y)
    {
        if (_lazy is null)
        {
            return Nodes[x, y];
        }

        int key = Key(x, y);
        return _made!.TryGetValue(key, out T? cell) ? cell : Make(x, y, key);
    }

    private void Store(int x, int y, T value)
    {
        if (_lazy is null)
        {
            Nodes[x, y] = value;
        }
        else
        {
            _made![Key(x, y)] = value;
        }
    }

    private T Make(int x, int y, int key)
    {
        var index = new GridIndex(x, y);
        T cell = _lazy!(index);
        cell.index = index;
        Vector3 p = GridToNodePosition(index);
        cell.position = new Vector2(p.X, p.Y);
        _made![key] = cell;
        return cell;
    }

    private void MakeAll()
    {
        var array = new T[_lazyWidth, _lazyHeight];
        for (int x = 0; x < _lazyWidth; x++)
        {
            for (int y = 0; y < _lazyHeight; y++)
            {
                int key = (x * _lazyHeight) + y;
                array[x, y] = _made!.TryGetValue(key, out T? cell) ? cell : Make(x, y, key);
            }
        }

        _nodes = array;
        _made = null;
        _lazy = null;
    }

    /// <summary>Re-places every existing cell with the current metrics and layout type.</summary>
    public void Update()
    {
        if (nodes is null)
        {
            return;
        }

        foreach (T cell in nodes)
        {
            Vector3 p = GridToNodePosition(cell.index);
            cell.position = new Vector2(p.X, p.Y);
        }
    }

    /// <summary>Recomputes the metrics from the grid's own values, then re-places the cells. The argument is not read.</summary>
    public void Rearrange(GridConfig config)
    {
        _ = config;
        ComputeMetrics();
        Update();
    }

    public Vector3 GridToNodePosition(GridIndex index)
    {
        float i = index.x;
        float j = index.y;
        float stepX = scale.X + space.X;
        float stepY = scale.Y + space.Y;
        float leftX = position.X - width / 2f + scaleXHalf + stepX * i;
        float rightX = position.X + width / 2f - scaleXHalf - stepX * i;
        float bottomY = position.Y - height / 2f + scaleYHalf + stepY * j;
        float topY = position.Y + height / 2f - scaleYHalf - stepY * j;

        return gridType switch
        {
            GridType.TopLeft => new Vector3(leftX, topY, 0f),
            GridType.BottomLeft => new Vector3(leftX, bottomY, 0f),
            GridType.BottomRight => new Vector3(rightX, bottomY, 0f),
            GridType.TopRight => new Vector3(rightX, topY, 0f),
            GridType.EvenOddVertical => new Vector3(leftX, bottomY - (IsEven(i) ? scaleYHalf : 0f), 0f),
            GridType.OddEvenVertical => new Vector3(leftX, bottomY - (IsEven(i) ? 0f : scaleYHalf), 0f),
            GridType.EvenOddHorizontal => new Vector3(leftX - (IsEven(j) ? scaleXHalf : 0f), bottomY, 0f),
            GridType.OddEvenHorizontal => new Vector3(leftX - (IsEven(j) ? 0f : scaleXHalf), bottomY, 0f),
            GridType.RhombusLeft => new Vector3(leftX - stepX * j, bottomY, 0f),
            GridType.RhombusRight => new Vector3(leftX + stepX * j, bottomY, 0f),
            GridType.RhombusTop => new Vector3(leftX, bottomY + stepY * i, 0f),
            GridType.RhombusBottom => new Vector3(leftX, bottomY - stepY * i, 0f),
            _ => new Vector3(i, j, 0f),
        };
    }

    // Only the staggered layouts need the parity, and the float remainder is costly on large grids.
    private static bool IsEven(float v) => v % 2f == 0f;

    public Vector3 GridToNodePosition(T cell) => GridToNodePosition(cell.index);

    public Vector3 GridIndexToVector(T cell) => GridToNodePosition(cell.index);

    public Vector3 GridIndexToVector(GridIndex index) => GridToNodePosition(index);

    /// <summary>Whether the index lies inside the configured size.</summary>
    public bool Contain(GridIndex index) => index.x >= 0 && index.x < _size.x && index.y >= 0 && index.y < _size.y;

    /// <summary>Whether the point lies inside the area the grid covers.</summary>
    public bool Contain(Vector2 point) => rect.Contains(point);

    /// <summary>Whether the index lies inside the node array (not the configured size).</summary>
    public bool IsValidIndex(GridIndex index) => index.x >= 0 && index.x <= maxRow - 1 && index.y >= 0 && index.y <= maxColumn - 1;

    public T Random(IRandomSource random)
    {
        int x = random.Range(0, _size.x);
        int y = random.Range(0, _size.y);
        return this[x, y];
    }

    /// <summary>Calls <paramref name="action"/> on every cell, x outer and y inner, both ascending.</summary>
    public void ForEach(Action<T> action)
    {
        if (action is null || nodes is null)
        {
#pragma warning disable CA2201 // callers of this grid expect exactly this error type
            throw new NullReferenceException("Grid data or function is null");
#pragma warning restore CA2201
        }

        T[,] array = nodes;
        for (int x = 0; x < array.GetLength(0); x++)
        {
            for (int y = 0; y < array.GetLength(1); y++)
            {
                action(array[x, y]);
            }
        }
    }

    public IEnumerator<T> GetEnumerator()
    {
        T[,]? array = nodes;
        if (array is null)
        {
            yield break;
        }

        for (int x = 0; x < array.GetLength(0); x++)
        {
            for (int y = 0; y < array.GetLength(1); y++)
            {
                yield return array[x, y];
            }
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>The first cell (in enumeration order) whose cell-sized rectangle contains the point; <see cref="GridIndex.Negative"/> when none does.</summary>
    public GridIndex VectorToGridIndexUsingRect(Vector2 point)
    {
        foreach (T cell in this)
        {
            Vector3 p = GridToNodePosition(cell.index);
            var cellRect = new Rect(p.X - scaleXHalf, p.Y - scaleYHalf, scale.X, scale.Y);
            if (cellRect.Contains(point))
            {
                return cell.index;
            }
        }

        return GridIndex.Negative;
    }

    /// <summary>The up to 8 cells around the cell's index, the cell itself excluded.</summary>
    public List<T> GetNeighboursCrossSign(T cell)
    {
        var list = new List<T>(8);
        GridIndex c = cell.index;
        for (int x = c.x - 1; x <= c.x + 1; x++)
        {
            for (int y = c.y - 1; y <= c.y + 1; y++)
            {
                var i = new GridIndex(x, y);
                if (i != c && IsValidIndex(i))
                {
                    list.Add(this[i]);
                }
            }
        }

        return list;
    }

    /// <summary>The up to 4 cells directly left, below, above and right of the cell's index, appended to <paramref name="list"/>.</summary>
    public List<T> GetNeighboursPlusSign(T cell, List<T>? list = null)
    {
        list ??= new List<T>(4);
        GridIndex c = cell.index;
        for (int x = c.x - 1; x <= c.x + 1; x++)
        {
            for (int y = c.y - 1; y <= c.y + 1; y++)
            {
                var i = new GridIndex(x, y);
                if ((x == c.x) != (y == c.y) && IsValidIndex(i))
                {
                    list.Add(this[i]);
                }
            }
        }

        return list;
    }

    public List<T> GetNeighboursInPerticulerRow(GridIndex index)
    {
        var list = new List<T>();
        for (int i = 0; i < maxRow; i++)
        {
            if (i != index.x)
            {
                list.Add(this[i, index.y]);
            }
        }

        return list;
    }

    public List<T> GetNeighboursInPerticulerColumn(GridIndex index)
    {
        var list = new List<T>();
        for (int j = 0; j < maxColumn; j++)
        {
            if (j != index.y)
            {
                list.Add(this[index.x, j]);
            }
        }

        return list;
    }

    public List<GridIndex> GetHorizontalIndex(int y)
    {
        var list = new List<GridIndex>(Math.Max(0, _size.x));
        for (int i = 0; i < _size.x; i++)
        {
            list.Add(new GridIndex(i, y));
        }

        return list;
    }

    public List<GridIndex> GetVerticalIndex(int x)
    {
        var list = new List<GridIndex>(Math.Max(0, _size.y));
        for (int j = 0; j < _size.y; j++)
        {
            list.Add(new GridIndex(x, j));
        }

        return list;
    }

    /// <summary>
    /// The diagonal through the index: rising (+1, +1) from its lower-left end with <paramref name="ForwadSlash"/>,
    /// otherwise falling (−1, +1) from its lower-right end.
    /// </summary>
    public List<GridIndex> GetDiagonalIndex(GridIndex index, bool ForwadSlash)
    {
        var list = new List<GridIndex>();
        GridIndex start;
        int stepX;
        if (ForwadSlash)
        {
            int back = Math.Min(index.x, index.y);
            start = new GridIndex(index.x - back, index.y - back);
            stepX = 1;
        }
        else
        {
            int back = Math.Min(_size.x - 1 - index.x, index.y);
            start = new GridIndex(index.x + back, index.y - back);
            stepX = -1;
        }

        for (GridIndex i = start; Contain(i); i = new GridIndex(i.x + stepX, i.y + 1))
        {
            list.Add(i);
        }

        return list;
    }

    /// <summary>The four corners of a cell-sized rectangle centred on the point, counter-clockwise from lower-left.</summary>
    public Vector3[] GetVertices(Vector3 point) =>
    [
        point + new Vector3(-scaleXHalf, -scaleYHalf, 0f),
        point + new Vector3(scaleXHalf, -scaleYHalf, 0f),
        point + new Vector3(scaleXHalf, scaleYHalf, 0f),
        point + new Vector3(-scaleXHalf, scaleYHalf, 0f),
    ];

    /// <summary>Scene debugging: every cell as a box of the cell size.</summary>
    public void OnDrawGizmosShape(Color color, bool fill = false)
    {
        if (nodes is null)
        {
            return;
        }

        foreach (T cell in nodes)
        {
            GridGizmos.DrawBox(GridToNodePosition(cell.index), new Vector3(scale.X, scale.Y, 0f), color, fill);
        }
    }

    /// <summary>Scene debugging: one index as a box of the cell size.</summary>
    public void OnDrawGizmosShape(GridIndex index, Color color, bool fill = false)
    {
        if (nodes is null)
        {
            return;
        }

        GridGizmos.DrawBox(GridToNodePosition(index), new Vector3(scale.X, scale.Y, 0f), color, fill);
    }

    /// <summary>Scene debugging: a small box at every cell position.</summary>
    public void OnDrawGizmosPoint(Color color)
    {
        if (nodes is null)
        {
            return;
        }

        foreach (T cell in nodes)
        {
            GridGizmos.DrawBox(GridToNodePosition(cell.index), new Vector3(0.1f, 0.1f, 0.1f), color, true);
        }
    }

    /// <summary>Labels are not drawn.</summary>
    public void OnDrawGizmosLabel(Color color)
    {
        _ = color;
    }

    private void ComputeMetrics()
    {
        scaleXHalf = scale.X / 2f;
        scaleYHalf = scale.Y / 2f;
        width = scale.X * _size.x + space.X * (_size.x - 1);
        height = scale.Y * _size.y + space.Y * (_size.y - 1);
        rect = new Rect(position.X - width / 2f, position.Y - height / 2f, width, height);
    }
}
