using System.Numerics;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Presentation;

/// <summary>
/// Draws a sprite at its object's placement. Sprites are drawn by depth: a smaller world z
/// (nearer the viewer) is drawn over a larger one; <see cref="SortingOrder"/> breaks ties.
/// Hidden while the component is disabled or <see cref="Visible"/> is false.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite;
    public Color Color = Color.White;
    public bool Visible = true;
    public int SortingOrder;

    /// <summary>Draw size in local units; when null, the sprite's own size.</summary>
    public Vector2? SizeOverride;

    public Vector2 DrawSize => SizeOverride ?? Sprite?.Size ?? Vector2.Zero;

    public bool IsDrawn => IsActiveAndEnabled && Visible && Color.A > 0f;
}
