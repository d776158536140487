using FactoryMatch.Engine.Services;
using FactoryMatch.Game.TileMatch;

namespace FactoryMatch.Game.Tests.TileMatch;

/// <summary>
/// A taken win reward and the level it was paid for are saved together. The game runs on the real
/// store on disk; at every frame from the win screen to the factory the database is opened afresh,
/// which sees exactly what a start after a kill at that frame would see.
/// </summary>
public sealed class WinClaimKillTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("fm-claim-").FullName;
    private readonly List<EngineServices> _started = [];

    public void Dispose()
    {
        // The first game is never closed while it plays, as if killed; its files are let go only now.
        _started.ForEach(s => s.Dispose());
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private record struct Saved(int Metals, int Level, int NextReward);

    private Saved Reopen()
    {
        using var store = new SqliteKeyValueStore(_folder, new MemoryLog());
        return new Saved(store.GetInt("metals"), store.GetInt("Level"), store.GetInt(MetalReward.Key, MetalReward.Default));
    }

    private FactoryFixture Start(Action<IKeyValueStore>? saved = null)
    {
        var log = new MemoryLog();
        var services = new EngineServices { Log = log, Random = new SeededRandom(7), Store = new SqliteKeyValueStore(_folder, log), DataFolder = new MemoryDataFolder() };
        _started.Add(services);
        return new FactoryFixture(saved, services);
    }

    [Fact]
    public void A_kill_at_any_frame_between_the_claim_and_the_return_leaves_the_reward_and_the_level_both_saved_or_neither()
    {
        var unpaid = new Saved(250, 4, 100);
        var paid = new Saved(350, 5, 110);
        FactoryFixture f = Start(FactoryFixture.AfterTutorial(level: 4, metals: 250));
        f.Enter();
        WinGameController win = f.Win();
        Assert.Equal(unpaid, Reopen());

        f.Press(win.takeRewardButton!);
        var seen = new List<Saved>();
        int frames = 0;
        while (!(f.FactoryShown && LumoGameController.instance is null))
        {
            Saved now = Reopen();
            Assert.True(now == unpaid || now == paid, $"after {frames} frames the store holds {now}");
            seen.Add(now);
            f.Host.Step();
            Assert.True(++frames < 600, "the factory did not come back");
        }

        Assert.True(frames >= 3.5 * 60, $"returned after {frames} frames");
        Assert.All(seen, s => Assert.Equal(paid, s));
        Assert.Equal(paid, Reopen());

        // Started again from what a kill just after the claim left: the next level, paid once.
        FactoryFixture again = Start();
        Assert.Equal(5, again.Bridge.levelIndex);
        Assert.Equal(350, IntegrationDemo.Metals);
        again.Enter();
        Assert.Equal(5, again.Controller.currentLevelInSequence);
        Assert.Equal("110", again.Win().Metaldisplay!.Text);
    }
}
