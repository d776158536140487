namespace MyLib.grid.GridCollection;

/// <summary>The address of one cell: column <see cref="x"/> (first array dimension) and row <see cref="y"/> (second).</summary>
public struct GridIndex : IEquatable<GridIndex>
{
    public int x;
    public int y;

    public GridIndex(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public static GridIndex Zero => new(0, 0);

    /// <summary>Stands for "no cell".</summary>
    public static GridIndex Negative => new(-1, -1);

    /// <summary>False when either component is -1.</summary>
    public readonly bool IsValid => x != -1 && y != -1;

    public static GridIndex operator +(GridIndex a, GridIndex b) => new(a.x + b.x, a.y + b.y);

    public static GridIndex operator -(GridIndex a, GridIndex b) => new(a.x - b.x, a.y - b.y);

    public static bool operator ==(GridIndex a, GridIndex b) => a.x == b.x && a.y == b.y;

    public static bool operator !=(GridIndex a, GridIndex b) => !(a == b);

    public readonly bool Equals(GridIndex other) => this == other;

    public override readonly bool Equals(object? obj) => obj is GridIndex other && this == other;

    /// <summary>(y + x × 1000) remainder 97; keeps the sign of the sum.</summary>
    public override readonly int GetHashCode() => (y + x * 1000) % 97;

    /// <summary>"[x,y]", the name the board gives each card object.</summary>
    public override readonly string ToString() => "[" + x.ToString(System.Globalization.CultureInfo.InvariantCulture) + "," + y.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]";
}
