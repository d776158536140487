using FactoryMatch.Engine.Services;

namespace FactoryMatch.Game.Tests.Factory;

/// <summary>
/// A key-value store and a data folder that lose power after <see cref="Budget"/> writes: the game
/// goes on in memory, but only the first writes reach <see cref="DiskStore"/> and
/// <see cref="DiskFolder"/>, which is what a start after a kill at that moment finds. A batch of the
/// store is one write, as its commit is; every file write or delete is one.
/// </summary>
internal sealed class CutOffSaves : IKeyValueStore, IDataFolder
{
    private readonly MemoryKeyValueStore _live = new();
    private readonly MemoryDataFolder _liveFiles = new();
    private List<Action<IKeyValueStore>> _batched = [];
    private int _batchDepth;

    public MemoryKeyValueStore DiskStore { get; } = new();

    public MemoryDataFolder DiskFolder { get; } = new();

    /// <summary>Writes that still reach the disk; the ones after are lost.</summary>
    public int Budget { get; set; } = int.MaxValue;

    /// <summary>Writes made so far, lost or not.</summary>
    public int Writes { get; private set; }

    public string Path => _liveFiles.Path;

    public int GetInt(string key, int defaultValue = 0) => _live.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => _live.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _live.GetString(key, defaultValue);

    public bool HasKey(string key) => _live.HasKey(key);

    public void SetInt(string key, int value) => Store(s => s.SetInt(key, value));

    public void SetFloat(string key, float value) => Store(s => s.SetFloat(key, value));

    public void SetString(string key, string value) => Store(s => s.SetString(key, value));

    public void DeleteKey(string key) => Store(s => s.DeleteKey(key));

    public void DeleteAll() => Store(s => s.DeleteAll());

    public void Batch(Action writes)
    {
        _batchDepth++;
        try
        {
            _live.Batch(writes);
        }
        catch
        {
            if (_batchDepth == 1)
            {
                _batched = [];
            }

            throw;
        }
        finally
        {
            _batchDepth--;
        }

        if (_batchDepth == 0)
        {
            List<Action<IKeyValueStore>> commit = _batched;
            _batched = [];
            Durable(() => commit.ForEach(w => w(DiskStore)));
        }
    }

    public bool Exists(string fileName) => _liveFiles.Exists(fileName);

    public string? ReadAllText(string fileName) => _liveFiles.ReadAllText(fileName);

    public void WriteAllText(string fileName, string text)
    {
        _liveFiles.WriteAllText(fileName, text);
        Durable(() => DiskFolder.WriteAllText(fileName, text));
    }

    public void Delete(string fileName)
    {
        _liveFiles.Delete(fileName);
        Durable(() => DiskFolder.Delete(fileName));
    }

    private void Store(Action<IKeyValueStore> write)
    {
        write(_live);
        if (_batchDepth > 0)
        {
            _batched.Add(write);
        }
        else
        {
            Durable(() => write(DiskStore));
        }
    }

    private void Durable(Action write)
    {
        if (Writes++ < Budget)
        {
            write();
        }
    }
}
