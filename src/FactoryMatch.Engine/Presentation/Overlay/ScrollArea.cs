using System.Numerics;
using FactoryMatch.Engine.Events;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Presentation.Overlay;

/// <summary>
/// A vertical scroll view: its own rectangle is the window onto <see cref="Content"/>, which is
/// pinned to the top edge and as tall as its <see cref="RectTransform.SizeDelta"/> y. A drag moves
/// the content with the finger; after release it coasts and slows down. The position is normalised:
/// 1 shows the top of the content, 0 the bottom.
/// </summary>
public sealed class ScrollArea : Component, IOverlayDragHandler
{
    public RectTransform? Content;
    public bool Inertia = true;

    /// <summary>Fraction of the coasting speed that is left after one second.</summary>
    public float DecelerationRate = 0.135f;

    public readonly GameEvent<float> OnValueChanged = new();

    [NotCopied]
    private float _velocity;

    [NotCopied]
    private bool _dragging;

    /// <summary>How far the content can move: its height beyond the view's.</summary>
    public float ScrollRange
    {
        get
        {
            RectTransform? own = GetComponent<RectTransform>();
            if (Content is null || own is null)
            {
                return 0f;
            }

            return MathF.Max(0f, Content.Size.Y - own.Size.Y);
        }
    }

    public float VerticalNormalizedPosition
    {
        get
        {
            float range = ScrollRange;
            return range <= 0f || Content is null ? 1f : 1f - Math.Clamp(Content.AnchoredPosition.Y / range, 0f, 1f);
        }
        set
        {
            if (Content is null)
            {
                return;
            }

            float v = Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 1f);
            SetOffset((1f - v) * ScrollRange);
            _velocity = 0f;
        }
    }

    public float Velocity => _velocity;

    public void BeginDrag()
    {
        _dragging = true;
        _velocity = 0f;
    }

    public void Drag(Vector2 canvasDelta)
    {
        if (Content is null)
        {
            return;
        }

        SetOffset(Content.AnchoredPosition.Y + canvasDelta.Y);
        float dt = Time.UnscaledDeltaTime;
        if (dt > 0f)
        {
            _velocity = canvasDelta.Y / dt;
        }
    }

    public void EndDrag()
    {
        _dragging = false;
        if (!Inertia)
        {
            _velocity = 0f;
        }
    }

    protected internal override void Awake() => PinContent();

    protected internal override void Update()
    {
        if (_dragging || Content is null || MathF.Abs(_velocity) < 1f)
        {
            return;
        }

        float dt = Time.UnscaledDeltaTime;
        _velocity *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
        float before = Content.AnchoredPosition.Y;
        SetOffset(before + _velocity * dt);
        if (Content.AnchoredPosition.Y == before)
        {
            _velocity = 0f;
        }
    }

    private void PinContent()
    {
        if (Content is null)
        {
            return;
        }

        Content.AnchorMin = new Vector2(0f, 1f);
        Content.AnchorMax = new Vector2(1f, 1f);
        Content.Pivot = new Vector2(0.5f, 1f);
    }

    private void SetOffset(float offset)
    {
        if (Content is null)
        {
            return;
        }

        PinContent();
        float clamped = Math.Clamp(offset, 0f, ScrollRange);
        if (clamped != Content.AnchoredPosition.Y)
        {
            Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, clamped);
            OnValueChanged.Raise(VerticalNormalizedPosition);
        }
    }
}
