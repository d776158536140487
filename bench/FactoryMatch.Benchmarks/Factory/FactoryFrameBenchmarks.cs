using System.Numerics;
using BenchmarkDotNet.Attributes;
using FactoryMatch.Engine.Input;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Services;
using FactoryMatch.Game.Factory;
using FactoryMatch.Game.Scenes;
using FactoryMatch.Game.Scenes.Factory;
using FactoryMatch.Testing;

namespace FactoryMatch.Benchmarks.Factory;

/// <summary>
/// One world step of the whole factory as <c>--floor</c> opens it in the window: the overlay with its
/// wallet labels, the camera rig and the fully built floor, every station unlocked and running, saving
/// to the SQLite store in a temporary folder; warmed up for a simulated minute (the steady state).
/// With <see cref="Mouse"/> a still mouse rests on the middle of the window, so every frame also runs
/// the pointer's hover test, as in the desktop window.
/// </summary>
[MemoryDiagnoser]
public class FactoryFrameBenchmarks
{
    private string _folder = "";
    private World _world = null!;

    [Params(false, true)]
    public bool Mouse { get; set; }

    /// <summary>The running factory, stepped for <paramref name="warmSeconds"/> simulated seconds, and its data folder.</summary>
    public static (World World, string Folder) RunningFactory(double warmSeconds, bool mouse = false)
    {
        string folder = Path.Combine(Path.GetTempPath(), "fm-bench-factory-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var world = new World(EngineServices.CreateForDesktop(folder, 1));
        if (mouse)
        {
            world.Input.Source = new ScriptedInputSource { ScreenSize = new Vector2(480f, 1040f), MousePosition = new Vector2(240f, 520f) };
        }

        string content = ContentFolder.Find();
        FloorShowcase.PrepareStore(world.Store);
        FactorySceneBuilder.FactoryScene scene = FactorySceneBuilder.Build(world, content);
        FloorShowcase.UnlockAll(world, scene.Floor, StationContentLoader.LoadFromContent(content, world.Log), fillLine: true);
        FloorShowcase.ShowPage(scene.Rig.Controller.Transform, scene.Floor, 0);
        for (int i = 0; i < warmSeconds * 60; i++)
        {
            world.Step(1f / 60f);
        }

        return (world, folder);
    }

    [GlobalSetup]
    public void Setup() => (_world, _folder) = RunningFactory(60, Mouse);

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Clear();
        _world.Services.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // a log file still open on some systems; the folder is in the temporary area
        }
    }

    [Benchmark]
    public void Frame() => _world.Step(1f / 60f);
}
