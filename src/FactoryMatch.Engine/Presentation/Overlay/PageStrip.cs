using System.Numerics;
using FactoryMatch.Engine.Events;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Presentation.Overlay;

/// <summary>
/// A horizontal strip of pages (the active children of <see cref="Content"/>, each as wide as this
/// element) that snaps to one page at a time. Dragging moves the strip with the finger; on release
/// it snaps to the nearest page, or to the next one in the swipe's direction when the swipe was
/// fast. <see cref="ChangePage"/> moves to a page; <see cref="OnPageSettled"/> is raised once the
/// strip has come to rest on a page.
/// </summary>
public sealed class PageStrip : Component, IOverlayDragHandler
{
    public RectTransform? Content;

    /// <summary>How quickly the strip closes in on its page (per second).</summary>
    public float SnapSpeed = 12f;

    /// <summary>A release faster than this (canvas units per second) turns the page.</summary>
    public float SwipeSpeed = 600f;

    public readonly GameEvent<int> OnPageChanged = new();
    public readonly GameEvent<int> OnPageSettled = new();

    [NotCopied]
    private int _currentPage;

    [NotCopied]
    private bool _dragging;

    [NotCopied]
    private bool _snapping;

    [NotCopied]
    private float _velocity;

    public int CurrentPage => _currentPage;

    public bool IsSettled => !_dragging && !_snapping;

    public int PageCount
    {
        get
        {
            if (Content is null)
            {
                return 0;
            }

            int n = 0;
            for (int i = 0; i < Content.Transform.ChildCount; i++)
            {
                if (Content.Transform.GetChild(i).GameObject.ActiveSelf)
                {
                    n++;
                }
            }

            return n;
        }
    }

    public float PageWidth => GetComponent<RectTransform>()?.Size.X ?? 0f;

    /// <summary>Strip offset in canvas units: page p rests at p × page width.</summary>
    public float Offset => Content is null ? 0f : -Content.AnchoredPosition.X;

    /// <summary>Goes to <paramref name="page"/> (clamped to the pages there are), sliding there.</summary>
    public void ChangePage(int page)
    {
        int count = PageCount;
        page = count == 0 ? 0 : Math.Clamp(page, 0, count - 1);
        bool changed = page != _currentPage;
        _currentPage = page;
        _snapping = true;
        if (changed)
        {
            OnPageChanged.Raise(page);
        }
    }

    /// <summary>Jumps to <paramref name="page"/> without sliding and without raising the settled event.</summary>
    public void SetPageImmediately(int page)
    {
        int count = PageCount;
        _currentPage = count == 0 ? 0 : Math.Clamp(page, 0, count - 1);
        _snapping = false;
        LayOut();
        SetOffset(_currentPage * PageWidth);
    }

    public void BeginDrag()
    {
        _dragging = true;
        _snapping = false;
        _velocity = 0f;
    }

    public void Drag(Vector2 canvasDelta)
    {
        SetOffset(Offset - canvasDelta.X);
        float dt = Time.UnscaledDeltaTime;
        if (dt > 0f)
        {
            _velocity = -canvasDelta.X / dt;
        }
    }

    public void EndDrag()
    {
        _dragging = false;
        float width = PageWidth;
        int nearest = width > 0f ? (int)MathF.Round(Offset / width) : 0;
        if (nearest == _currentPage && MathF.Abs(_velocity) > SwipeSpeed)
        {
            nearest += MathF.Sign(_velocity);
        }

        ChangePage(nearest);
    }

    protected internal override void Awake() => LayOut();

    protected internal override void Update()
    {
        LayOut();
        if (_dragging || !_snapping)
        {
            return;
        }

        float target = _currentPage * PageWidth;
        float offset = Offset;
        float k = 1f - MathF.Exp(-SnapSpeed * Time.UnscaledDeltaTime);
        offset += (target - offset) * k;
        if (MathF.Abs(target - offset) < 0.5f)
        {
            offset = target;
            _snapping = false;
        }

        SetOffset(offset);
        if (!_snapping)
        {
            OnPageSettled.Raise(_currentPage);
        }
    }

    private void SetOffset(float offset)
    {
        if (Content is not null)
        {
            float max = MathF.Max(0f, (PageCount - 1) * PageWidth);
            Content.AnchoredPosition = new Vector2(-Math.Clamp(offset, -PageWidth * 0.5f, max + PageWidth * 0.5f), 0f);
        }
    }

    private void LayOut()
    {
        if (Content is null)
        {
            return;
        }

        float width = PageWidth;
        Content.AnchorMin = new Vector2(0f, 0f);
        Content.AnchorMax = new Vector2(0f, 1f);
        Content.Pivot = new Vector2(0f, 0.5f);
        int count = 0;
        for (int i = 0; i < Content.Transform.ChildCount; i++)
        {
            Transform child = Content.Transform.GetChild(i);
            if (!child.GameObject.ActiveSelf)
            {
                continue;
            }

            if (child.GameObject.GetComponent<RectTransform>() is { } page)
            {
                page.AnchorMin = new Vector2(0f, 0f);
                page.AnchorMax = new Vector2(0f, 1f);
                page.Pivot = new Vector2(0f, 0.5f);
                page.AnchoredPosition = new Vector2(count * width, 0f);
                page.SizeDelta = new Vector2(width, 0f);
            }

            count++;
        }

        Content.SizeDelta = new Vector2(count * width, 0f);
    }
}
