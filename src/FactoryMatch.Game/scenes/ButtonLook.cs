using System.Numerics;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Scenes;

/// <summary>
/// The pressed and disabled looks of a built button: a slight shrink while held, and every picture
/// of the button greyed while it is not pressable (a tint, so overlapping pieces stay opaque).
/// </summary>
public sealed class ButtonLook : Component
{
    public const float PressedScale = 0.94f;
    public static readonly Color DisabledTint = new(0.62f, 0.64f, 0.7f);

    [NotCopied]
    private Button? _button;

    [NotCopied]
    private List<Graphic>? _graphics;

    [NotCopied]
    private bool _shownInteractable = true;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _graphics = GameObject.GetComponentsInChildren<Graphic>(includeInactive: true);
    }

    protected override void LateUpdate()
    {
        if (_button is null || _graphics is null)
        {
            return;
        }

        float s = _button.IsPressed ? PressedScale : 1f;
        Transform.LocalScale = new Vector3(s, s, 1f);
        bool interactable = _button.Interactable;
        if (interactable == _shownInteractable)
        {
            return;
        }

        _shownInteractable = interactable;
        foreach (Graphic g in _graphics)
        {
            if (g.IsAlive() && !ReferenceEquals(g, _button.TargetGraphic))
            {
                g.Tint = interactable ? Color.White : DisabledTint;
            }
        }
    }
}
