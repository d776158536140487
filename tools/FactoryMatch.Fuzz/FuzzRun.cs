using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Services;
using FactoryMatch.Game.Board;
using FactoryMatch.Game.Scenes;
using FactoryMatch.Game.TileMatch;

namespace FactoryMatch.Fuzz;

/// <summary>
/// Feeds seeded mutations of the shipped maps, level table and face table to the game's own
/// readers, and builds a real board (headless) from every map the reader accepts. Each input is
/// timed and its allocations counted; an exception out of a reader or the board is a fault, since
/// each of them promises a line and a safe fallback instead.
/// </summary>
public sealed class FuzzRun
{
    public const double MaxMilliseconds = 1000;
    public const long MaxAllocatedBytes = 64L * 1024 * 1024;

    private readonly string[] _maps;
    private readonly string _levelTable;
    private readonly string _faceTable;
    private readonly string _tablePath;
    private readonly string? _failures;
    private readonly CountingLog _log = new();
    private readonly HeadlessHost _host;
    private readonly LumoGameController _controller;
    private readonly Mutator _mutator;
    private readonly Random _pick;

    /// <param name="work">A scratch folder: the level table's map files are stand-ins written here.</param>
    /// <param name="failures">Where inputs that fail are saved (UTF-16 as it was fed, so lone surrogates survive); null to save nothing.</param>
    public FuzzRun(string content, int seed, string work, string? failures)
    {
        _maps = Directory.GetFiles(Path.Combine(content, LevelTableLoader.LevelsFolder, "maps"), "*.json").Order(StringComparer.Ordinal).Select(File.ReadAllText).ToArray();
        _levelTable = File.ReadAllText(Path.Combine(content, LevelTableLoader.LevelsFolder, LevelTableLoader.TableFile));
        _faceTable = File.ReadAllText(Path.Combine(content, FaceTableLoader.FacesFolder, FaceTableLoader.TableFile));
        _failures = failures;
        _mutator = new Mutator(seed);
        _pick = new Random(seed ^ 0x5bd1e995);

        // The table's maps are read from disk at every load: small stand-ins keep each load short.
        string levels = Path.Combine(work, LevelTableLoader.LevelsFolder);
        Directory.CreateDirectory(Path.Combine(levels, "maps"));
        string standIn = _maps.OrderBy(m => m.Length).First();
        foreach (string name in Directory.GetFiles(Path.Combine(content, LevelTableLoader.LevelsFolder, "maps"), "*.json"))
        {
            File.WriteAllText(Path.Combine(levels, "maps", Path.GetFileName(name)), standIn);
        }

        _tablePath = Path.Combine(levels, LevelTableLoader.TableFile);

        var services = new EngineServices { Log = _log, Random = new SeededRandom(seed), Store = new MemoryKeyValueStore(), DataFolder = new MemoryDataFolder() };
        _host = new HeadlessHost(new World(services));
        _controller = LumoGamePlayWorldBuilder.BuildController(_host.World, FaceTableLoader.LoadFromContent(content, _log));
    }

    public Dictionary<Target, TargetStats> Stats { get; } = Enum.GetValues<Target>().ToDictionary(t => t, _ => new TargetStats());

    /// <summary>Faults seen: what, which input, and the reason.</summary>
    public List<string> Faults { get; } = [];

    public int Seeds => _maps.Length + 2;

    /// <summary>Runs input number <paramref name="index"/>: seven in ten are maps, the rest tables.</summary>
    public void RunOne(int index)
    {
        Target target = (index % 10) switch { < 7 => Target.Map, 7 or 8 => Target.LevelTable, _ => Target.FaceTable };
        string seedText = target switch
        {
            Target.Map => _maps[_pick.Next(_maps.Length)],
            Target.LevelTable => _levelTable,
            _ => _faceTable,
        };
        string input = _mutator.Mutate(seedText);

        TargetStats stats = Stats[target];
        stats.Inputs++;
        stats.LargestInputChars = Math.Max(stats.LargestInputChars, input.Length);
        _log.Reset();

        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        long started = Stopwatch.GetTimestamp();
        bool accepted = false;
        string? fault = null;
        try
        {
            accepted = Feed(target, input);
        }
        catch (Exception e)
        {
            fault = e.GetType().Name + ": " + e.Message + " at " + e.StackTrace?.Split('\n').FirstOrDefault()?.Trim();
            stats.Exceptions++;
        }

        double ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        stats.TotalMilliseconds += ms;
        stats.MaxMilliseconds = Math.Max(stats.MaxMilliseconds, ms);
        stats.MaxAllocatedBytes = Math.Max(stats.MaxAllocatedBytes, allocated);
        // A map counts when its board was built (a board may still say its cards do not come in triples).
        if (accepted && (target == Target.Map || _log.Errors == 0))
        {
            stats.Accepted++;
        }

        if (ms > MaxMilliseconds)
        {
            stats.TooSlow++;
            fault ??= string.Create(CultureInfo.InvariantCulture, $"took {ms:0} ms");
        }

        if (allocated > MaxAllocatedBytes)
        {
            stats.TooLarge++;
            fault ??= string.Create(CultureInfo.InvariantCulture, $"allocated {allocated / 1048576.0:0.0} MiB");
        }

        if (fault is not null)
        {
            Record(target, index, input, fault);
        }
    }

    private bool Feed(Target target, string input)
    {
        switch (target)
        {
            case Target.Map:
                return BuildBoard(input);
            case Target.LevelTable:
                return LevelTableLoader.Parse(input, _tablePath, _log).levels.Count > 0;
            default:
                return FaceTableLoader.Parse(input, Path.Combine(_tablePath, "..", "faces.json"), _log).sprites.Length > 0;
        }
    }

    /// <summary>Reads the map as the board does and builds the board from it; false when it is refused.</summary>
    private bool BuildBoard(string map)
    {
        var level = new LevelData { uniqueLevelId = 1, useSpecialCard = true, miniLevel = [new TextFile("maps/fuzz.json", map)] };
        LumoGameLogic logic = _controller.BuildBoard(level, 0);
        try
        {
            return logic.IsBuilt;
        }
        finally
        {
            _controller.DisposeLevel(logic);
            _controller.gameLogic = null;
            _host.Step();
        }
    }

    private void Record(Target target, int index, string input, string fault)
    {
        string name = target.ToString().ToLowerInvariant() + "-" + index.ToString(CultureInfo.InvariantCulture);
        if (Faults.Count < 200)
        {
            Faults.Add(name + ": " + fault);
        }

        if (_failures is not null && Faults.Count <= 50)
        {
            Directory.CreateDirectory(_failures);
            File.WriteAllBytes(Path.Combine(_failures, name + ".utf16"), MemoryMarshal.AsBytes(input.AsSpan()).ToArray());
        }
    }
}
