using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Services;

namespace FactoryMatch.Game.Factory;

/// <summary>
/// A station's save file "Button_" + station name + ".json" in the data folder. The station fills
/// <see cref="data"/> and writes it after every tap and purchase; a record read back is a new one that
/// the station copies from. Writes go through the data folder's atomic replace, so a crash mid-save
/// leaves the old file or the new one.
/// </summary>
public sealed class ButtonDataclass : Component
{
    /// <summary>The record the station fills before each write.</summary>
    [NotCopied]
    public Savedata data = new();

    /// <summary>The file name of a station's save file, inside the data folder.</summary>
    public static string FileName(string name) => "Button_" + name + ".json";

    /// <summary>True when the station's file exists.</summary>
    public bool firstloading(string name) => World.DataFolder.Exists(FileName(name));

    /// <summary><see cref="data"/> as compact JSON.</summary>
    public string SaveToString() => JsonUtility.ToJson(data);

    /// <summary>A new record from JSON; fields the text lacks keep their empty values. Null when the text is not a record.</summary>
    public static Savedata? CreateFromJSON(string? jsonString) => JsonUtility.FromJson<Savedata>(jsonString);

    /// <summary>Writes the text to the station's file, creating or replacing it.</summary>
    public void Savedata(string jsonString, string name) => World.DataFolder.WriteAllText(FileName(name), jsonString);

    /// <summary>The whole file as text, or null when it cannot be read.</summary>
    public string? Loaddata(string name) => World.DataFolder.ReadAllText(FileName(name));
}
