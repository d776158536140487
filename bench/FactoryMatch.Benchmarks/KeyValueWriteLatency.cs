/*
 * Writes floats to a temporary SQLite store, cycling over eight keys, and times each write by
 * itself. An untimed warm-up runs first, then the measured loop, then a separately timed close.
 * Sorting, conversion to microseconds and printing wait until the store is closed, so none of that
 * work falls inside a measured span.
 */
using System.Diagnostics;
using FactoryMatch.Engine.Services;

namespace FactoryMatch.Benchmarks;

/// <summary>
/// Times each of 100,000 key-value writes on the frame thread, with the background checkpoints running,
/// and prints the percentiles. Run: dotnet run -c Release --project bench/FactoryMatch.Benchmarks -- --kv-latency
/// </summary>
public static class KeyValueWriteLatency
{
    public const string Switch = "--kv-latency";

    /// <summary>
    /// Needs at least one write, because the percentile lookup indexes writes - 1.
    /// </summary>
    public static void Run(int writes = 100_000)
    {
        string folder = Path.Combine(Path.GetTempPath(), "fm-bench-kv-latency-" + Guid.NewGuid().ToString("N"));
        var log = new MemoryLog();
        var store = new SqliteKeyValueStore(folder, log);
        string[] keys = ["Money", "metals", "Level", "UNDO", "removecard", "level1", "level2", "level3"];
        var ticks = new long[writes];

        // Warm up the statements and the JIT.
        for (int i = 0; i < 2_000; i++)
        {
            // The first eight passes create the keys, so the timed loop only overwrites existing
            // ones.
            store.SetFloat(keys[i % keys.Length], i);
        }

        long total = Stopwatch.GetTimestamp();
        for (int i = 0; i < writes; i++)
        {
            long start = Stopwatch.GetTimestamp();
            store.SetFloat(keys[i % keys.Length], i + 0.5f);
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }

        double totalMs = Stopwatch.GetElapsedTime(total).TotalMilliseconds;
        int checkpoints = store.CheckpointCount;
        long closeStart = Stopwatch.GetTimestamp();
        store.Dispose();
        double closeMs = Stopwatch.GetElapsedTime(closeStart).TotalMilliseconds;
        // Comes after Dispose because Windows refuses to delete a database file that is still
        // open.
        Directory.Delete(folder, recursive: true);

        string slowest = string.Join(", ", ticks.Order().Reverse().Take(5).Select(t => $"{t * 1_000_000.0 / Stopwatch.Frequency:0}"));
        Array.Sort(ticks);
        // Relies on the sort above. With 100,000 writes, q = 0.5 reads index 50,000, while q = 1.0
        // gives 100,000 and is clamped to 99,999, the slowest write.
        double Us(double q) => ticks[Math.Min(writes - 1, (int)(q * writes))] * 1_000_000.0 / Stopwatch.Frequency;
        Console.WriteLine($"{writes} key-value writes on the frame thread in {totalMs:0} ms, {checkpoints} background checkpoints, close {closeMs:0.0} ms");
        Console.WriteLine($"five slowest writes (us): {slowest}");
        Console.WriteLine($"per write: p50 {Us(0.50):0.0} us, p90 {Us(0.90):0.0} us, p99 {Us(0.99):0.0} us, p99.9 {Us(0.999):0.0} us, max {Us(1.0):0.0} us");
        foreach (LogLine line in log.Lines)
        {
            Console.WriteLine($"log: {line.Level} {line.Message}");
        }
    }
}
