using FactoryMatch.Engine.Events;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Presentation.Overlay;

/// <summary>
/// A pressable overlay element. A press on it (or on any graphic inside it) shows the pressed look
/// on <see cref="TargetGraphic"/>; releasing over it raises <see cref="OnClick"/>. A button that is
/// not interactable shows the disabled look, still blocks the pointer and raises nothing.
/// </summary>
public sealed class Button : Component
{
    private bool _interactable = true;

    public readonly GameEvent OnClick = new();
    public readonly GameEvent OnPointerDown = new();
    public readonly GameEvent OnPointerUp = new();

    /// <summary>The graphic that shows the pressed and disabled looks; the graphic on the same object when null.</summary>
    public Graphic? TargetGraphic;

    public Color NormalTint = Color.White;
    public Color PressedTint = new(0.78f, 0.78f, 0.78f);

    /// <summary>The look while the mouse is over the button (a desktop's hover), a touch brighter.</summary>
    public Color HoverTint = new(1.1f, 1.1f, 1.1f);
    public Color DisabledTint = new(0.78f, 0.78f, 0.78f, 0.5f);

    [NotCopied]
    private bool _pressed;

    [NotCopied]
    private bool _hovered;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value)
            {
                _pressed = false;
            }

            ApplyLook();
        }
    }

    public bool IsPressed => _pressed;

    /// <summary>The mouse is over the button and could press it.</summary>
    public bool IsHovered => _hovered && _interactable;

    /// <summary>Raises the click as if the player had pressed and released the button (when interactable).</summary>
    public void Click()
    {
        if (_interactable && IsActiveAndEnabled)
        {
            OnClick.Raise();
        }
    }

    internal void SetHovered(bool hovered)
    {
        _hovered = hovered;
        ApplyLook();
    }

    internal void SetPressed(bool pressed)
    {
        _pressed = pressed && _interactable;
        ApplyLook();
    }

    protected internal override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        ApplyLook();
    }

    protected internal override void OnDisable()
    {
        _pressed = false;
        _hovered = false;
        ApplyLook();
    }

    private void ApplyLook()
    {
        if (TargetGraphic.IsAlive())
        {
            TargetGraphic.Tint = !_interactable ? DisabledTint : _pressed ? PressedTint : _hovered ? HoverTint : NormalTint;
        }
    }
}
