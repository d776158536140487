/*
 * Builds the factory scene over a given key-value store and reads the notice line it shows. Start
 * resets process state, assembles services around the store and runs two frames before a test
 * looks at the notice. Each test has its own temporary folder, made in the constructor and deleted
 * in Dispose; the stores are declared with using, so they close before the folder goes.
 */
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Services;
using FactoryMatch.Game.Scenes;
using FactoryMatch.Testing;

namespace FactoryMatch.Game.Tests.Factory;

/// <summary>The factory tells the player, in one line, when progress cannot be saved, and keeps saying it while it holds.</summary>
public sealed class FactoryNoticeTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fm-notice-" + Guid.NewGuid().ToString("N"));

    public FactoryNoticeTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static (HeadlessHost Host, FactorySceneBuilder.FactoryScene Scene) Start(IKeyValueStore store)
    {
        ProcessState.ResetAll();
        var services = new EngineServices
        {
            Log = new MemoryLog(),
            Random = new SeededRandom(3),
            Store = store,
            DataFolder = new MemoryDataFolder(),
        };
        var host = new HeadlessHost(new World(services));
        FactorySceneBuilder.FactoryScene scene = FactorySceneBuilder.Build(host.World, ContentFolder.Find());
        host.Step(2);
        return (host, scene);
    }

    [Fact]
    public void A_store_that_cannot_open_shows_why_for_as_long_as_the_factory_runs()
    {
        // A plain file stands where the store wants its folder, so creating the folder fails, yet
        // the store object is still constructed and the scene runs.
        string blocker = Path.Combine(_folder, "data");
        File.WriteAllText(blocker, "a file where the data folder should be");
        using var store = new SqliteKeyValueStore(blocker, new MemoryLog());
        (HeadlessHost host, FactorySceneBuilder.FactoryScene scene) = Start(store);

        // Half a minute shows that this notice does not expire as a timed message does.
        host.StepSeconds(30f);

        Assert.Equal("Progress cannot be saved: the data folder cannot be created", scene.Notice.ShownText);
        Assert.Equal("a file where the data folder should be", File.ReadAllText(blocker));
    }

    [Fact]
    public void A_healthy_store_shows_nothing_and_a_message_shows_for_its_seconds_only()
    {
        using var store = new SqliteKeyValueStore(_folder, new MemoryLog());
        (HeadlessHost host, FactorySceneBuilder.FactoryScene scene) = Start(store);
        Assert.Null(scene.Notice.ShownText);

        scene.Notice.Show("Level 3 could not be loaded", 1f);
        host.StepSeconds(0.5f);
        Assert.Equal("Level 3 could not be loaded", scene.Notice.ShownText);
        // The waits add up to 1.1 s, just past the message's one second.
        host.StepSeconds(0.6f);
        Assert.Null(scene.Notice.ShownText);
    }
}
