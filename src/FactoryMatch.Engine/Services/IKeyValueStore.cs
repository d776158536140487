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

    /// <summary>
    /// Runs <paramref name="writes"/> as one commit: after a crash or kill at any moment, either every
    /// change made inside is saved or none is (a reward and what it was paid for, for example). When
    /// <paramref name="writes"/> throws, its changes are undone and the exception goes on. A batch
    /// inside a batch joins the outer one.
    /// </summary>
    void Batch(Action writes);

    /// <summary>
    /// Why changes are not reaching the disk right now, in a few plain words for the player (for
    /// example "the disk is full"); null while every change is being saved.
    /// </summary>
    string? SaveProblem => null;
}
