using System.Numerics;
using FactoryMatch.Engine.Input;
using FactoryMatch.Engine.Services;
using FactoryMatch.Game.Scenes;
using FactoryMatch.Testing;

namespace FactoryMatch.Benchmarks.Factory;

/// <summary>
/// Steps the factory of a first start from its 121st frame (as <c>--factory --bench-frames</c> measures
/// it), the fully built floor on its own, then the whole factory as <c>--floor</c> opens it, each for
/// ten simulated minutes (the last two after a minute's warm-up), and prints how many frames allocated managed memory
/// and how much. Run:
/// dotnet run -c Release --project bench/FactoryMatch.Benchmarks -- --floor-allocations
/// </summary>
public static class FloorAllocations
{
    public const string Switch = "--floor-allocations";

    public static void Run(int frames = 36_000)
    {
        (Engine.Scene.World fresh, string freshFolder) = FreshFactory(120);
        Count("fresh game's factory with a still mouse, from its 121st frame", fresh, frames);
        fresh.Services.Dispose();
        Directory.Delete(freshFolder, recursive: true);
        Count("floor", FloorFrameBenchmarks.RunningFloor(60), frames);
        foreach (bool mouse in (bool[])[false, true])
        {
            (Engine.Scene.World factory, string folder) = FactoryFrameBenchmarks.RunningFactory(60, mouse);
            Count(mouse ? "factory with a still mouse" : "factory", factory, frames);
            factory.Services.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The factory of a first start, as the window opens it (a mouse resting on its middle), stepped <paramref name="warmFrames"/> frames.</summary>
    private static (Engine.Scene.World World, string Folder) FreshFactory(int warmFrames)
    {
        string folder = Path.Combine(Path.GetTempPath(), "fm-bench-fresh-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var world = new Engine.Scene.World(EngineServices.CreateForDesktop(folder, 1));
        world.Input.Source = new ScriptedInputSource { ScreenSize = new Vector2(480f, 1040f), MousePosition = new Vector2(240f, 520f) };
        FactorySceneBuilder.Build(world, ContentFolder.Find());
        for (int i = 0; i < warmFrames; i++)
        {
            world.Step(1f / 60f);
        }

        return (world, folder);
    }

    private static void Count(string what, Engine.Scene.World world, int frames)
    {
        int allocating = 0;
        long total = 0;
        long worst = 0;
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            world.Step(1f / 60f);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0)
            {
                allocating++;
                total += bytes;
                worst = Math.Max(worst, bytes);
            }
        }

        Console.WriteLine($"{what}: {frames} frames, {allocating} allocated ({total} bytes in all, worst {worst})");
    }
}
