using BenchmarkDotNet.Attributes;
using FactoryMatch.Engine.Services;

namespace FactoryMatch.Benchmarks;

/// <summary>
/// Rewriting and reading one station save file (about 400 bytes) in a temporary folder. The write is the
/// full atomic replace: temporary file, flush to the disk, rename over the old file.
/// </summary>
[MemoryDiagnoser]
public class DataFolderBenchmarks
{
    private const string FileName = "Button_Button (3).json";

    private string _path = "";
    private FileDataFolder _folder = null!;
    private string _text = "";

    [GlobalSetup]
    public void Setup()
    {
        _path = Path.Combine(Path.GetTempPath(), "fm-bench-folder-" + Guid.NewGuid().ToString("N"));
        _folder = new FileDataFolder(_path, new MemoryLog());
        _text = "{\"animatorspeed\":1,\"i\":0,\"j\":0,\"speedlvl\":1,\"earnlvl\":1,\"timeforcar\":15,\"money\":0,\"buttonunlocked\":true,"
            + "\"unlocked\":true,\"started\":true,\"audiounlocked\":true,\"Timevalue\":12.5,\"maxspeedupgrades\":7,\"Earningvalue\":1250,"
            + "\"speedvalue\":980.5,\"revenuevalue\":42}";
        _folder.WriteAllText(FileName, _text);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_path, recursive: true);

    [Benchmark]
    public void WriteAllTextAtomically() => _folder.WriteAllText(FileName, _text);

    [Benchmark]
    public string? ReadAllText() => _folder.ReadAllText(FileName);
}
