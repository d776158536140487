using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Physics;

/// <summary>Ray casts against the active colliders of a world.</summary>
public static class Physics
{
    [ThreadStatic]
    private static List<Collider>? _colliders;

    /// <summary>The nearest collider the ray meets within <paramref name="maxDistance"/>, on a layer in <paramref name="layerMask"/>.</summary>
    public static bool Raycast(World world, Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -1)
    {
        List<Collider> colliders = _colliders ??= new List<Collider>();
        colliders.Clear();
        SceneQuery.Collect(world, colliders);
        hit = default;
        bool found = false;
        float best = maxDistance;
        foreach (Collider c in colliders)
        {
            if ((layerMask & (1 << (c.GameObject.Layer & 31))) == 0)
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

        colliders.Clear();
        return found;
    }
}
