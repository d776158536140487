using BenchmarkDotNet.Attributes;
using FactoryMatch.Engine.Services;

namespace FactoryMatch.Benchmarks;

/// <summary>
/// One key-value write that adds a key (an insert, not an update). Each iteration writes a fixed number
/// of fresh keys from a prepared pool and removes them again afterwards, outside the measurement.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(KeysPerIteration)]
public class KeyValueStoreNewKeyBenchmarks
{
    private const int KeysPerIteration = 20_000;

    private string _folder = "";
    private SqliteKeyValueStore _store = null!;
    private string[] _keys = [];
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "fm-bench-kv-new-" + Guid.NewGuid().ToString("N"));
        _store = new SqliteKeyValueStore(_folder, new MemoryLog());
        _store.SetFloat("Money", 200f);
        _keys = Enumerable.Range(0, KeysPerIteration).Select(i => "level_failed_count_" + i).ToArray();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [IterationCleanup]
    public void RemoveNewKeys()
    {
        for (int i = 0; i < _next; i++)
        {
            _store.DeleteKey(_keys[i]);
        }

        _next = 0;
    }

    [Benchmark]
    public void SetFloatOnNewKey() => _store.SetFloat(_keys[_next++ % KeysPerIteration], 1f);
}
