using System.Numerics;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.TileMatch;

/// <summary>
/// A vertical strip of pictures seen through a window one cell high. The cells are the children of
/// <see cref="content"/>, the first at the top. <see cref="verticalNormalizedPosition"/> 0 shows the
/// bottom end (the last cell), 1 the top end (the first cell); only the cell under the window is drawn.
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
        float offset = (1f - _position) * (n - 1) * cellHeight;
        content.LocalPosition = new Vector3(0f, offset, 0f);
        for (int i = 0; i < n; i++)
        {
            Transform cell = content.GetChild(i);
            float y = -i * cellHeight;
            cell.LocalPosition = new Vector3(0f, y, 0f);
            if (cell.GameObject.GetComponent<SpriteRenderer>() is { } picture)
            {
                picture.Visible = MathF.Abs(y + offset) < cellHeight * 0.5f;
            }
        }
    }
}
