namespace FactoryMatch.Engine.Services;

/// <summary>A key-value store that lives only in memory (tests, and the fallback when no database can be opened).</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, object> _entries = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, object> Entries => _entries;

    public int GetInt(string key, int defaultValue = 0) => _entries.TryGetValue(key, out object? v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => _entries.TryGetValue(key, out object? v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") => _entries.TryGetValue(key, out object? v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => _entries[key] = value;

    public void SetFloat(string key, float value) => _entries[key] = value;

    public void SetString(string key, string value) => _entries[key] = value;

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public void DeleteKey(string key) => _entries.Remove(key);

    public void DeleteAll() => _entries.Clear();

    public void Batch(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        var before = new Dictionary<string, object>(_entries, StringComparer.Ordinal);
        try
        {
            writes();
        }
        catch
        {
            _entries.Clear();
            foreach (KeyValuePair<string, object> entry in before)
            {
                _entries.Add(entry.Key, entry.Value);
            }

            throw;
        }
    }
}
