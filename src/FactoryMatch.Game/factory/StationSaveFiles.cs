using System.Globalization;
using System.Text.Json;
using FactoryMatch.Engine.Services;

namespace FactoryMatch.Game.Factory;

/// <summary>
/// Reading, checking and writing station save files. A write is the data folder's atomic replace. A
/// file that cannot be read or parsed, that lacks one of the numbers it is checked by, or whose values
/// are out of this station's range (a number that is not finite, a cycle too short, a price or a
/// revenue far beyond the station's upgrade steps, a speed-upgrade count beyond the station's) is moved aside as
/// "Button_&lt;name&gt;.json.corrupt-&lt;n&gt;" with one error line naming the station and the fields,
/// so the station can start from its first-load defaults and nothing that was on disk is lost.
/// A purchase commits the station's new record to the store under <see cref="PendingKey"/> together
/// with its charge; <see cref="Settle"/> then moves it into the file (again at the next start when a
/// crash came first).
/// </summary>
public static class StationSaveFiles
{
    /// <summary>
    /// How far a saved price or revenue may stand from the range the station's numbers give: a
    /// station table rebalanced within this factor keeps every player's file.
    /// </summary>
    public const float RebalanceSlack = 4f;

    /// <summary>Store key of a station's record committed with a purchase and not yet in its file.</summary>
    public static string PendingKey(string name) => "pending:" + ButtonDataclass.FileName(name);

    /// <summary>Writes <paramref name="owner"/>'s record to the station's file.</summary>
    public static void Write(ButtonDataclass owner, string name) => owner.Savedata(owner.SaveToString(), name);

    /// <summary>
    /// Moves a record committed with a purchase (<see cref="PendingKey"/>) into the station's file and
    /// drops the entry once the file holds it; nothing when there is none. True when one was moved.
    /// </summary>
    public static bool Settle(IKeyValueStore store, IDataFolder folder, string name)
    {
        string key = PendingKey(name);
        if (!store.HasKey(key))
        {
            return false;
        }

        string text = store.GetString(key);
        string file = ButtonDataclass.FileName(name);
        folder.WriteAllText(file, text);
        if (folder.ReadAllText(file) == text)
        {
            store.DeleteKey(key);
        }

        return true;
    }

    /// <summary>The record in the station's file checked against its numbers, or null (after moving the file aside) when it cannot be used.</summary>
    public static Savedata? TryRead(ButtonDataclass owner, string name, StationNumbers numbers) =>
        TryRead(owner.World.DataFolder, owner.World.Log, name, numbers);

    /// <summary>
    /// Reads, parses and checks the file of station <paramref name="name"/> against
    /// <paramref name="numbers"/> (its row of the station table). On any problem the file is moved
    /// aside, one error line names the station and what is wrong, and the result is null. Never throws.
    /// </summary>
    public static Savedata? TryRead(IDataFolder folder, ILog log, string name, StationNumbers numbers)
    {
        string file = ButtonDataclass.FileName(name);
        string? text = folder.ReadAllText(file);
        string? error;
        Savedata? record = null;
        if (text is null)
        {
            error = "it cannot be read";
        }
        else
        {
            record = Parse(text, name, numbers, out error);
        }

        if (record is not null)
        {
            return record;
        }

        string? aside = MoveAside(folder, file);
        log.Error(aside is null
            ? $"Station \"{name}\": save file {file} is unusable ({error}) and could not be kept aside; the station starts from its first values"
            : $"Station \"{name}\": save file {file} is unusable ({error}); kept it as {aside} and the station starts from its first values");
        return null;
    }

    /// <summary>
    /// The record in <paramref name="text"/> when it is a whole save of station <paramref name="name"/>
    /// that fits <paramref name="numbers"/>; otherwise null with every problem in <paramref name="problem"/>.
    /// Touches no file.
    /// </summary>
    public static Savedata? Parse(string text, string name, StationNumbers numbers, out string? problem)
    {
        if (!JsonUtility.TryFromJson(text, out Savedata? record, out problem) || record is null)
        {
            return null;
        }

        problem = Missing(text) ?? Check(record, name, numbers);
        return problem is null ? record : null;
    }

    /// <summary>
    /// What is wrong with the values of <paramref name="saved"/> for station <paramref name="name"/>
    /// with the numbers <paramref name="numbers"/> (every field, "; " between them), or null when
    /// they are in range: every number finite; the speed-upgrade count within the station's; prices
    /// and revenue never negative and within <see cref="RebalanceSlack"/> of what the station's upgrade
    /// steps reach (the revenue no more than its earnings price's number of raises gives); the cycle
    /// no faster than half the station's fastest and the animation speed no more than twice it.
    /// The ranges leave room for a station table whose numbers changed since the file was written,
    /// so a rebalanced price never costs a player their progress; what they shut out is what could
    /// break the wallet (a cycle of 0 paying every frame, a revenue near the float limit, a price
    /// that pays the buyer).
    /// </summary>
    public static string? Check(Savedata saved, string name, StationNumbers numbers)
    {
        var problems = new List<string>();
        if (StationTable.Find(name) is null)
        {
            problems.Add($"\"{name}\" is not a station");
        }

        foreach ((string field, float v) in new[]
        {
            ("animatorspeed", saved.animatorspeed), ("timeforcar", saved.timeforcar), ("Timevalue", saved.Timevalue),
            ("Earningvalue", saved.Earningvalue), ("speedvalue", saved.speedvalue), ("revenuevalue", saved.revenuevalue),
        })
        {
            if (!float.IsFinite(v))
            {
                problems.Add($"\"{field}\" is {Text(v)}, not a number");
            }
        }

        if (problems.Count > 0)
        {
            return string.Join("; ", problems);
        }

        int max = numbers.maxspeedupgrades;
        if (saved.maxspeedupgrades < 0 || saved.maxspeedupgrades > max)
        {
            problems.Add($"\"maxspeedupgrades\" is {saved.maxspeedupgrades}, outside 0 to {max}");
        }

        float fastestCycle = numbers.timevalue - (0.5f * Math.Max(max, 0));
        float shortest = fastestCycle / 2f;
        if (!(saved.Timevalue > 0f) || !(saved.Timevalue >= shortest))
        {
            problems.Add($"\"Timevalue\" is {Text(saved.Timevalue)}, shorter than this station can run ({Text(shortest)} s at the least)");
        }

        float speedLow = numbers.speedvalue / RebalanceSlack;
        float speedHigh = Grown(numbers.speedvalue, 110f, Math.Max(max, 0)) * RebalanceSlack;
        if (!(saved.speedvalue >= 0f) || saved.speedvalue < speedLow || saved.speedvalue > speedHigh)
        {
            problems.Add($"\"speedvalue\" is {Text(saved.speedvalue)}, outside this station's speed prices ({Text(speedLow)} to {Text(speedHigh)})");
        }

        float earnLow = numbers.earningvalue / RebalanceSlack;
        if (!(saved.Earningvalue >= 0f) || saved.Earningvalue < earnLow)
        {
            problems.Add($"\"Earningvalue\" is {Text(saved.Earningvalue)}, below this station's earnings prices (from {Text(earnLow)})");
        }
        else
        {
            double ratio = numbers.earningvalue > 0f ? (double)saved.Earningvalue * RebalanceSlack / numbers.earningvalue : 1.0;
            int raises = (int)Math.Clamp(Math.Ceiling(Math.Log(Math.Max(ratio, 1.0)) / Math.Log(1.1)), 0, 100_000);
            float revenueLow = numbers.revenuevalue / RebalanceSlack;
            float revenueHigh = Grown(numbers.revenuevalue, 105f, raises) * RebalanceSlack;
            if (!(saved.revenuevalue >= 0f) || saved.revenuevalue < revenueLow || saved.revenuevalue > revenueHigh)
            {
                problems.Add($"\"revenuevalue\" is {Text(saved.revenuevalue)}, outside what its earnings price allows ({Text(revenueLow)} to {Text(revenueHigh)})");
            }
        }

        float fastest = Buttonclickers.LineClipSeconds / shortest * 1.001f;
        if (!(saved.animatorspeed >= 0f) || (float.IsFinite(fastest) && fastest > 0f && saved.animatorspeed > fastest))
        {
            problems.Add($"\"animatorspeed\" is {Text(saved.animatorspeed)}, outside 0 to {Text(fastest)}");
        }

        return problems.Count == 0 ? null : string.Join("; ", problems);
    }

    /// <summary>
    /// The numbers a file is checked by: without one the station would run on 0 (a cycle of 0 pays
    /// every frame), so a file lacking any of them is refused. The other fields (flags and counters
    /// that an older file may not have) take their defaults.
    /// </summary>
    private static readonly string[] CheckedFields = ["Timevalue", "maxspeedupgrades", "Earningvalue", "speedvalue", "revenuevalue", "animatorspeed"];

    /// <summary>The checked numbers the text lacks, as a problem, or null.</summary>
    private static string? Missing(string text)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return "it is not a record";
            }

            var missing = new List<string>();
            foreach (string field in CheckedFields)
            {
                if (!document.RootElement.TryGetProperty(field, out _))
                {
                    missing.Add($"\"{field}\"");
                }
            }

            return missing.Count == 0 ? null : $"{string.Join(", ", missing)} missing";
        }
        catch (JsonException e)
        {
            return e.Message;
        }
    }

    /// <summary><paramref name="start"/> after <paramref name="n"/> raises of <paramref name="percent"/> %, in the order the station computes them.</summary>
    public static float Grown(float start, float percent, int n)
    {
        float v = start;
        for (int k = 0; k < n && float.IsFinite(v); k++)
        {
            v = v * percent / 100f;
        }

        return v;
    }

    private static string Text(float v) => v.ToString(CultureInfo.InvariantCulture);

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
