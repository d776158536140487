using FactoryMatch.Engine.Services;

namespace FactoryMatch.Game.Factory;

/// <summary>
/// Reading and writing station save files. A write is the data folder's atomic replace. A file that
/// cannot be read or parsed is moved aside as "Button_&lt;name&gt;.json.corrupt-&lt;n&gt;" with an error
/// line naming the station, so the station can start from its first-load defaults and nothing that
/// was on disk is lost.
/// </summary>
public static class StationSaveFiles
{
    /// <summary>Writes <paramref name="owner"/>'s record to the station's file.</summary>
    public static void Write(ButtonDataclass owner, string name) => owner.Savedata(owner.SaveToString(), name);

    /// <summary>The record in the station's file, or null (after moving the file aside) when it cannot be used.</summary>
    public static Savedata? TryRead(ButtonDataclass owner, string name) =>
        TryRead(owner.World.DataFolder, owner.World.Log, name);

    public static Savedata? TryRead(IDataFolder folder, ILog log, string name)
    {
        string file = ButtonDataclass.FileName(name);
        string? text = folder.ReadAllText(file);
        string? error;
        if (text is null)
        {
            error = "it cannot be read";
        }
        else if (JsonUtility.TryFromJson(text, out Savedata? record, out error) && record is not null)
        {
            return record;
        }

        string? aside = MoveAside(folder, file);
        log.Error(aside is null
            ? $"Station \"{name}\": save file {file} is unusable ({error}) and could not be kept aside; the station starts from its first values"
            : $"Station \"{name}\": save file {file} is unusable ({error}); kept it as {aside} and the station starts from its first values");
        return null;
    }

    private static string? MoveAside(IDataFolder folder, string file)
    {
        int n = 1;
        while (folder.Exists($"{file}.corrupt-{n}"))
        {
            n++;
        }

        string aside = $"{file}.corrupt-{n}";
        return folder.TryMove(file, aside) ? aside : null;
    }
}
