using System.Numerics;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.TileMatch;

/// <summary>
/// A vertical strip of pictures seen through a window one cell high. The cells are the children of
/// <see cref="content"/>, the first at the top. <see cref="verticalNormalizedPosition"/> 0 shows the
/// bottom end (the last cell), 1 the top end (the first cell). Only what lies under the window is drawn:
/// a cell half inside it is drawn squeezed to that half, so the strip reads as a turning drum.
/// </summary>
public sealed class ReelScroll : Component
{
    public Transform? content;

    /// <summary>Height of one cell in local units.</summary>
    public float cellHeight = 1.444f;

    private float _position;

    public float verticalNormalizedPosition
    {
        get => _position;
        set
        {
            _position = Math.Clamp(value, 0f, 1f);
            Layout();
        }
    }

    public int CellCount => content?.ChildCount ?? 0;

    /// <summary>The picture of cell <paramref name="i"/> (0 = top).</summary>
    public SpriteRenderer? Cell(int i) => content is { } c && i >= 0 && i < c.ChildCount ? c.GetChild(i).GameObject.GetComponent<SpriteRenderer>() : null;

    public void Layout()
    {
        if (content is null)
        {
            return;
        }

        int n = content.ChildCount;
        float h = cellHeight;
        float offset = (1f - _position) * (n - 1) * h;
        content.LocalPosition = new Vector3(0f, offset, 0f);
        for (int i = 0; i < n; i++)
        {
            Transform cell = content.GetChild(i);
            if (cell.GameObject.GetComponent<SpriteRenderer>() is not { } picture)
            {
                continue;
            }

            // The part of the cell inside the window is drawn squeezed to that part, like a turning drum.
            float d = (-i * h) + offset;
            float shown = h - MathF.Abs(d);
            picture.Visible = shown > 0.001f;
            if (!picture.Visible)
            {
                continue;
            }

            Vector2 size = picture.Sprite?.Size ?? new Vector2(h, h);
            Vector2 pivot = picture.Sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
            var drawn = new Vector2(size.X, size.Y * shown / h);
            picture.SizeOverride = drawn;
            Vector2 centre = new(0f, (d * 0.5f) - offset);
            cell.LocalPosition = new Vector3(centre.X - ((0.5f - pivot.X) * drawn.X), centre.Y - ((0.5f - pivot.Y) * drawn.Y), 0f);
        }
    }
}
