using BenchmarkDotNet.Attributes;
using FactoryMatch.Engine.Services;

namespace FactoryMatch.Benchmarks;

/// <summary>
/// One key-value write to an existing key and one read on the SQLite store in a temporary folder.
/// Writes to new keys: <see cref="KeyValueStoreNewKeyBenchmarks"/>; the per-write p99: <see cref="KeyValueWriteLatency"/>.
/// </summary>
[MemoryDiagnoser]
public class KeyValueStoreBenchmarks
{
    private string _folder = "";
    private SqliteKeyValueStore _store = null!;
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
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void SetFloatOnExistingKey() => _store.SetFloat("Money", _money += 1f);

    [Benchmark]
    public float GetFloat() => _store.GetFloat("Money");
}
