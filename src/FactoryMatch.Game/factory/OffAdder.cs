using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Factory;

/// <summary>Hides its own object 1.5 s after each time it is shown (short-lived popups).</summary>
public sealed class OffAdder : Component
{
    public const float ShowSeconds = 1.5f;

    public void delay() => GameObject.SetActive(false);

    protected override void OnEnable()
    {
        CancelInvoke(nameof(delay));
        Invoke(nameof(delay), ShowSeconds);
    }
}
