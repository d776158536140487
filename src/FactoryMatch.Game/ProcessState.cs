using FactoryMatch.Engine.Services;

namespace FactoryMatch.Game;

/// <summary>
/// The one owner of the game's process-wide values: the shared flags, counters and singletons that
/// the game's classes keep in static fields. It binds the key-value store that every write-through
/// setter writes to, and <see cref="ResetAll"/> puts every mutable static back to its first-load
/// value from one list. Every scene start and every test fixture calls <see cref="ResetAll"/>
/// before building anything.
/// </summary>
public static class ProcessState
{
    /// <summary>The store the static write-through setters write to; null until a scene binds one.</summary>
    public static IKeyValueStore? Store { get; private set; }

    /// <summary>Binds <paramref name="store"/> for every static write-through setter.</summary>
    public static void Bind(IKeyValueStore store) => Store = store;

    /// <summary>
    /// Clears every mutable static of the game and unbinds the store. Add a line here for each new
    /// shared field; the names the fields have stay on their own classes.
    /// </summary>
    public static void ResetAll()
    {
        Store = null;
        Cameras.Cammove.onUI = false;
        Cameras.Cammove.taptaptut = false;
        Cameras.Cammove.lowmetals = false;
        Cameras.Cammove.taptaponce = false;
        Cameras.CameraManager.instance = null;
        Cameras.NavigationGates.Reset();
        Services.Audio.AudioManager.musicSources.Clear();
        Factory.Buttonclickers.ResetShared();
        Factory.Clicker.ResetShared();
        Factory.Settings.ResetShared();
        Factory.Staticvalues.Reset();
        Factory.Floor.Instantiatemoney.index = 0;
    }
}
