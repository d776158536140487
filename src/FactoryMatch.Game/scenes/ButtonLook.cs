using System.Numerics;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Scenes;

/// <summary>
/// The pressed, hover and disabled looks of a built button: a slight shrink while held, every picture
/// of the button a touch brighter while the mouse is over it, and greyed while it is not pressable
/// (a tint, so overlapping pieces stay opaque).
/// </summary>
public sealed class ButtonLook : Component
{
    public const float PressedScale = 0.94f;
    public static readonly Color DisabledTint = new(0.62f, 0.64f, 0.7f);
    public static readonly Color HoverTint = new(1.12f, 1.12f, 1.12f);

    [NotCopied]
    private Button? _button;

    [NotCopied]
    private Color _shown = Color.White;

    protected override void Awake() => _button = GetComponent<Button>();

    protected override void LateUpdate()
    {
        if (_button is null)
        {
            return;
        }

        float s = _button.IsPressed ? PressedScale : 1f;
        Transform.LocalScale = new Vector3(s, s, 1f);
        Color look = !_button.Interactable ? DisabledTint : _button.IsHovered && !_button.IsPressed ? HoverTint : Color.White;
        if (look == _shown)
        {
            return;
        }

        _shown = look;
        Tint(GameObject, look, _button.TargetGraphic);
    }

    // Every picture of the button and its children, hidden ones too, but the button's own hit area;
    // walked in place when the look changes, so that showing a button allocates nothing.
    private static void Tint(GameObject obj, Color tint, Graphic? hitArea)
    {
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic g && !g.IsDestroyed && !ReferenceEquals(g, hitArea))
            {
                g.Tint = tint;
            }
        }

        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            Tint(obj.Transform.GetChild(i).GameObject, tint, hitArea);
        }
    }
}
