using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace FactoryMatch.Engine.Services;

/// <summary>
/// Floats in plain decimal form. NaN and the infinities, which JSON numbers cannot carry, are written
/// as the strings "NaN", "Infinity" and "-Infinity" and read back; numbers in strings are read too.
/// </summary>
internal sealed class PlainFloatConverter : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Number)
        {
            return reader.TryGetSingle(out float value) ? value : (float)reader.GetDouble();
        }

        if (reader.TokenType == JsonTokenType.String
            && float.TryParse(reader.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float parsed))
        {
            return parsed;
        }

        throw new JsonException($"expected a number, found {reader.TokenType}");
    }

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options)
    {
        if (float.IsFinite(value))
        {
            writer.WriteRawValue(PlainNumberText.Of(value), skipInputValidation: true);
        }
        else
        {
            writer.WriteStringValue(float.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity");
        }
    }
}
