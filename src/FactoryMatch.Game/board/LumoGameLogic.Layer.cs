using MyLib.grid.GridCollection;

namespace FactoryMatch.Game.Board;

public partial class LumoGameLogic
{
    /// <summary>One card layer: its map ids, its grid of cells, the cells holding a card on the board and its container.</summary>
    public sealed class Layer
    {
        /// <summary>Position in the board's layers; higher indexes lie above lower ones.</summary>
        public int index;

        private int[,]? _data;

        // The map layer the board was built from: the grid of map ids is made from it when first asked for.
        private readonly TiledTileLayer? _source;

        public Grid<CardGridNode>? grid;
        public GridConfig gridConfig;

        /// <summary>The cells that currently hold a card on the board.</summary>
        public List<CardGridNode> cards = new();

        /// <summary>The layer's container; its cards are children of it.</summary>
        public Engine.Scene.Transform? layerParent;

        public int width;
        public int height;

        public Layer(int index, GridConfig gridConfig, int width, int height, int[,]? data = null)
        {
            this.index = index;
            this.gridConfig = gridConfig;
            this.width = width;
            this.height = height;
            _data = data;
        }

        /// <summary>A layer of the map layer <paramref name="source"/>, whose rows run from the top of the board.</summary>
        internal Layer(int index, GridConfig gridConfig, TiledTileLayer source)
            : this(index, gridConfig, source.width, source.height)
        {
            _source = source;
        }

        /// <summary>The layer's map ids, element [x, y], row 0 at the bottom.</summary>
        public int[,] data
        {
            get => _data ??= MakeData();
            set => _data = value;
        }

        /// <summary>The map's own ids (rows from the top) while nobody asked for <see cref="data"/>, else null.</summary>
        internal int[]? MapIds => _data is null ? _source?.data : null;

        /// <summary>Grows whenever a cell of this layer gains or loses a card (see <see cref="CardGridNode.hasCardStatus"/>).</summary>
        public int occupancyVersion => occupancy.Version;

        internal LayerOccupancy occupancy { get; } = new();

        /// <summary>Creates the layer's grid: the board's layout with this layer's size, laid out from the bottom left.</summary>
        public void Init()
        {
            gridConfig.size = new GridIndex(width, height);
            grid = new Grid<CardGridNode>(gridConfig);
            grid.gridType = GridType.BottomLeft;
            occupancy.Reset(width, height);

            // Cells are made when first asked for: a layer holds a few dozen cards on a grid of
            // thousands of cells. Each knows its layer, draw order and depth from the start.
            grid.RebuildLazy(index =>
            {
                var cell = new CardGridNode { cardLayer = this };
                SortingValueCalculation(index, cell);
                return cell;
            });
        }

        private int[,] MakeData()
        {
            var cells = new int[width, height];
            if (_source is not null)
            {
                for (int y = 0; y < height; y++)
                {
                    for (int x = 0; x < width; x++)
                    {
                        cells[x, y] = _source.data[((height - 1 - y) * width) + x];
                    }
                }
            }

            return cells;
        }

        public override string ToString() => "Layer-" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
