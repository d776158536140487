using System.Diagnostics;
using System.Globalization;
using FactoryMatch.Engine.Audio;
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Services;
using FactoryMatch.Game;
using FactoryMatch.Game.Scenes;
using FactoryMatch.Game.TileMatch;
using FactoryMatch.Soak;
using FactoryMatch.Testing;

// Headless soak of the factory scene: visit after visit (factory, level, win, claim, factory) at
// 1/60 s, with the real store and data folder in a scratch folder. Prints the resident set and the
// managed heap after full collections, and the scene's size, every ten visits; exit 1 when the
// resident set after the last visit is more than --limit MiB above its value after visit 10.
int visits = 100;
double limitMiB = 10;
double? playSeconds = null;
int? level = null;
string? content = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--visits" when i + 1 < args.Length:
            visits = int.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--limit" when i + 1 < args.Length:
            limitMiB = double.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--play" when i + 1 < args.Length:
            playSeconds = double.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--level" when i + 1 < args.Length:
            level = int.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--content" when i + 1 < args.Length:
            content = args[++i];
            break;
        default:
            Console.Error.WriteLine("usage: FactoryMatch.Soak [--visits N] [--limit MIB] [--play SECONDS [--level N]] [--content FOLDER]");
            return 2;
    }
}

try
{
    content = ContentFolder.Find(content);
}
catch (DirectoryNotFoundException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}

string data = Directory.CreateTempSubdirectory("fm-soak-").FullName;
if (playSeconds is { } seconds)
{
    return Play(data, content, seconds, level);
}

var log = new QuietLog();
var folder = new FileDataFolder(data, log);
using var services = new EngineServices { Log = log, Random = new SeededRandom(11), Store = new SqliteKeyValueStore(folder, log), DataFolder = folder };
try
{
    ProcessState.ResetAll();
    var host = new HeadlessHost(new World(services));
    World world = host.World;
    world.Store.SetInt("tutorial", 0);
    FactorySceneBuilder.FactoryScene scene = FactorySceneBuilder.Build(world, content);
    QuillSDK.Client = new NullAnalytics();
    host.Step(10);

    double? residentAt10 = null;
    double resident = 0;
    long started = Stopwatch.GetTimestamp();
    for (int visit = 1; visit <= visits; visit++)
    {
        Visit(host, scene);
        if (visit == 1 || visit % 10 == 0)
        {
            // What the visits left behind, not the collector's spare room: an aggressive collection
            // hands free memory back to the system before the resident set is read.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            resident = Process.GetCurrentProcess().WorkingSet64 / 1048576.0;
            residentAt10 ??= visit >= 10 ? resident : null;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"visit {visit,4}: resident {resident,6:0.0} MiB, managed heap {GC.GetTotalMemory(false) / 1048576.0,5:0.0} MiB (committed {GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0,5:0.0}), compiled methods {System.Runtime.JitInfo.GetCompiledMethodCount(),6}, scene objects {CountObjects(world),5}, components {world.ComponentCount,5}, level {world.Store.GetInt("Level")}"));
        }
    }

    double grew = resident - (residentAt10 ?? resident);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"soak: {visits} visits in {Stopwatch.GetElapsedTime(started).TotalSeconds:0.0} s; resident set grew {grew:0.0} MiB from visit 10 to visit {visits} (limit {limitMiB}); {log.Errors} error lines"));
    foreach (string line in log.FirstErrors)
    {
        Console.WriteLine("  error: " + line);
    }

    return grew <= limitMiB ? 0 : 1;
}
finally
{
    services.Dispose();
    Directory.Delete(data, recursive: true);
}

// Scripted play for a stretch of game time, with the game's own file log and analytics file in the
// scratch folder, as the window's game has them.
static int Play(string data, string content, double seconds, int? level)
{
    FileLog log = FileLog.TryOpen(Path.Combine(data, FileLog.DefaultFileName), out string? error)
        ?? throw new IOException("the log cannot be opened: " + error);
    var folder = new FileDataFolder(data, log);
    // The silent sound backend keeps no list of the sounds it was asked to play (tests read that list).
    var services = new EngineServices
    {
        Log = log,
        Random = new SeededRandom(11),
        Store = new SqliteKeyValueStore(folder, log),
        DataFolder = folder,
        Audio = new SilentAudioBackend { Record = false },
    };
    try
    {
        ProcessState.ResetAll();
        var host = new HeadlessHost(new World(services));
        host.World.Store.SetInt("tutorial", 0);
        if (level is { } first)
        {
            host.World.Store.SetInt("Level", first);
        }

        FactorySceneBuilder.FactoryScene scene = FactorySceneBuilder.Build(host.World, content);
        host.Step(10);
        new PlayBot(host, scene).Run(seconds);
        return 0;
    }
    finally
    {
        services.Dispose();
        log.Dispose();
        Directory.Delete(data, recursive: true);
    }
}

// One visit as a player makes it: the PLAY button, the level's cards landed, every sub-level
// finished, the win screen's reward taken, and back in the factory with the copies gone.
static void Visit(HeadlessHost host, FactorySceneBuilder.FactoryScene scene)
{
    scene.TileMatchButton.Click();
    Need(host.StepUntil(() => LumoGameController.instance?.gameLogic is not null && LumoGameController.instance.IsInputActive(), 2000), "the level to start");
    LumoGameController c = LumoGameController.instance!;
    for (int s = c.gameCompleteData!.currentActiveSubLevelIndex; s < c.currentLevelData!.miniLevel.Count; s++)
    {
        c.onAllCardFinished.Raise(c.currentLevelData, s);
        Need(host.StepUntil(() => host.World.FindObjectOfType<WinGameController>() is not null || c.IsInputActive(), 2000), "the next sub-level or the win screen");
    }

    WinGameController win = host.World.FindObjectOfType<WinGameController>()!;
    Need(host.StepUntil(() => host.World.Input.Dispatcher.Enabled, 600), "the win screen to take input");
    win.takeRewardButton!.Click();
    Need(host.StepUntil(() => scene.Bridge.maincanvas!.ActiveSelf && LumoGameController.instance is null, 1200), "the factory to come back");
    host.Step(30);
}

static void Need(int frames, string what)
{
    if (frames < 0)
    {
        throw new InvalidOperationException("waited too long for " + what);
    }
}

static int CountObjects(World world)
{
    int count = 0;
    var stack = new Stack<Transform>(world.Roots.Select(r => r.Transform));
    while (stack.Count > 0)
    {
        Transform t = stack.Pop();
        count++;
        foreach (Transform child in t.Children)
        {
            stack.Push(child);
        }
    }

    return count;
}
