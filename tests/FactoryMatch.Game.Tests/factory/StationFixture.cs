/*
 * Builds the headless world the factory tests run in and gives them short ways to add stations,
 * pass time and read results. The constructor resets process-wide state, creates a host over the
 * given or new store and folder, binds the store and then creates the wallet, which loads its
 * amount from that store. Add puts a fully wired station into the world; File and Saved read back
 * what it wrote. Because the wallet and other state are static, only the fixture built last is
 * live, and an earlier one must not be used after Restart.
 */
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Services;
using FactoryMatch.Game.Factory;
using FactoryMatch.Game.TileMatch;

namespace FactoryMatch.Game.Tests.Factory;

/// <summary>
/// Stations on bare objects with the references a player sees (button, labels, panel, lock, price
/// popups), headless at 1/60 s over one store and one data folder, so that a restart is a new world
/// on the same saved state.
/// </summary>
internal sealed class StationFixture
{
    /// <summary>
    /// The numbers many expected values come from: an unlock and a first earnings upgrade cost 100
    /// each, a first speed upgrade 50, and the 10 s cycle can be shortened three times.
    /// </summary>
    public static readonly StationNumbers DefaultNumbers = new()
    {
        factoryname = "Test line",
        unlockvalue = 100f,
        earningvalue = 100f,
        speedvalue = 50f,
        revenuevalue = 10f,
        timevalue = 10f,
        maxspeedupgrades = 3,
        value = 0,
    };

    public StationFixture(int? tutorial = null, IKeyValueStore? store = null, IDataFolder? folder = null)
    {
        Store = store ?? new MemoryKeyValueStore();
        Folder = folder ?? new MemoryDataFolder();
        // Null leaves the key as the store has it, which lets Restart keep the saved tutorial
        // state. The key must be written before the wallet is created, since loading depends on
        // it.
        if (tutorial is { } t)
        {
            Store.SetInt("tutorial", t);
        }

        ProcessState.ResetAll();
        Events = new MemoryAnalyticsClient();
        QuillSDK.Client = Events;
        Log = new MemoryLog();
        // The fixed seed makes random choices repeat from run to run.
        Host = new HeadlessHost(new World(new EngineServices { Log = Log, Random = new SeededRandom(3), Store = Store, DataFolder = Folder }));
        ProcessState.Bind(Store);
        World.Create<Moneycollected>("Wallet");
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public IKeyValueStore Store { get; }
    public IDataFolder Folder { get; }
    public MemoryLog Log { get; }
    public MemoryAnalyticsClient Events { get; }
    /// <summary>
    /// No haptics are passed to the engine services, so this relies on the world's default being
    /// the recorder; any other type makes the cast throw.
    /// </summary>
    public RecordingHaptics Haptics => (RecordingHaptics)World.Haptics;

    /// <summary>A run after the tutorial: the head station's creation opens every tutorial gate.</summary>
    public static StationFixture AfterTutorial(float money, IDataFolder? folder = null, IKeyValueStore? store = null)
    {
        // Both keys are stored before the constructor creates the wallet, so it loads this amount
        // instead of the tutorial's 200.
        store ??= new MemoryKeyValueStore();
        store.SetInt("tutorial", 0);
        store.SetFloat("Money", money);
        var f = new StationFixture(null, store, folder);
        f.Add("Buttontut");
        return f;
    }

    /// <summary>A new run of the game on the same store and folder.</summary>
    public StationFixture Restart() => new(null, Store, Folder);

    /// <summary>
    /// Creates the station inactive, assigns numbers and references, and activates it last, so its
    /// start-up code finds them set. After the tutorial a saved file replaces the numbers given
    /// here, which therefore matter only on a first run.
    /// </summary>
    public Buttonclickers Add(string name, StationNumbers? numbers = null)
    {
        GameObject obj = World.Create(name, active: false);
        obj.AddComponent<RectTransform>();
        obj.AddComponent<Image>();
        obj.AddComponent<Button>();
        obj.AddComponent<ButtonDataclass>();
        Buttonclickers s = obj.AddComponent<Buttonclickers>();
        s.ApplyNumbers(numbers ?? DefaultNumbers);
        s.Rev = World.Create<RevenueAdd>(name + " level");
        s.values = World.Create<TextLabel>(name + " price");
        s.valuesearn = World.Create<TextLabel>(name + " earn");
        s.valuesspeed = World.Create<TextLabel>(name + " speed");
        s.Earn_eff = World.Create<TextLabel>(name + " paid");
        s.scrennearn = World.Create<WorldText>(name + " revenue");
        s.screenspeed = World.Create<WorldText>(name + " cycle");
        s.features = World.Create(name + " features", active: false);
        s.arrowshow = World.Create(name + " arrow", active: false);
        s.locked = World.Create(name + " locked");
        s.upgrade = World.Create(name + " upgrade", active: false);
        s.Notenoughprefab = World.Create(name + " notenough", active: false);
        // The earnings and speed popups get separate empty parents, so counting their children
        // counts the popups on screen.
        s.earntrans = World.Create(name + " earntrans").Transform;
        s.speedtrans = World.Create(name + " speedtrans").Transform;
        s.earneff = World.Create(name + " earneff", active: false);
        s.selectedimage = Sprite.Rectangle("selected", new System.Numerics.Vector2(1f));
        s.unselectedimage = Sprite.Rectangle("unselected", new System.Numerics.Vector2(1f));
        s.lockedimage = Sprite.Rectangle("locked", new System.Numerics.Vector2(1f));
        obj.SetActive(true);
        return s;
    }

    public string? File(string name) => Folder.ReadAllText(ButtonDataclass.FileName(name));

    /// <summary>
    /// Parses the file itself, so a test sees what was really saved and not the station's live
    /// fields.
    /// </summary>
    public Savedata? Saved(string name) => JsonUtility.FromJson<Savedata>(File(name));

    /// <summary>Copies of the not-enough-money popup that are on screen now.</summary>
    public int NotEnoughShown(Buttonclickers s) =>
        s.earntrans!.ChildCount + s.speedtrans!.ChildCount;

    /// <summary>The design events sent so far.</summary>
    public IReadOnlyList<string> Sent => Events.Events;

    /// <summary>
    /// Runs whole frames of 1/60 s, so 0.5 s is 30 frames and timed effects advance with them.
    /// </summary>
    public void Seconds(double seconds) => Host.StepSeconds(seconds);
}
