namespace FactoryMatch.Benchmarks.Factory;

/// <summary>
/// Steps the fully built floor on its own, then the whole factory as <c>--floor</c> opens it, each for
/// ten simulated minutes after a minute's warm-up, and prints how many frames allocated managed memory
/// and how much. Run:
/// dotnet run -c Release --project bench/FactoryMatch.Benchmarks -- --floor-allocations
/// </summary>
public static class FloorAllocations
{
    public const string Switch = "--floor-allocations";

    public static void Run(int frames = 36_000)
    {
        Count("floor", FloorFrameBenchmarks.RunningFloor(60), frames);
        foreach (bool mouse in (bool[])[false, true])
        {
            (Engine.Scene.World factory, string folder) = FactoryFrameBenchmarks.RunningFactory(60, mouse);
            Count(mouse ? "factory with a still mouse" : "factory", factory, frames);
            factory.Services.Dispose();
            Directory.Delete(folder, recursive: true);
        }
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
