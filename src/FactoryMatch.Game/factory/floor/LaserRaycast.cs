using FactoryMatch.Engine.Physics;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Factory.Floor;

/// <summary>
/// Ray casts of the floor's lasers against the scene's active colliders, as the physics ray cast
/// does, but with the colliders gathered once per frame for every laser instead of once per ray:
/// a fully built floor casts a dozen rays a frame. A frame whose scene is as the last gathering found it
/// (the world's scene version has not moved) keeps the colliders gathered then.
/// </summary>
public static class LaserRaycast
{
    private static readonly List<Collider> Colliders = new();
    private static World? _world;
    private static long _frame = -1;
    private static long _version = -1;

    public static bool Cast(World world, Ray ray, out RaycastHit hit)
    {
        long frame = world.Clock.FrameCount;
        if (!ReferenceEquals(world, _world) || (frame != _frame && world.SceneVersion != _version))
        {
            _world = world;
            _version = world.SceneVersion;
            Colliders.Clear();
            SceneQuery.Collect(world, Colliders);
        }

        _frame = frame;

        hit = default;
        bool found = false;
        float best = float.PositiveInfinity;
        for (int i = 0; i < Colliders.Count; i++)
        {
            Collider c = Colliders[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            if (c.Raycast(ray, out float d) && d <= best)
            {
                best = d;
                hit = new RaycastHit(c, ray.GetPoint(d), d);
                found = true;
            }
        }

        return found;
    }

    /// <summary>Forgets the gathered colliders (a new scene or test).</summary>
    public static void Reset()
    {
        Colliders.Clear();
        _world = null;
        _frame = -1;
        _version = -1;
    }
}
