using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Factory;

/// <summary>Marks an object that plays a pump effect; it has no behaviour of its own.</summary>
public sealed class PumPeffect : Component
{
}
