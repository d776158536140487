using BenchmarkDotNet.Attributes;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Factory;
using FactoryMatch.Game.Scenes;
using FactoryMatch.Game.Scenes.Factory;
using FactoryMatch.Testing;

namespace FactoryMatch.Benchmarks.Factory;

/// <summary>
/// The payout of eight hours away, as a start after them computes it: the line of the fully built
/// factory (every station unlocked) run over the whole time with metal to spare. With
/// <see cref="Fastest"/> every station has all its speed upgrades, the most cars the line can make
/// (the chassis station at 2 s, the others at 3 s), else the stations run at their first speeds.
/// </summary>
[MemoryDiagnoser]
public class AwayEarningsBenchmarks
{
    private World _world = null!;
    private Buttonclickers[] _stations = [];

    [Params(false, true)]
    public bool Fastest { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = QuietWorld.Create();
        string content = ContentFolder.Find();
        FloorShowcase.PrepareStore(_world.Store);
        FactorySceneBuilder.FactoryScene scene = FactorySceneBuilder.Build(_world, content);
        FloorShowcase.UnlockAll(_world, scene.Floor, StationContentLoader.LoadFromContent(content, _world.Log), fillLine: true);
        _stations = scene.Overlay.Stations;
        foreach (Buttonclickers s in _stations)
        {
            float cycle = Fastest ? s.Timevalue - (0.5f * s.MaxSpeedupgrades) : s.Timevalue;
            s.animatorspeed = s.ClipSeconds / cycle;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Clear();

    [Benchmark]
    public AwayPayout EightHours() =>
        AwayEarnings.Compute(_stations, _ => true, int.MaxValue, 1, TimeSpan.FromHours(8), AwayEarnings.DefaultCapHours);
}
