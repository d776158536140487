namespace FactoryMatch.Engine.Services;

/// <summary>
/// A key-value store that lives only in memory (tests, and the fallback when no database can be opened).
/// Values are kept unboxed, so writing a number allocates nothing once its key exists.
/// </summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, KeyValueEntry> _entries = new(StringComparer.Ordinal);

    /// <summary>Every entry with its value as an object (an int, a float or a string); made on each call.</summary>
    public IReadOnlyDictionary<string, object> Entries =>
        _entries.Where(e => e.Value.Kind != KeyValueKind.String || e.Value.Text is not null)
            .ToDictionary(e => e.Key, e => e.Value.Kind switch
            {
                KeyValueKind.Int => (object)e.Value.IntValue,
                KeyValueKind.Float => e.Value.FloatValue,
                _ => e.Value.Text!,
            }, StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) =>
        _entries.TryGetValue(key, out KeyValueEntry e) && e.Kind == KeyValueKind.Int ? e.IntValue : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _entries.TryGetValue(key, out KeyValueEntry e) && e.Kind == KeyValueKind.Float ? e.FloatValue : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _entries.TryGetValue(key, out KeyValueEntry e) && e.Kind == KeyValueKind.String && e.Text is not null ? e.Text : defaultValue;

    public void SetInt(string key, int value) => _entries[key] = KeyValueEntry.FromInt(value);

    public void SetFloat(string key, float value) => _entries[key] = KeyValueEntry.FromFloat(value);

    public void SetString(string key, string value) => _entries[key] = KeyValueEntry.FromString(value);

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public void DeleteKey(string key) => _entries.Remove(key);

    public void DeleteAll() => _entries.Clear();

    public void Batch(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        var before = new Dictionary<string, KeyValueEntry>(_entries, StringComparer.Ordinal);
        try
        {
            writes();
        }
        catch
        {
            _entries.Clear();
            foreach (KeyValuePair<string, KeyValueEntry> entry in before)
            {
                _entries.Add(entry.Key, entry.Value);
            }

            throw;
        }
    }
}
