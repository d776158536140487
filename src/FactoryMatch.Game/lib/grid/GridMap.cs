/*
 * Init precomputes the extents and half sizes once, and IndexToVectorMap then places an index
 * relative to the pivot, which is the centre of the whole layout. The public fields are not
 * recalculated when one is changed, so a new size or scale needs a new Init.
 */
using System.Numerics;

namespace MyLib.grid.GridCollection;

/// <summary>A stand-alone index-to-position mapper with the bottom-left layout of <see cref="Grid{T}"/>; holds no cells.</summary>
public class GridMap
{
    public Vector2 scale;
    public Vector2 space;
    public GridIndex size;
    public Vector2 position;
    public float scaleXHalf;
    public float scaleYHalf;
    public float width;
    public float height;
    public Rect rect;

    public static GridMap Init(Vector2 pivot, GridIndex size, Vector2 scale, Vector2 space)
    {
        // There is one gap fewer than cells: 3 cells of 2 with gap 1 span 8, giving centres -3, 0
        // and 3 around the pivot.
        float width = scale.X * size.x + space.X * (size.x - 1);
        float height = scale.Y * size.y + space.Y * (size.y - 1);
        return new GridMap
        {
            scale = scale,
            space = space,
            size = size,
            position = pivot,
            scaleXHalf = scale.X / 2f,
            scaleYHalf = scale.Y / 2f,
            width = width,
            height = height,
            rect = new Rect(pivot.X - width / 2f, pivot.Y - height / 2f, width, height),
        };
    }

    /// <summary>The bottom-left layout position of the index, with z = 0.</summary>
    public Vector3 IndexToVectorMap(GridIndex index) =>
        new(position.X - width / 2f + scaleXHalf + (scale.X + space.X) * index.x,
            position.Y - height / 2f + scaleYHalf + (scale.Y + space.Y) * index.y,
            0f);
}
