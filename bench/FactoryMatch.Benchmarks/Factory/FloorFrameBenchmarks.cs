using BenchmarkDotNet.Attributes;
using FactoryMatch.Engine.Services;
using FactoryMatch.Game;
using FactoryMatch.Game.Factory;
using FactoryMatch.Game.Scenes.Factory;
using FactoryMatch.Testing;

namespace FactoryMatch.Benchmarks.Factory;

/// <summary>
/// One frame of the fully built factory floor on its own: every station unlocked with the shipped
/// station table, a car at every station, cars leaving on turntables, the truck loading, workers
/// walking and lasers sweeping; warmed up for a simulated minute, so the departing cars and the
/// truck's cars already exist and every frame is a steady-state frame.
/// </summary>
[MemoryDiagnoser]
public class FloorFrameBenchmarks
{
    private Engine.Scene.World _world = null!;

    /// <summary>A running floor, stepped for <paramref name="warmSeconds"/> simulated seconds.</summary>
    public static Engine.Scene.World RunningFloor(double warmSeconds)
    {
        ProcessState.ResetAll();
        var world = new Engine.Scene.World(new EngineServices { Log = new NullLog(), Random = new SeededRandom(1), Store = new MemoryKeyValueStore(), DataFolder = new MemoryDataFolder() });
        ProcessState.Bind(world.Store);
        world.Create<Moneycollected>("Wallet");
        FactoryFloor floor = FactoryFloorBuilder.Build(world, FloorLayoutLoader.LoadFromContent(ContentFolder.Find(), world.Log));
        FloorShowcase.UnlockAll(world, floor, StationContentLoader.LoadFromContent(ContentFolder.Find(), world.Log), fillLine: true);
        for (int i = 0; i < warmSeconds * 60; i++)
        {
            world.Step(1f / 60f);
        }

        return world;
    }

    [GlobalSetup]
    public void Setup() => _world = RunningFloor(60);

    [Benchmark]
    public void Frame() => _world.Step(1f / 60f);
}
