using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Tweens;

/// <summary>Runs the world's tweens once per frame (placeholder until the tween library lands).</summary>
public sealed class TweenSystem
{
    private readonly World _world;

    internal TweenSystem(World world)
    {
        _world = world;
    }

    public World World => _world;

    internal void Step()
    {
    }
}
