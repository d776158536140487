namespace FactoryMatch.Game.TileMatch;

/// <summary>The publisher SDK as the game uses it: initialize once, then it calls its ready listeners.</summary>
public interface IPublisherSdk
{
    void AddReadyListener(Action listener);

    void Initialize();
}
