using BenchmarkDotNet.Attributes;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Services;
using FactoryMatch.Game;
using FactoryMatch.Game.Factory;
using FactoryMatch.Game.Scenes;
using FactoryMatch.Game.Scenes.Factory;
using FactoryMatch.Game.TileMatch;
using FactoryMatch.Testing;

namespace FactoryMatch.Benchmarks.Factory;

/// <summary>
/// The factory's fourteen stations as the overlay builds them, after the tutorial, every station
/// unlocked. "StationTap": one tap on an unlocked station's button that is not the selected one, with
/// its save-file write through the data folder's atomic replace (temporary file, flush, rename) in
/// a temporary folder. "StationsFrame": one frame of the stations' own work (affordability checks of
/// every button, the views' label refreshes) with the wallet unchanged, as on most frames.
/// </summary>
[MemoryDiagnoser]
public class StationBenchmarks
{
    private string _path = "";
    private World _world = null!;
    private Buttonclickers _station = null!;

    [GlobalSetup]
    public void Setup()
    {
        ProcessState.ResetAll();
        QuillSDK.Client = new MemoryAnalyticsClient();
        _path = Path.Combine(Path.GetTempPath(), "fm-bench-stations-" + Guid.NewGuid().ToString("N"));
        var log = new NullLog();
        var store = new MemoryKeyValueStore();
        store.SetInt("tutorial", 0);
        store.SetFloat("Money", 1e9f);
        for (int k = 1; k <= 13; k++)
        {
            store.SetInt("level" + k, 1);
        }

        _world = new World(new EngineServices { Log = log, Random = new SeededRandom(1), Store = store, DataFolder = new FileDataFolder(_path, log) });
        ProcessState.Bind(store);
        _world.Create<Moneycollected>("Wallet");
        GameObject canvas = _world.Create("Canvas");
        canvas.AddComponent<Canvas>();
        RectTransform main = UiKit.Stretch(_world, "Main", canvas.Transform);
        StationContent numbers = StationContentLoader.LoadFromContent(ContentFolder.Find(), log);
        FactoryOverlayBuilder.FactoryOverlay overlay = FactoryOverlayBuilder.Build(_world, main, numbers, _world.Create("Templates", active: false).Transform);
        FactoryOverlayBuilder.Finish(overlay, null, null, null, null, null);
        _station = overlay.Stations[5];
        for (int i = 0; i < 10; i++)
        {
            _world.Step(1f / 60f);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        ProcessState.ResetAll();
        Directory.Delete(_path, recursive: true);
    }

    [Benchmark]
    public void StationTap()
    {
        Buttonclickers.selected = null;
        _station.buttonclicker();
    }

    [Benchmark]
    public void StationsFrame() => _world.Step(1f / 60f);
}
