using System.Collections;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.TileMatch;

/// <summary>
/// Stand-in for the publisher SDK: there is nothing to set up, so initializing only calls the
/// ready listeners on the next frame of the world, the way a real SDK answers asynchronously.
/// A second initialize does nothing.
/// </summary>
public sealed class LocalPublisherSdk(World world) : IPublisherSdk
{
    private readonly List<Action> _readyListeners = new();
    private bool _initialized;

    public bool IsReady { get; private set; }

    public void AddReadyListener(Action listener) => _readyListeners.Add(listener);

    public void Initialize()
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        world.Routines.Start(null, ReadyNextFrame());
    }

    private IEnumerator ReadyNextFrame()
    {
        yield return null;
        IsReady = true;
        foreach (Action listener in _readyListeners.ToArray())
        {
            listener();
        }
    }
}
