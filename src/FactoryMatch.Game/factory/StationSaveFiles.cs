using System.Globalization;
using System.Text.Json;
using FactoryMatch.Engine.Services;

namespace FactoryMatch.Game.Factory;

/// <summary>
/// Reading, checking and writing station save files. A write is the data folder's atomic replace. A
/// file that cannot be read or parsed, that lacks a field, or whose values this station could never
/// have reached by play (a number that is not finite, a cycle or a price off the station's upgrade
/// steps, a speed-upgrade count beyond the station's) is moved aside as
/// "Button_&lt;name&gt;.json.corrupt-&lt;n&gt;" with one error line naming the station and the fields,
/// so the station can start from its first-load defaults and nothing that was on disk is lost.
/// A purchase commits the station's new record to the store under <see cref="PendingKey"/> together
/// with its charge; <see cref="Settle"/> then moves it into the file (again at the next start when a
/// crash came first).
/// </summary>
public static class StationSaveFiles
{
    /// <summary>Relative tolerance of a saved price or revenue against the station's upgrade steps.</summary>
    public const double PriceTolerance = 1e-4;

    /// <summary>Seconds a saved cycle may differ from the one its speed-upgrade count gives.</summary>
    public const float CycleTolerance = 1e-3f;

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
    /// play could have left them: every number finite; the speed-upgrade count within the station's;
    /// cycle and speed price those of that many speed upgrades; earnings price and revenue those of one same number of earnings upgrades; the
    /// animation speed between 0 and the fastest the station can run.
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
        else
        {
            int bought = max - saved.maxspeedupgrades;
            float cycle = numbers.timevalue - (0.5f * bought);
            if (!(MathF.Abs(saved.Timevalue - cycle) <= CycleTolerance) || !(saved.Timevalue > 0f))
            {
                problems.Add($"\"Timevalue\" is {Text(saved.Timevalue)}, not the cycle after {bought} speed upgrades ({Text(cycle)} s)");
            }

            float price = Grown(numbers.speedvalue, 110f, bought);
            if (!Near(saved.speedvalue, price))
            {
                problems.Add($"\"speedvalue\" is {Text(saved.speedvalue)}, not the price after {bought} speed upgrades ({Text(price)})");
            }
        }

        int earned = Steps(saved.Earningvalue, numbers.earningvalue, 110f);
        if (earned < 0)
        {
            problems.Add($"\"Earningvalue\" is {Text(saved.Earningvalue)}, not a price of this station's earnings upgrades (from {Text(numbers.earningvalue)}, 10 % more each)");
        }
        else
        {
            float revenue = Grown(numbers.revenuevalue, 105f, earned);
            if (!Near(saved.revenuevalue, revenue))
            {
                problems.Add($"\"revenuevalue\" is {Text(saved.revenuevalue)}, not the revenue after {earned} earnings upgrades ({Text(revenue)})");
            }
        }

        float fastest = Buttonclickers.LineClipSeconds / (numbers.timevalue - (0.5f * Math.Max(max, 0))) * 1.001f;
        if (!(saved.animatorspeed >= 0f) || (float.IsFinite(fastest) && fastest > 0f && saved.animatorspeed > fastest))
        {
            problems.Add($"\"animatorspeed\" is {Text(saved.animatorspeed)}, outside 0 to {Text(fastest)}");
        }

        return problems.Count == 0 ? null : string.Join("; ", problems);
    }

    /// <summary>The first field of the record the text lacks, as a problem, or null.</summary>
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
            foreach (System.Reflection.FieldInfo field in typeof(Savedata).GetFields())
            {
                if (!document.RootElement.TryGetProperty(field.Name, out _))
                {
                    missing.Add($"\"{field.Name}\"");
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

    /// <summary>How many raises of <paramref name="percent"/> % lead from <paramref name="start"/> to <paramref name="v"/>, or -1 when none does.</summary>
    private static int Steps(float v, float start, float percent)
    {
        if (start == 0f || v == 0f)
        {
            return v == start ? 0 : -1;
        }

        if (!(v > 0f) || !(start > 0f))
        {
            return -1;
        }

        double guess = Math.Log((double)v / start) / Math.Log(percent / 100.0);
        int n = (int)Math.Round(guess);
        for (int k = Math.Max(0, n - 1); k <= n + 1; k++)
        {
            if (Near(v, Grown(start, percent, k)))
            {
                return k;
            }
        }

        return -1;
    }

    private static bool Near(float v, float expected) =>
        float.IsFinite(expected) && Math.Abs((double)v - expected) <= PriceTolerance * Math.Max(Math.Abs((double)expected), 1e-3);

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
