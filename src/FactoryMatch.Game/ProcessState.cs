using FactoryMatch.Engine.Services;
using FactoryMatch.Game.Board;
using FactoryMatch.Game.Factory;
using FactoryMatch.Game.Factory.Floor;
using FactoryMatch.Game.TileMatch;
using MyLib.grid.GridCollection;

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
    /// shared field; the names the fields have stay on their own classes. The store is unbound
    /// first, so the write-through setters below write nothing.
    /// </summary>
    public static void ResetAll()
    {
        Store = null;

        // Wallet and factory floor.
        Moneycollected.Money = 0f;
        Moneycollected.ForgetLog();
        Instantiatemoney.index = 0;

        // Tile-match mode.
        LumoGameController.ForgetInstance();
        LumoGameConfigManager.ResetToDefault();
        LumoGameConfigManager.useDirectAdBtn = false;
        SlotMachineEffect.ResetSharedSequence();
        WinGameController.addedmetalvalue = 0f;
        QuillSDK.Client = new MemoryAnalyticsClient();

        // Factory bridge.
        IntegrationDemo.Metals = 0;
        IntegrationDemo.Metalreductionvalue = 0;
        IntegrationDemo.LumogameActive = false;
        IntegrationDemo.totalearnings = 0f;
        IntegrationDemo.once = false;

        // Board.
        TiledMapReader.ForgetRecent();

        // Library.
        GridGizmos.Sink = null;
        GridUtility.scale = default;
        GridUtility.space = default;
        GridUtility.size = default;
        GridUtility.position = default;
        GridUtility.scaleXHalf = 0f;
        GridUtility.scaleYHalf = 0f;
        GridUtility.width = 0f;
        GridUtility.height = 0f;
        GridUtility.rect = default;

        // Camera and navigation.
        Cameras.Cammove.onUI = false;
        Cameras.Cammove.taptaptut = false;
        Cameras.Cammove.lowmetals = false;
        Cameras.Cammove.taptaponce = false;
        Cameras.CameraManager.instance = null;
        Cameras.CameraStackingSystem.Reset();
        Services.Audio.AudioManager.musicSources.Clear();
        Factory.Buttonclickers.ResetShared();
        Factory.Clicker.ResetShared();
        Factory.Settings.ResetShared();
        Factory.Staticvalues.Reset();
        Factory.Floor.LaserRaycast.Reset();
        Factory.Floor.Animationtime.time = 0f;

        // Workers' facts and the quiz.
        Trivia.HumanClick.ResetShared();
        Trivia.TriviaManager.ResetShared();
        Trivia.Trivia_Canvas.ResetShared();
    }
}
