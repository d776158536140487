using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Factory.Floor;

/// <summary>
/// The truck at the end of the line. An animation of the scene calls <see cref="carcreation"/> to
/// load the next finished car into the next slot. A call after the last slot empties the truck
/// (the loaded cars go) and loads the first slot again, so a long run never overflows it; the car
/// objects of an emptied truck are reused for the next loads.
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

    [NotCopied]
    private GameObject?[] _loaded = [];

    /// <summary>Makes the car of every slot ahead of time, asleep and hidden, so loading never copies while the factory runs.</summary>
    public void Reserve()
    {
        if (!pref.IsAlive())
        {
            return;
        }

        if (_loaded.Length != pos.Length)
        {
            Array.Resize(ref _loaded, pos.Length);
        }

        for (int i = 0; i < pos.Length; i++)
        {
            if (!_loaded[i].IsAlive() && pos[i] is { } slot)
            {
                _loaded[i] = GameObject.Instantiate(pref, slot, worldPositionStays: false, active: false);
            }
        }
    }

    public void carcreation()
    {
        if (!pref.IsAlive() || pos.Length == 0)
        {
            return;
        }

        if (_loaded.Length != pos.Length)
        {
            Array.Resize(ref _loaded, pos.Length);
        }

        if (index >= pos.Length)
        {
            foreach (GameObject? loaded in _loaded)
            {
                loaded?.SetActive(false);
            }

            index = 0;
        }

        Transform slot = pos[index];
        GameObject copy = _loaded[index].IsAlive() ? _loaded[index]! : GameObject.Instantiate(pref, slot);
        _loaded[index] = copy;
        copy.Transform.SetPositionAndRotation(slot.Position, slot.Rotation);
        copy.SetActive(true);
        index += 1;
    }
}
