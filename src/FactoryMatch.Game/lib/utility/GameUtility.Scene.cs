using FactoryMatch.Engine.Scene;

namespace MyLib.UtilityCollection;

/// <summary>Scene-object helpers: show and hide, layers, get-or-add, copies and clearing children.</summary>
public static partial class GameUtility
{
    public static void SetActive(this GameObject x) => x.SetActive(true);

    public static void SetActive(this Component x) => x.GameObject.SetActive(true);

    /// <summary>Hides the object; also handy as a tween's completion step.</summary>
    public static void SetDeactive(this GameObject x) => x.SetActive(false);

    public static void SetDeactive(this Component x) => x.GameObject.SetActive(false);

    /// <summary>Sets the layer of the object and, depth first, of all its descendants.</summary>
    public static void SetLayerRecursively(this GameObject parent, int layer)
    {
        parent.Layer = layer;
        foreach (Transform child in parent.Transform.Children)
        {
            child.GameObject.SetLayerRecursively(layer);
        }
    }

    public static T GetORAddComponant<T>(this GameObject x) where T : Component, new() => x.GetComponent<T>() ?? x.AddComponent<T>();

    public static T GetORAddComponant<T>(this Component x) where T : Component, new() => x.GameObject.GetORAddComponant<T>();

    public static GameObject MakeCopy(this GameObject obj) => GameObject.Instantiate(obj);

    /// <summary>Copies the component's object and returns the matching component of the copy.</summary>
    public static T MakeCopy<T>(this T obj) where T : Component => CopyOf(obj, null);

    /// <summary>Like <see cref="MakeCopy{T}(T)"/>, with the copy placed under the parent of the copied object.</summary>
    public static T MakeCopyWithParent<T>(this T obj) where T : Component => CopyOf(obj, obj.Transform.Parent);

    /// <summary>Destroys every child object of <paramref name="target"/>.</summary>
    public static void DeleteAllChild(this Transform target)
    {
        for (int i = target.ChildCount - 1; i >= 0; i--)
        {
            GameObject.Destroy(target.GetChild(i).GameObject);
        }
    }

    private static T CopyOf<T>(T obj, Transform? parent) where T : Component
    {
        int slot = IndexAmongComponents(obj);
        GameObject copy = GameObject.Instantiate(obj.GameObject, parent);
        return (T)copy.Components[slot];
    }

    private static int IndexAmongComponents(Component c)
    {
        IReadOnlyList<Component> all = c.GameObject.Components;
        for (int i = 0; i < all.Count; i++)
        {
            if (ReferenceEquals(all[i], c))
            {
                return i;
            }
        }

        throw new InvalidOperationException($"{c} is not on its own object.");
    }
}
