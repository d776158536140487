using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Factory;

/// <summary>The revenue one car pays when it leaves its station; set by the station, paid by the floor.</summary>
public sealed class RevenueAdd : Component
{
    public float revenueval;
}
