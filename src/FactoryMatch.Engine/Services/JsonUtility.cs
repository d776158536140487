using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace FactoryMatch.Engine.Services;

/// <summary>
/// JSON for plain records. Public fields and properties are written in declaration order under their
/// names exactly as declared (no case change); output is compact unless asked otherwise; floats are in
/// plain decimal form. Reading ignores unknown members, leaves members the text lacks at the values the
/// record was created with, and reports malformed text as a failure (null or false), never as an
/// exception. Reflection-based.
/// </summary>
public static class JsonUtility
{
    private const DynamicallyAccessedMemberTypes RecordMembers =
        DynamicallyAccessedMemberTypes.PublicConstructors | DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.PublicProperties;

    private static readonly JsonSerializerOptions Compact = CreateOptions(indented: false);
    private static readonly JsonSerializerOptions Indented = CreateOptions(indented: true);

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>The record as JSON ("null" for null). Throws only for a graph that JSON cannot hold, such as a cycle.</summary>
    public static string ToJson(object? value, bool prettyPrint = false) =>
        value == null ? "null" : JsonSerializer.Serialize(value, value.GetType(), prettyPrint ? Indented : Compact);

    /// <summary>A new record read from the text, or null (default) when the text is empty, "null" or malformed.</summary>
    public static T? FromJson<[DynamicallyAccessedMembers(RecordMembers)] T>(string? text) =>
        TryFromJson(text, out T? value, out _) ? value : default;

    /// <summary>Reads a new record; false, with the reason in <paramref name="error"/>, when the text is empty, "null" or malformed.</summary>
    public static bool TryFromJson<[DynamicallyAccessedMembers(RecordMembers)] T>(string? text, [MaybeNullWhen(false)] out T value, out string? error)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "the text is empty";
            return false;
        }

        try
        {
            T? read = JsonSerializer.Deserialize<T>(text, Compact);
            if (read == null)
            {
                error = "the text is null";
                return false;
            }

            value = read;
            error = null;
            return true;
        }
        catch (Exception e) when (IsReadError(e))
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Sets the members of <paramref name="target"/> that the text names and leaves the others as they are.
    /// All or nothing: on malformed text the target is untouched and the result is false.
    /// </summary>
    public static bool FromJsonOverwrite<T>(string? text, T target)
        where T : class => FromJsonOverwrite(text, target, out _);

    public static bool FromJsonOverwrite<T>(string? text, T target, out string? error)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(target);
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "the text is empty";
            return false;
        }

        try
        {
            JsonTypeInfo info = Compact.GetTypeInfo(target.GetType());
            if (info.Kind != JsonTypeInfoKind.Object)
            {
                error = $"{target.GetType().Name} is not a record with members";
                return false;
            }

            using JsonDocument document = JsonDocument.Parse(text, DocumentOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = $"expected an object, found {document.RootElement.ValueKind}";
                return false;
            }

            // Read every value first, so that a bad one leaves the target as it was.
            var values = new List<(JsonPropertyInfo Member, object? Value)>();
            foreach (JsonProperty member in document.RootElement.EnumerateObject())
            {
                JsonPropertyInfo? property = Find(info, member.Name);
                if (property?.Set != null)
                {
                    values.Add((property, member.Value.Deserialize(property.PropertyType, Compact)));
                }
            }

            foreach ((JsonPropertyInfo member, object? value) in values)
            {
                member.Set!(target, value);
            }

            error = null;
            return true;
        }
        catch (Exception e) when (IsReadError(e))
        {
            error = e.Message;
            return false;
        }
    }

    private static JsonPropertyInfo? Find(JsonTypeInfo info, string name)
    {
        foreach (JsonPropertyInfo property in info.Properties)
        {
            if (string.Equals(property.Name, name, StringComparison.Ordinal))
            {
                return property;
            }
        }

        return null;
    }

    /// <summary>Members in the order a reader of the record expects: base type first, fields then properties, each as declared.</summary>
    private static void DeclarationOrder(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count < 2)
        {
            return;
        }

        JsonPropertyInfo[] members = info.Properties
            .Select((member, index) => (member, index))
            .OrderBy(m => m.member.Order)
            .ThenBy(m => Depth(m.member.AttributeProvider as MemberInfo))
            .ThenBy(m => m.member.AttributeProvider is PropertyInfo ? 1 : 0)
            .ThenBy(m => (m.member.AttributeProvider as MemberInfo)?.MetadataToken ?? 0)
            .ThenBy(m => m.index)
            .Select(m => m.member)
            .ToArray();
        info.Properties.Clear();
        foreach (JsonPropertyInfo member in members)
        {
            info.Properties.Add(member);
        }
    }

    private static int Depth(MemberInfo? member)
    {
        int depth = 0;
        for (Type? t = member?.DeclaringType?.BaseType; t != null; t = t.BaseType)
        {
            depth++;
        }

        return depth;
    }

    private static bool IsReadError(Exception e) =>
        e is JsonException or NotSupportedException or InvalidOperationException or FormatException or OverflowException or ArgumentException;

    private static JsonSerializerOptions CreateOptions(bool indented)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNamingPolicy = null,
            PropertyNameCaseInsensitive = false,
            WriteIndented = indented,
            NumberHandling = JsonNumberHandling.AllowReadingFromString,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
            // Save files are not web pages: keep letters and symbols as they are rather than as \u escapes.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { DeclarationOrder } },
        };
        options.Converters.Add(new PlainFloatConverter());
        options.Converters.Add(new PlainDoubleConverter());
        options.MakeReadOnly();
        return options;
    }
}
