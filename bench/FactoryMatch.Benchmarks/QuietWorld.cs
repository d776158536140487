using FactoryMatch.Engine.Audio;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Services;

namespace FactoryMatch.Benchmarks;

/// <summary>A world for measuring a frame: no log lines, a seeded random source, the store and data folder in memory, silent sound that records nothing.</summary>
internal static class QuietWorld
{
    public static World Create() => new(new EngineServices
    {
        Log = new NullLog(),
        Random = new SeededRandom(1),
        Store = new MemoryKeyValueStore(),
        DataFolder = new MemoryDataFolder(),
        Audio = new SilentAudioBackend { Record = false },
    });
}
