using MyLib.grid.GridCollection;

namespace FactoryMatch.Game.Board;

/// <summary>
/// Which cells of one layer hold a card on the board (row-major, row 0 at the bottom), kept up to
/// date by the cells themselves, with a short journal of the changes since the blocking tables
/// last looked. A journal that grows past <see cref="JournalLimit"/> is dropped, and the reader
/// rebuilds the layer's tables from <see cref="Cells"/> instead.
/// </summary>
internal sealed class LayerOccupancy
{
    public const int JournalLimit = 64;

    public int Width { get; private set; }
    public int Height { get; private set; }
    public byte[] Cells { get; private set; } = [];
    // Room for the changes of a few clicks, so that the first clicks on a board do not grow it.
    public List<(int X, int Y, int Delta)> Journal { get; } = new(16);
    public bool JournalOverflowed { get; private set; } = true;

    /// <summary>Grows at every change of a cell.</summary>
    public int Version { get; private set; }

    /// <summary>Grows when the layer's grid is created again.</summary>
    public int ShapeVersion { get; private set; }

    public void Reset(int width, int height)
    {
        Width = Math.Max(0, width);
        Height = Math.Max(0, height);
        Cells = new byte[Width * Height];
        Journal.Clear();
        JournalOverflowed = true;
        Version++;
        ShapeVersion++;
    }

    public void Set(GridIndex index, bool hasCard)
    {
        if (index.x < 0 || index.y < 0 || index.x >= Width || index.y >= Height)
        {
            return;
        }

        int i = (index.y * Width) + index.x;
        byte value = hasCard ? (byte)1 : (byte)0;
        if (Cells[i] == value)
        {
            return;
        }

        Cells[i] = value;
        Version++;
        if (JournalOverflowed)
        {
            return;
        }

        if (Journal.Count >= JournalLimit)
        {
            Journal.Clear();
            JournalOverflowed = true;
            return;
        }

        Journal.Add((index.x, index.y, hasCard ? 1 : -1));
    }

    /// <summary>The reader has taken in every change so far.</summary>
    public void Consumed()
    {
        Journal.Clear();
        JournalOverflowed = false;
    }
}
