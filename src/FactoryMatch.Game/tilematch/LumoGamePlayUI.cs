using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.TileMatch;

/// <summary>The HUD's scene references that the controller uses; set by the bridge when it creates the HUD.</summary>
public sealed class LumoGamePlayUI : Component
{
    /// <summary>The HUD component (a component implementing <see cref="IGameplayHud"/>).</summary>
    public IGameplayHud? lumoGamePlay;

    /// <summary>Icons; entry 0 is the one that flies when special cards merge.</summary>
    public GameObject[] specialCardsDummy = [];

    /// <summary>Where that icon flies to.</summary>
    public Transform? targetPos;
}
