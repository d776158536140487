using System.Numerics;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Tweens;

namespace FactoryMatch.Game.Factory.Floor;

/// <summary>
/// A popup that rises and hides itself whenever it is shown: it climbs to a local y of 200 in
/// 0.5 s, hides 0.8 s after it was shown and is back where it was made when it next appears.
/// Showing it again while it is shown changes nothing. An overlay popup climbs in canvas units.
/// </summary>
public sealed class Effect : Component
{
    public const float RiseTo = 200f;
    public const float RiseSeconds = 0.5f;
    public const float ShowSeconds = 0.8f;

    /// <summary>The popup's world position when created.</summary>
    [NotCopied]
    public Vector3 orginalpos;

    /// <summary>The popup's text, written by whoever shows it.</summary>
    public TextLabel? value;

    [NotCopied]
    private Vector2 _originalAnchored;

    [NotCopied]
    private Tween _rise;

    public void delay() => GameObject.SetActive(false);

    protected override void Awake()
    {
        orginalpos = Transform.Position;
        Transform.Rotation = Quaternion.Identity;
        if (GetComponent<RectTransform>() is { } rect)
        {
            _originalAnchored = rect.AnchoredPosition;
        }
    }

    protected override void OnEnable()
    {
        if (GetComponent<RectTransform>() is { } rect)
        {
            _rise = World.Tweens.To(rect, static r => r.AnchoredPosition.Y, static (r, y) => r.AnchoredPosition = new Vector2(r.AnchoredPosition.X, y), RiseTo, RiseSeconds);
        }
        else
        {
            _rise = Transform.TweenLocalMoveY(RiseTo, RiseSeconds);
        }

        Invoke(nameof(delay), ShowSeconds);
    }

    protected override void OnDisable()
    {
        _rise.Kill();
        CancelInvoke(nameof(delay));
        if (GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = _originalAnchored;
        }
        else
        {
            Transform.Position = orginalpos;
        }
    }
}
