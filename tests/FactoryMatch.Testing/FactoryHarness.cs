using System.Numerics;
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Services;
using FactoryMatch.Game;
using FactoryMatch.Game.Board;
using FactoryMatch.Game.Scenes;
using FactoryMatch.Game.TileMatch;

namespace FactoryMatch.Testing;

/// <summary>
/// The factory scene as <see cref="FactorySceneBuilder"/> builds it (whatever the scene holds), headless,
/// on a fresh temporary data folder with the real services of a desktop run: the SQLite key-value
/// store and the file data folder. <see cref="Restart"/> closes the world and its store and opens the
/// same folder again, as a player quitting and coming back. Gestures go through scripted input and
/// the pointer dispatcher (<see cref="Pointer"/>). Dispose to close the store and delete the folder.
/// </summary>
public sealed class FactoryHarness : IDisposable
{
    public const float DefaultFrameTime = 1f / 60f;

    private readonly int _seed;
    private readonly float _frameTime;
    private EngineServices _services = null!;
    private PointerInput? _pointer;
    private bool _disposed;

    /// <summary>
    /// Builds the scene on a new empty data folder. <paramref name="saved"/> prepares the store before
    /// the scene is created, as a saved game would have left it.
    /// </summary>
    public FactoryHarness(Action<IKeyValueStore>? saved = null, int seed = 7, float frameTime = DefaultFrameTime)
    {
        _seed = seed;
        _frameTime = frameTime;
        DataPath = Path.Combine(Path.GetTempPath(), "factorymatch-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataPath);
        Open(saved);
    }

    /// <summary>The time of day every world of this harness sees; it stays across restarts and moves only when told to.</summary>
    public ManualWallClock Clock { get; } = new();

    /// <summary>The data folder on disk: the store's database and the station save files live here.</summary>
    public string DataPath { get; }

    public HeadlessHost Host { get; private set; } = null!;

    public World World => Host.World;

    /// <summary>Every line the game logged since the scene was last built.</summary>
    public MemoryLog Log { get; private set; } = null!;

    /// <summary>The world's store: the real SQLite store in <see cref="DataPath"/>.</summary>
    public IKeyValueStore Store => World.Store;

    /// <summary>The world's data folder: the real file folder at <see cref="DataPath"/>.</summary>
    public IDataFolder Files => World.DataFolder;

    /// <summary>What the scene builder returned, as it is today.</summary>
    public FactorySceneBuilder.FactoryScene Scene { get; private set; } = null!;

    /// <summary>The analytics design events since the scene was last built.</summary>
    public MemoryAnalyticsClient Events { get; private set; } = null!;

    /// <summary>Scripted fingers on the current world, installed on first use (again after a restart).</summary>
    public PointerInput Pointer => _pointer ??= new PointerInput(Host);

    /// <summary>The tile-match controller while a visit runs.</summary>
    public LumoGameController? TileMatch => LumoGameController.instance;

    /// <summary>
    /// Quits and comes back: destroys the scene, closes the store, resets every process-wide value and
    /// builds the scene again on the same data folder. <paramref name="beforeBuild"/> sees the reopened
    /// store before the scene is created.
    /// </summary>
    public void Restart(Action<IKeyValueStore>? beforeBuild = null)
    {
        Close();
        Open(beforeBuild);
    }

    /// <summary>
    /// The game is killed and started again: nothing runs at the close (no component is destroyed, so
    /// nothing is written then); what the store had committed is what the next start finds. The scene is
    /// built again on the same folder, <paramref name="beforeBuild"/> first.
    /// </summary>
    public void Kill(Action<IKeyValueStore>? beforeBuild = null)
    {
        _services.Dispose();
        Open(beforeBuild);
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public int StepSeconds(double seconds) => Host.StepSeconds(seconds);

    public int StepUntil(Func<bool> condition, int maxFrames = 10_000) => Host.StepUntil(condition, maxFrames);

    /// <summary>A tap at a screen point (pixels, origin bottom-left).</summary>
    public void Tap(Vector2 screen) => Pointer.Tap(screen);

    /// <summary>A tap at the centre of an overlay element's rectangle.</summary>
    public void Tap(RectTransform element) => Pointer.Tap(element);

    /// <summary>A tap at the centre of a button's rectangle.</summary>
    public void Tap(Button button) => Pointer.Tap(button);

    /// <summary>A tap on a world object: its position projected through <paramref name="camera"/> (the scene's camera when null).</summary>
    public void Tap(GameObject target, Camera? camera = null) => Pointer.Tap(camera ?? Scene.Camera, target);

    /// <summary>A tap on a tile-match card: its centre projected through the visit's gameplay camera.</summary>
    public void Tap(CardView card) =>
        Pointer.Tap(TileMatchHarness.CardScreenPoint(TileMatch ?? throw new InvalidOperationException("no tile-match visit is running"), card));

    public void DoubleTap(Vector2 screen) => Pointer.DoubleTap(screen);

    /// <summary>A double tap on a world object, projected through <paramref name="camera"/> (the scene's camera when null).</summary>
    public void DoubleTap(GameObject target, Camera? camera = null) =>
        Pointer.DoubleTap(PointerInput.ToScreen(camera ?? Scene.Camera, target.Transform.Position));

    public void Drag(Vector2 from, Vector2 to, int steps = 10) => Pointer.Drag(from, to, steps);

    public void Pinch(Vector2 centre, float startDistance, float endDistance, int steps = 10) => Pointer.Pinch(centre, startDistance, endDistance, steps);

    /// <summary>The centre of the screen, in pixels.</summary>
    public Vector2 ScreenCentre => World.Input.State.ScreenSize * 0.5f;

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Close();
        ProcessState.ResetAll();
        try
        {
            Directory.Delete(DataPath, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open by the system; the temporary folder is left behind.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private void Open(Action<IKeyValueStore>? beforeBuild)
    {
        ProcessState.ResetAll();
        Log = new MemoryLog();
        var folder = new FileDataFolder(DataPath, Log);
        _services = new EngineServices
        {
            Log = Log,
            Random = new SeededRandom(_seed),
            Store = new SqliteKeyValueStore(folder, Log),
            DataFolder = folder,
            WallClock = Clock,
        };
        Host = new HeadlessHost(new World(_services), _frameTime);
        _pointer = null;
        beforeBuild?.Invoke(Store);
        Scene = FactorySceneBuilder.Build(World, ContentFolder.Find());
        Events = new MemoryAnalyticsClient();
        Host.Step();
        QuillSDK.Client = Events;
    }

    private void Close()
    {
        World.Clear();
        World.Step(0f);
        _services.Dispose();
    }
}
