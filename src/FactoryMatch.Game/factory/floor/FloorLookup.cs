using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Factory.Floor;

/// <summary>
/// Finds the floor's objects by tag or by name the way the world's own look-ups do (active objects
/// only, depth first in child order), without allocating, since the station behaviours look their
/// objects up again at every working cycle.
/// </summary>
public static class FloorLookup
{
    public static GameObject? WithTag(World world, string tag) => Walk(world, tag, byTag: true);

    public static GameObject? Named(World world, string name) => Walk(world, name, byTag: false);

    /// <summary>The first child of the object found, or null.</summary>
    public static GameObject? FirstChild(GameObject? holder) =>
        holder is not null && holder.Transform.ChildCount > 0 ? holder.Transform.GetChild(0).GameObject : null;

    private static GameObject? Walk(World world, string key, bool byTag)
    {
        IReadOnlyList<GameObject> roots = world.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            GameObject? found = Walk(roots[i].Transform, key, byTag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static GameObject? Walk(Transform t, string key, bool byTag)
    {
        GameObject obj = t.GameObject;
        if (obj.IsDestroyed || !obj.ActiveSelf)
        {
            return null;
        }

        if (string.Equals(byTag ? obj.Tag : obj.Name, key, StringComparison.Ordinal))
        {
            return obj;
        }

        IReadOnlyList<Transform> children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            GameObject? found = Walk(children[i], key, byTag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
