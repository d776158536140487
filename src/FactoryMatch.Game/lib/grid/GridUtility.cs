/*
 * Init must run before IndexToVectorMap, since until then the values are zero and every index maps
 * to the origin. A later Init replaces the layout for all callers.
 */
using System.Numerics;

namespace MyLib.grid.GridCollection;

/// <summary>The static twin of <see cref="GridMap"/>: one shared set of mapping values.</summary>
public static class GridUtility
{
    public static Vector2 scale;
    public static Vector2 space;
    public static GridIndex size;
    public static Vector2 position;
    public static float scaleXHalf;
    public static float scaleYHalf;
    public static float width;
    public static float height;
    public static Rect rect;

    public static void Init(Vector2 pivot, GridIndex size, Vector2 scale, Vector2 space)
    {
        GridMap map = GridMap.Init(pivot, size, scale, space);
        // The class name is needed because the parameters hide the fields of the same name.
        GridUtility.scale = map.scale;
        GridUtility.space = map.space;
        GridUtility.size = map.size;
        position = map.position;
        scaleXHalf = map.scaleXHalf;
        scaleYHalf = map.scaleYHalf;
        width = map.width;
        height = map.height;
        rect = map.rect;
    }

    /// <summary>
    /// Repeats the formula of GridMap.IndexToVectorMap, so a change to one must be made in the
    /// other to keep positions equal.
    /// </summary>
    public static Vector3 IndexToVectorMap(GridIndex index) =>
        new(position.X - width / 2f + scaleXHalf + (scale.X + space.X) * index.x,
            position.Y - height / 2f + scaleYHalf + (scale.Y + space.Y) * index.y,
            0f);
}
