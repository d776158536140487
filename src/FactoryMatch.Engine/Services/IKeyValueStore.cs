namespace FactoryMatch.Engine.Services;

/// <summary>
/// Persistent key-value entries of three kinds (integer, float, string). Every set is written
/// through. Reading a key with the wrong kind returns the default.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();
}
