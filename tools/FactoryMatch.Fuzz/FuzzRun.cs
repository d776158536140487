using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Services;
using FactoryMatch.Game.Board;
using FactoryMatch.Game.Factory;
using FactoryMatch.Game.Scenes;
using FactoryMatch.Game.Scenes.Factory;
using FactoryMatch.Game.Services.Audio;
using FactoryMatch.Game.TileMatch;
using FactoryMatch.Game.Trivia;

namespace FactoryMatch.Fuzz;

/// <summary>
/// Feeds seeded mutations of the shipped content (maps, level and face tables, the factory's station
/// table and floor layout, the camera rig, the station sounds, the facts and questions) and of a
/// station's save file to the game's own readers, and builds a real board (headless) from every map
/// the reader accepts. Each input is timed and its allocations counted; an exception out of a reader
/// or the board is a fault, since each of them promises a line and a safe fallback instead.
/// </summary>
public sealed class FuzzRun
{
    public const double MaxMilliseconds = 1000;
    public const long MaxAllocatedBytes = 64L * 1024 * 1024;

    /// <summary>Which target input number i feeds, by i modulo the length: half the inputs are maps.</summary>
    private static readonly Target[] Rotation =
    [
        Target.Map, Target.Map, Target.Map, Target.Map, Target.Map, Target.Map, Target.Map, Target.Map, Target.Map, Target.Map, Target.Map,
        Target.LevelTable, Target.LevelTable, Target.FaceTable, Target.StationTable, Target.FloorLayout, Target.CameraRig,
        Target.SoundTable, Target.Facts, Target.Questions, Target.StationSave, Target.MetalNumbers,
    ];

    private readonly string[] _maps;
    private readonly Dictionary<Target, string> _seeds = [];
    private readonly MemoryDataFolder _saves = new();

    /// <summary>The numbers of the station whose save file is fed, from the shipped station table.</summary>
    private readonly StationNumbers _saveNumbers;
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
        _seeds[Target.LevelTable] = File.ReadAllText(Path.Combine(content, LevelTableLoader.LevelsFolder, LevelTableLoader.TableFile));
        _seeds[Target.FaceTable] = File.ReadAllText(Path.Combine(content, FaceTableLoader.FacesFolder, FaceTableLoader.TableFile));
        _seeds[Target.StationTable] = File.ReadAllText(Path.Combine(content, StationContentLoader.FolderName, StationContentLoader.FileName));
        _seeds[Target.FloorLayout] = File.ReadAllText(Path.Combine(content, FloorLayoutLoader.FolderName, FloorLayoutLoader.FileName));
        _seeds[Target.MetalNumbers] = File.ReadAllText(Path.Combine(content, MetalNumbersLoader.FolderName, MetalNumbersLoader.FileName));
        _seeds[Target.CameraRig] = File.ReadAllText(Path.Combine(content, CameraRigBuilder.TableFile));
        _seeds[Target.SoundTable] = File.ReadAllText(Path.Combine(content, StationSoundTable.SoundsFolder, StationSoundTable.TableFile));
        _seeds[Target.Facts] = File.ReadAllText(Path.Combine(content, TriviaContentLoader.Folder, TriviaContentLoader.FactsFile));
        _seeds[Target.Questions] = File.ReadAllText(Path.Combine(content, TriviaContentLoader.Folder, TriviaContentLoader.QuestionsFile));
        _saveNumbers = StationContentLoader.Parse(_seeds[Target.StationTable], "stations.json", new NullLog()).Station(SaveStation) ?? new StationNumbers();
        _seeds[Target.StationSave] = JsonUtility.ToJson(SampleSave(_saveNumbers), prettyPrint: true);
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

    /// <summary>The shipped files (and the sample save) the inputs are made from.</summary>
    public int Seeds => _maps.Length + _seeds.Count;

    /// <summary>Runs input number <paramref name="index"/>: half are maps, the rest tables and save files in turn.</summary>
    public void RunOne(int index)
    {
        Target target = Rotation[index % Rotation.Length];
        string seedText = target == Target.Map ? _maps[_pick.Next(_maps.Length)] : _seeds[target];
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

    /// <summary>Feeds one input; true when it was taken as it is (the caller also looks for error lines).</summary>
    private bool Feed(Target target, string input)
    {
        switch (target)
        {
            case Target.Map:
                return BuildBoard(input);
            case Target.LevelTable:
                return LevelTableLoader.Parse(input, _tablePath, _log).levels.Count > 0;
            case Target.FaceTable:
                return FaceTableLoader.Parse(input, Path.Combine(_tablePath, "..", "faces.json"), _log).sprites.Length > 0;
            case Target.StationTable:
                return StationContentLoader.Parse(input, "stations.json", _log).stations.Count > 0;
            case Target.FloorLayout:
                FloorLayoutLoader.Parse(input, "floor.json", _log);
                return true;
            case Target.MetalNumbers:
                MetalNumbersLoader.Parse(input, "metal.json", _log);
                return true;
            case Target.CameraRig:
                CameraRigBuilder.Settings.Parse(input, "rig.json", Quaternion.Identity, _log);
                return true;
            case Target.SoundTable:
                return StationSoundTable.Parse(input, _log).Sounds.Length == AudioManager.StationSoundCount;
            case Target.Facts:
                return TriviaContentLoader.ParseFacts(input, "facts.json", _log).Length > 0;
            case Target.Questions:
                return TriviaContentLoader.ParseQuestions(input, "questions.json", _log).Length > 0;
            default:
                return ReadSave(input);
        }
    }

    /// <summary>Writes the text as a station's save file and reads it as the station does at start; false when it is refused (and moved aside).</summary>
    private bool ReadSave(string text)
    {
        foreach (string file in _saves.Files.Keys.ToArray())
        {
            _saves.Delete(file);
        }

        _saves.WriteAllText(ButtonDataclass.FileName(SaveStation), text);
        return StationSaveFiles.TryRead(_saves, _log, SaveStation, _saveNumbers) is not null;
    }

    private const string SaveStation = "Button (3)";

    /// <summary>A save file as the station writes it a few purchases in: two speed upgrades and three earnings upgrades.</summary>
    private static Savedata SampleSave(StationNumbers n) => new()
    {
        animatorspeed = Buttonclickers.LineClipSeconds / (n.timevalue - 1f),
        speedlvl = 1,
        earnlvl = 1,
        timeforcar = 15f,
        buttonunlocked = true,
        unlocked = true,
        started = true,
        audiounlocked = true,
        Timevalue = n.timevalue - 1f,
        maxspeedupgrades = n.maxspeedupgrades - 2,
        Earningvalue = StationSaveFiles.Grown(n.earningvalue, 110f, 3),
        speedvalue = StationSaveFiles.Grown(n.speedvalue, 110f, 2),
        revenuevalue = StationSaveFiles.Grown(n.revenuevalue, 105f, 3),
    };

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
