using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Factory.Floor;

/// <summary>
/// The truck at the end of the line. An animation of the scene calls <see cref="carcreation"/> to
/// load the next finished car into the next slot. A call after the last slot empties the truck
/// (the loaded cars go) and loads the first slot again, so a long run never overflows it.
/// </summary>
public sealed class Truck : Component
{
    /// <summary>The finished car to load.</summary>
    public GameObject? pref;

    /// <summary>The load slots, in loading order.</summary>
    public Transform[] pos = [];

    /// <summary>The next slot.</summary>
    [NotCopied]
    public int index;

    public void carcreation()
    {
        if (!pref.IsAlive() || pos.Length == 0)
        {
            return;
        }

        if (index >= pos.Length)
        {
            foreach (Transform loaded in pos)
            {
                for (int i = loaded.ChildCount - 1; i >= 0; i--)
                {
                    GameObject.Destroy(loaded.GetChild(i).GameObject);
                }
            }

            index = 0;
        }

        Transform slot = pos[index];
        GameObject copy = GameObject.Instantiate(pref, slot);
        copy.Transform.SetPositionAndRotation(slot.Position, slot.Rotation);
        copy.SetActive(true);
        index += 1;
    }
}
