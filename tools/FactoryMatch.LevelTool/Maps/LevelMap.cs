namespace FactoryMatch.LevelTool.Maps;

/// <summary>
/// One sub-level map: a stack of card layers of equal size. Cells are addressed as on the board:
/// [x, y] with x from the left and y from the bottom; a cell holds a map id (0 empty, 1 to 12 a card).
/// </summary>
public sealed class LevelMap
{
    public LevelMap(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    public List<int[,]> Layers { get; } = new();

    public int[,] AddLayer()
    {
        var layer = new int[Width, Height];
        Layers.Add(layer);
        return layer;
    }

    /// <summary>Every card in the board's creation order: layers bottom first, rows from y = 0, columns from x = 0.</summary>
    public IEnumerable<MapCard> Cards()
    {
        for (int l = 0; l < Layers.Count; l++)
        {
            var layer = Layers[l];
            for (int y = 0; y < Height; y++)
            {
                for (int x = 0; x < Width; x++)
                {
                    if (layer[x, y] != 0)
                    {
                        yield return new MapCard(l, x, y, layer[x, y]);
                    }
                }
            }
        }
    }

    public int CardCount => Cards().Count();
}
