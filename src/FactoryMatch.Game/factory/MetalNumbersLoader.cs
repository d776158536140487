using System.Globalization;
using System.Text.Json;
using FactoryMatch.Engine.Services;

namespace FactoryMatch.Game.Factory;

/// <summary>
/// Reads content/factory/metal.json into <see cref="MetalNumbers"/>. A file that is missing or is not
/// a JSON object is one error line and every built-in number is kept. Each value is checked on its
/// own: a null, a non-number, a number that is not finite or lies outside its range (chassiscost a
/// whole number from 1 to 10000, chassiscostgrowth from 0 to 10000, lowmetalcars a whole number from
/// 0 to 1000, awaycaphours above 0 and at most 168) is refused with one error line and keeps its
/// built-in value; a name the record does not know is reported too. The cost of a chassis grows with
/// the car stations unlocked: <see cref="MetalNumbers.NextChassisCost"/>.
/// </summary>
public static class MetalNumbersLoader
{
    public const string FolderName = "factory";
    public const string FileName = "metal.json";

    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    public static MetalNumbers LoadFromContent(string contentFolder, ILog log) =>
        Load(Path.Combine(contentFolder, FolderName, FileName), log);

    public static MetalNumbers Load(string path, ILog log)
    {
        string? text = ContentFile.TryRead(path, "Metal numbers", log, "the built-in numbers are used");
        return text is null ? MetalNumbers.Default : Parse(text, path, log);
    }

    public static MetalNumbers Parse(string text, string where, ILog log)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, Options);
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            // ArgumentException: text that is not valid UTF-16 (a lone surrogate).
            log.Error($"Metal numbers \"{where}\" are not valid: {e.Message}; the built-in numbers are used");
            return MetalNumbers.Default;
        }

        using (document)
        {
            try
            {
                return Read(document.RootElement, where, log);
            }
            catch (InvalidOperationException e)
            {
                // A lone surrogate written as an escape in a name, seen when the names are read.
                log.Error($"Metal numbers \"{where}\" are not valid: {e.Message}; the built-in numbers are used");
                return MetalNumbers.Default;
            }
        }
    }

    private static MetalNumbers Read(JsonElement root, string where, ILog log)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            log.Error($"Metal numbers \"{where}\" are not valid: expected an object, found {root.ValueKind}; the built-in numbers are used");
            return MetalNumbers.Default;
        }

        MetalNumbers d = MetalNumbers.Default;
        int chassiscost = d.chassiscost;
        float chassiscostgrowth = d.chassiscostgrowth;
        int lowmetalcars = d.lowmetalcars;
        float awaycaphours = d.awaycaphours;
        foreach (JsonProperty member in root.EnumerateObject())
        {
            string? problem = member.Name switch
            {
                nameof(MetalNumbers.chassiscost) => Whole(member.Value, 1, MetalNumbers.MaxChassisCost, ref chassiscost),
                nameof(MetalNumbers.chassiscostgrowth) => Number(member.Value, 0f, true, MetalNumbers.MaxChassisCostGrowth, ref chassiscostgrowth),
                nameof(MetalNumbers.lowmetalcars) => Whole(member.Value, 0, MetalNumbers.MaxLowMetalCars, ref lowmetalcars),
                nameof(MetalNumbers.awaycaphours) => Number(member.Value, 0f, false, MetalNumbers.MaxAwayCapHours, ref awaycaphours),
                _ => "is not a metal number; it is ignored",
            };
            if (problem is not null)
            {
                string kept = problem.EndsWith("ignored", StringComparison.Ordinal) ? string.Empty : "; the built-in value is kept";
                log.Error($"Metal numbers \"{where}\": \"{member.Name}\" {problem}{kept}");
            }
        }

        return new MetalNumbers
        {
            chassiscost = chassiscost,
            chassiscostgrowth = chassiscostgrowth,
            lowmetalcars = lowmetalcars,
            awaycaphours = awaycaphours,
        };
    }

    private static string? Whole(JsonElement value, int min, int max, ref int into)
    {
        if (value.ValueKind != JsonValueKind.Number)
        {
            return $"is {Describe(value)}, not a whole number from {min} to {max}";
        }

        if (!value.TryGetInt32(out int v) || v < min || v > max)
        {
            return $"{value.GetRawText()} is not a whole number from {min} to {max}";
        }

        into = v;
        return null;
    }

    private static string? Number(JsonElement value, float min, bool minAllowed, float max, ref float into)
    {
        string range = (minAllowed ? "from " : "above ") + Text(min) + (minAllowed ? " to " : " and at most ") + Text(max);
        if (value.ValueKind != JsonValueKind.Number)
        {
            return $"is {Describe(value)}, not a number {range}";
        }

        if (!value.TryGetDouble(out double v) || !double.IsFinite(v) || (minAllowed ? v < min : v <= min) || v > max)
        {
            return $"{value.GetRawText()} is not a number {range}";
        }

        into = (float)v;
        return null;
    }

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Null => "null",
        JsonValueKind.String => "a text",
        JsonValueKind.True or JsonValueKind.False => "a true/false value",
        JsonValueKind.Array => "a list",
        _ => "an object",
    };

    private static string Text(float v) => v.ToString(CultureInfo.InvariantCulture);
}
