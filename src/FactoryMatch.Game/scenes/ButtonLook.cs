using System.Numerics;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Scenes;

/// <summary>The pressed and disabled looks of a built button: a slight shrink while held, faded while not pressable.</summary>
public sealed class ButtonLook : Component
{
    public const float PressedScale = 0.94f;
    public const float DisabledAlpha = 0.45f;

    [NotCopied]
    private Button? _button;

    [NotCopied]
    private CanvasGroup? _group;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _group = GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();
    }

    protected override void LateUpdate()
    {
        if (_button is null || _group is null)
        {
            return;
        }

        float s = _button.IsPressed ? PressedScale : 1f;
        Transform.LocalScale = new Vector3(s, s, 1f);
        _group.Alpha = _button.Interactable ? 1f : DisabledAlpha;
    }
}
