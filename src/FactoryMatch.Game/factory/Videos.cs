using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Factory;

/// <summary>Shows its <see cref="Machine"/> object when created.</summary>
public sealed class Videos : Component
{
    public GameObject? Machine;

    protected override void Awake() => Machine?.SetActive(true);
}
