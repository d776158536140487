using MyLib.grid.GridCollection;
using static FactoryMatch.Game.Board.LumoGameLogic;

namespace FactoryMatch.Game.Board;

/// <summary>
/// Answers the blocking windows with a few table look-ups each. Per layer it keeps which cells hold
/// a card on the board and a summed-area table of them; per layer L also one summed-area table of
/// all layers above L together (in the index space of the largest layer), so "some layer above
/// covers it" is a single rectangle sum. Tables are rebuilt lazily, only for layers whose occupancy
/// version changed and for the layers below them; a board that did not change costs nothing.
/// Layer i of the list is expected to carry index i, as the board keeps it.
/// </summary>
internal sealed class BlockingIndex
{
    private const int Reach = 9;
    private const int RowsBelow = 8;
    private const int RowsAbove = 9;

    private Layer[] _layers = [];
    private Grid<CardGridNode>?[] _grids = [];
    private int[] _versions = [];
    private int[] _widths = [];
    private int[] _heights = [];
    private byte[][] _occupied = [];
    private int[][] _own = [];
    private int[][] _above = [];
    private int _unionWidth;
    private int _unionHeight;

    public int LayerCount => _layers.Length;

    public void Refresh(List<Layer> layers)
    {
        int n = layers.Count;
        bool structural = n != _layers.Length;
        for (int i = 0; !structural && i < n; i++)
        {
            structural = !ReferenceEquals(_layers[i], layers[i]) || !ReferenceEquals(_grids[i], layers[i].grid);
        }

        if (structural)
        {
            Reshape(layers);
        }

        int highestDirty = -1;
        for (int i = 0; i < n; i++)
        {
            if (structural || _versions[i] != layers[i].occupancyVersion)
            {
                BuildOwn(i);
                _versions[i] = layers[i].occupancyVersion;
                highestDirty = i;
            }
        }

        for (int l = Math.Min(highestDirty - 1, n - 2); l >= 0; l--)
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

    private bool Occupied(int l, int x, int y) =>
        x >= 0 && y >= 0 && x < _widths[l] && y < _heights[l] && _occupied[l][(y * _widths[l]) + x] != 0;

    private void Reshape(List<Layer> layers)
    {
        int n = layers.Count;
        _layers = layers.ToArray();
        _grids = new Grid<CardGridNode>?[n];
        _versions = new int[n];
        _widths = new int[n];
        _heights = new int[n];
        _occupied = new byte[n][];
        _own = new int[n][];
        _above = new int[n][];
        _unionWidth = 0;
        _unionHeight = 0;
        for (int i = 0; i < n; i++)
        {
            Grid<CardGridNode>? grid = layers[i].grid;
            _grids[i] = grid;
            GridIndex size = grid?.Size ?? default;
            int w = Math.Max(0, Math.Min(size.x, grid?.maxRow ?? 0));
            int h = Math.Max(0, Math.Min(size.y, grid?.maxColumn ?? 0));
            _widths[i] = w;
            _heights[i] = h;
            _occupied[i] = new byte[w * h];
            _own[i] = new int[(w + 1) * (h + 1)];
            _unionWidth = Math.Max(_unionWidth, w);
            _unionHeight = Math.Max(_unionHeight, h);
        }

        for (int i = 0; i < n; i++)
        {
            _above[i] = new int[(_unionWidth + 1) * (_unionHeight + 1)];
        }
    }

    private void BuildOwn(int l)
    {
        int w = _widths[l];
        int h = _heights[l];
        byte[] occupied = _occupied[l];
        int[] table = _own[l];
        CardGridNode[,]? nodes = _grids[l]?.nodes;
        int stride = w + 1;
        for (int y = 0; y < h; y++)
        {
            int rowSum = 0;
            for (int x = 0; x < w; x++)
            {
                byte has = nodes![x, y] is { hasCardStatus: CardGridNodeStatus.HasCard } ? (byte)1 : (byte)0;
                occupied[(y * w) + x] = has;
                rowSum += has;
                table[((y + 1) * stride) + x + 1] = table[(y * stride) + x + 1] + rowSum;
            }
        }
    }

    private void BuildAbove(int l)
    {
        int[] target = _above[l];
        int[] below = _above[l + 1];
        int[] own = _own[l + 1];
        int w = _widths[l + 1];
        int h = _heights[l + 1];
        bool topMost = l + 1 == _layers.Length - 1;
        int unionStride = _unionWidth + 1;
        int ownStride = w + 1;
        for (int j = 0; j <= _unionHeight; j++)
        {
            int ownRow = Math.Min(j, h) * ownStride;
            int row = j * unionStride;
            for (int i = 0; i <= _unionWidth; i++)
            {
                int fromLayer = own[ownRow + Math.Min(i, w)];
                target[row + i] = topMost ? fromLayer : below[row + i] + fromLayer;
            }
        }
    }
}
