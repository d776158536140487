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
    private bool _shownInteractable = true;

    protected override void Awake() => _button = GetComponent<Button>();

    protected override void LateUpdate()
    {
        if (_button is null)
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
        Tint(GameObject, interactable ? Color.White : DisabledTint, _button.TargetGraphic);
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
