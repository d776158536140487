using System.Numerics;
using System.Runtime.CompilerServices;
using static FactoryMatch.Game.Board.LumoGameLogic;

namespace FactoryMatch.Game.Board;

/// <summary>
/// Answers the blocking windows with a few table look-ups each. Per layer it keeps a summed-area
/// table of the cells that hold a card on the board, and per layer L one summed-area table of all
/// layers above L together (in the index space of the largest layer), so "some layer above covers
/// it" is a single rectangle sum. A board that did not change costs nothing to refresh; a cell
/// that gained or lost a card adds ±1 to the part of each affected table that lies above and to
/// the right of it; many changes at once rebuild the tables of the layers concerned.
/// Layer i of the list is expected to carry index i, as the board keeps it.
/// </summary>
internal sealed class BlockingIndex
{
    private const int Reach = 9;
    private const int RowsBelow = 8;
    private const int RowsAbove = 9;

    private Layer[] _layers = [];
    private LayerOccupancy[] _occupancy = [];
    private int[] _versions = [];
    private int[] _shapes = [];
    private int[] _widths = [];
    private int[] _heights = [];
    private int[][] _own = [];
    private int[][] _above = [];
    private int[] _noLayers = [];
    private int _unionWidth;
    private int _unionHeight;

    public void Refresh(List<Layer> layers)
    {
        int n = layers.Count;
        bool reshaped = n != _layers.Length;
        for (int i = 0; !reshaped && i < n; i++)
        {
            reshaped = !ReferenceEquals(_layers[i], layers[i]) || _shapes[i] != layers[i].occupancy.ShapeVersion;
        }

        if (reshaped)
        {
            Reshape(layers);
        }

        // Layers whose journal overflowed get new tables; so do all "above" tables below the highest of them.
        int highestRebuilt = -1;
        for (int m = 0; m < n; m++)
        {
            LayerOccupancy occupancy = _occupancy[m];
            if ((reshaped || _versions[m] != occupancy.Version) && (reshaped || occupancy.JournalOverflowed))
            {
                BuildOwn(m);
                highestRebuilt = m;
            }
        }

        for (int m = 0; m < n; m++)
        {
            LayerOccupancy occupancy = _occupancy[m];
            if (_versions[m] == occupancy.Version && !reshaped)
            {
                continue;
            }

            if (!reshaped && !occupancy.JournalOverflowed)
            {
                foreach ((int x, int y, int delta) in occupancy.Journal)
                {
                    AddToTail(_own[m], _widths[m] + 1, _heights[m] + 1, x + 1, y + 1, delta);
                    for (int l = Math.Max(highestRebuilt, 0); l < m; l++)
                    {
                        AddToTail(_above[l], _unionWidth + 1, _unionHeight + 1, x + 1, y + 1, delta);
                    }
                }
            }

            occupancy.Consumed();
            _versions[m] = occupancy.Version;
        }

        for (int l = Math.Min(highestRebuilt - 1, n - 2); l >= 0; l--)
        {
            BuildAbove(l);
        }
    }

    /// <summary>The full rule for a card anchored at (x, y) of layer <paramref name="l"/>.</summary>
    public BlockData Check(int l, int x, int y)
    {
        if (SameLayerBlock(l, x, y))
        {
            return new BlockData(true, SameLayer90(l, x, y));
        }

        if (l >= _layers.Length - 1)
        {
            return BlockData.NoBlock;
        }

        return AnyLayerAbove(l, x, y) ? new BlockData(true, Above90(l, x, y)) : BlockData.NoBlock;
    }

    /// <summary>A card of the same layer in the same row up to 9 cells right, or in the 8 rows below up to 9 cells either side.</summary>
    public bool SameLayerBlock(int l, int x, int y) =>
        RectSum(_own[l], _widths[l], _heights[l], x - Reach, x + Reach, y - RowsBelow, y - 1) > 0
        || RectSum(_own[l], _widths[l], _heights[l], x + 1, x + Reach, y, y) > 0;

    public bool SameLayer90(int l, int x, int y) =>
        Occupied(l, x + 1, y) || Occupied(l, x, y - 1) || Occupied(l, x + 1, y - 1) || Occupied(l, x - 1, y - 1);

    /// <summary>Some layer above <paramref name="l"/> has a card within 9 columns and from 8 rows below to 9 rows above.</summary>
    public bool AnyLayerAbove(int l, int x, int y) =>
        l < _layers.Length - 1
        && RectSum(_above[l], _unionWidth, _unionHeight, x - Reach, x + Reach, y - RowsBelow, y + RowsAbove) > 0;

    /// <summary>The above-layer window examined in layer <paramref name="m"/> alone.</summary>
    public bool AboveWindowInLayer(int m, int x, int y) =>
        RectSum(_own[m], _widths[m], _heights[m], x - Reach, x + Reach, y - RowsBelow, y + RowsAbove) > 0;

    /// <summary>The 3 × 3 block around (x, y) in the layer directly above <paramref name="l"/>.</summary>
    public bool Above90(int l, int x, int y) =>
        l + 1 < _layers.Length && RectSum(_own[l + 1], _widths[l + 1], _heights[l + 1], x - 1, x + 1, y - 1, y + 1) > 0;

    private static int RectSum(int[] table, int width, int height, int x0, int x1, int y0, int y1)
    {
        if (x0 < 0)
        {
            x0 = 0;
        }

        if (y0 < 0)
        {
            y0 = 0;
        }

        if (x1 > width - 1)
        {
            x1 = width - 1;
        }

        if (y1 > height - 1)
        {
            y1 = height - 1;
        }

        if (x0 > x1 || y0 > y1)
        {
            return 0;
        }

        int stride = width + 1;
        int top = (y1 + 1) * stride;
        int bottom = y0 * stride;
        return table[top + x1 + 1] - table[bottom + x1 + 1] - table[top + x0] + table[bottom + x0];
    }

    /// <summary>Adds <paramref name="delta"/> to every entry of the table from column <paramref name="x0"/> and row <paramref name="y0"/> on.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddToTail(int[] table, int stride, int rows, int x0, int y0, int delta)
    {
        if (x0 >= stride)
        {
            return;
        }

        var add = new Vector<int>(delta);
        for (int j = y0; j < rows; j++)
        {
            Span<int> row = table.AsSpan((j * stride) + x0, stride - x0);
            int i = 0;
            for (; i <= row.Length - Vector<int>.Count; i += Vector<int>.Count)
            {
                Span<int> part = row[i..];
                (new Vector<int>(part) + add).CopyTo(part);
            }

            for (; i < row.Length; i++)
            {
                row[i] += delta;
            }
        }
    }

    private bool Occupied(int l, int x, int y) =>
        x >= 0 && y >= 0 && x < _widths[l] && y < _heights[l] && _occupancy[l].Cells[(y * _widths[l]) + x] != 0;

    /// <summary>
    /// Makes the tables a board of <paramref name="map"/> needs now, ahead of its build (which then
    /// allocates none of them); tables already long enough are kept.
    /// </summary>
    public void Reserve(TiledMap map)
    {
        int n = map.tileLayers.Count;
        if (_own.Length < n)
        {
            Array.Resize(ref _own, n);
            Array.Resize(ref _above, n);
        }

        int unionWidth = 0, unionHeight = 0;
        for (int i = 0; i < n; i++)
        {
            TiledTileLayer layer = map.tileLayers[i];
            int own = (Math.Max(0, layer.width) + 1) * (Math.Max(0, layer.height) + 1);
            if (_own[i] is not { } kept || kept.Length < own)
            {
                _own[i] = new int[own];
            }

            unionWidth = Math.Max(unionWidth, layer.width);
            unionHeight = Math.Max(unionHeight, layer.height);
        }

        int union = (unionWidth + 1) * (unionHeight + 1);
        for (int i = 0; i < n; i++)
        {
            if (_above[i] is not { } kept || kept.Length < union)
            {
                _above[i] = new int[union];
            }
        }

        if (_noLayers.Length < union)
        {
            _noLayers = new int[union];
        }
    }

    // The tables are kept from board to board: a new board no larger than the largest before reuses
    // them (the part it uses cleared where a rebuild does not write every entry) instead of allocating
    // them again. Every look-up goes by the board's own widths, so a longer table serves as well.
    private void Reshape(List<Layer> layers)
    {
        int n = layers.Count;
        if (_layers.Length != n)
        {
            _layers = new Layer[n];
            _occupancy = new LayerOccupancy[n];
            _versions = new int[n];
            _shapes = new int[n];
            _widths = new int[n];
            _heights = new int[n];
            Array.Resize(ref _own, n);
            Array.Resize(ref _above, n);
        }

        _unionWidth = 0;
        _unionHeight = 0;
        for (int i = 0; i < n; i++)
        {
            LayerOccupancy occupancy = layers[i].occupancy;
            _layers[i] = layers[i];
            _occupancy[i] = occupancy;
            _versions[i] = 0;
            _shapes[i] = occupancy.ShapeVersion;
            _widths[i] = occupancy.Width;
            _heights[i] = occupancy.Height;
            _own[i] = Cleared(_own[i], (occupancy.Width + 1) * (occupancy.Height + 1));
            _unionWidth = Math.Max(_unionWidth, occupancy.Width);
            _unionHeight = Math.Max(_unionHeight, occupancy.Height);
        }

        int union = (_unionWidth + 1) * (_unionHeight + 1);
        for (int i = 0; i < n; i++)
        {
            // Every entry of an "above" table that the board uses is written when it is built.
            _above[i] = _above[i] is { } kept && kept.Length >= union ? kept : new int[union];
        }

        _noLayers = Cleared(_noLayers, union);
    }

    /// <summary>A table whose first <paramref name="length"/> entries are zero: <paramref name="kept"/> when it is long enough.</summary>
    private static int[] Cleared(int[]? kept, int length)
    {
        if (kept is null || kept.Length < length)
        {
            return new int[length];
        }

        Array.Clear(kept, 0, length);
        return kept;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void BuildOwn(int l)
    {
        int w = _widths[l];
        int h = _heights[l];
        byte[] cells = _occupancy[l].Cells;
        int[] table = _own[l];
        int stride = w + 1;
        for (int y = 0; y < h; y++)
        {
            int rowSum = 0;
            int below = y * stride;
            int here = below + stride;
            int source = y * w;
            for (int x = 0; x < w; x++)
            {
                rowSum += cells[source + x];
                table[here + x + 1] = table[below + x + 1] + rowSum;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void BuildAbove(int l)
    {
        int[] target = _above[l];
        int[] own = _own[l + 1];
        int w = _widths[l + 1];
        int h = _heights[l + 1];
        int[] below = l + 1 == _layers.Length - 1 ? _noLayers : _above[l + 1];
        int unionStride = _unionWidth + 1;
        int ownStride = w + 1;
        for (int j = 0; j <= _unionHeight; j++)
        {
            int ownRow = Math.Min(j, h) * ownStride;
            int row = j * unionStride;
            for (int i = 0; i <= w; i++)
            {
                target[row + i] = below[row + i] + own[ownRow + i];
            }

            int edge = own[ownRow + w];
            for (int i = w + 1; i <= _unionWidth; i++)
            {
                target[row + i] = below[row + i] + edge;
            }
        }
    }
}
