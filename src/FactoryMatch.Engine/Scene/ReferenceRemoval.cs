namespace FactoryMatch.Engine.Scene;

/// <summary>
/// Removes an item from a list by reference. A list's own Remove asks the items' Equals, under which two
/// destroyed scene objects are equal (so it could take another destroyed one out instead), and it makes
/// the type's default comparer the first time, an allocation in the middle of play.
/// </summary>
internal static class ReferenceRemoval
{
    public static bool RemoveSame<T>(this List<T> list, T item)
        where T : class
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item))
            {
                list.RemoveAt(i);
                return true;
            }
        }

        return false;
    }
}
