using System.Numerics;

namespace MyLib.grid.GridCollection;

/// <summary>An axis-aligned rectangle given by its lower-left corner and its extent.</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public float xMin => x;
    public float yMin => y;
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 center => new(x + width / 2f, y + height / 2f);
    public Vector2 size => new(width, height);

    /// <summary>Lower and left edges are inside, upper and right edges outside.</summary>
    public bool Contains(Vector2 point) => point.X >= xMin && point.X < xMax && point.Y >= yMin && point.Y < yMax;

    public bool Contains(Vector3 point) => Contains(new Vector2(point.X, point.Y));
}
