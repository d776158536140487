using System.Numerics;

namespace FactoryMatch.Engine.Presentation;

/// <summary>
/// A picture: the content path of its image file (relative to the content folder, for example
/// "faces/wheel.png"), its size in world units when drawn at scale 1, and its pivot
/// (0..1 in each axis; (0, 0) is the bottom-left corner, (0.5, 0.5) the centre).
/// </summary>
public sealed record Sprite(string Name, string ImagePath, Vector2 Size, Vector2 Pivot)
{
    public Sprite(string name, string imagePath, Vector2 size)
        : this(name, imagePath, size, new Vector2(0.5f, 0.5f))
    {
    }

    /// <summary>A plain rectangle with no image (drawn in the renderer's colour).</summary>
    public static Sprite Rectangle(string name, Vector2 size) => new(name, string.Empty, size);
}
