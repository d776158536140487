using BenchmarkDotNet.Attributes;
using FactoryMatch.Engine.Services;

namespace FactoryMatch.Benchmarks;

/// <summary>
/// One key-value write (to an existing key and to a new one) and one read on the SQLite store in a
/// temporary folder. The per-write p99 is measured by <see cref="KeyValueWriteLatency"/>.
/// </summary>
[MemoryDiagnoser]
public class KeyValueStoreBenchmarks
{
    private const int NewKeyPool = 1_000_000;

    private string _folder = "";
    private SqliteKeyValueStore _store = null!;
    private string[] _newKeys = [];
    private int _nextNewKey;
    private float _money;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "fm-bench-kv-" + Guid.NewGuid().ToString("N"));
        _store = new SqliteKeyValueStore(_folder, new MemoryLog());
        for (int i = 1; i <= 13; i++)
        {
            _store.SetInt("level" + i, 1);
        }

        _store.SetFloat("Money", 200f);
        _newKeys = Enumerable.Range(0, NewKeyPool).Select(i => "level_failed_count_" + i).ToArray();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [IterationCleanup(Target = nameof(SetFloatOnNewKey))]
    public void ForgetNewKeys()
    {
        for (int i = 0; i < _nextNewKey; i++)
        {
            _store.DeleteKey(_newKeys[i]);
        }

        _nextNewKey = 0;
    }

    [Benchmark]
    public void SetFloatOnExistingKey() => _store.SetFloat("Money", _money += 1f);

    [Benchmark]
    public void SetFloatOnNewKey() => _store.SetFloat(_newKeys[_nextNewKey++ % NewKeyPool], 1f);

    [Benchmark]
    public float GetFloat() => _store.GetFloat("Money");
}
