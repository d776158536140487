namespace FactoryMatch.Engine.Services;

/// <summary>The services a world uses. Hosts pass real ones; tests use the in-memory doubles.</summary>
public sealed class EngineServices
{
    public required ILog Log { get; init; }
    public required IRandomSource Random { get; init; }
    public required IKeyValueStore Store { get; init; }
    public required IDataFolder DataFolder { get; init; }

    /// <summary>In-memory store and folder, a capturing log and a random source with seed 1.</summary>
    public static EngineServices CreateDefault(int seed = 1) => new()
    {
        Log = new MemoryLog(),
        Random = new SeededRandom(seed),
        Store = new MemoryKeyValueStore(),
        DataFolder = new MemoryDataFolder(),
    };
}
