using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Trivia;

/// <summary>Keeps a reference to the button on its own object; it has no behaviour of its own.</summary>
public sealed class UIbuttonactivated : Component
{
    public Button? B;

    protected override void Awake() => B = GetComponent<Button>();
}
