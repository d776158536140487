/*
 * Reads and writes JSON doubles without exponents, using number tokens for finite values and
 * strings for the rest.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace FactoryMatch.Engine.Services;

/// <summary>Doubles in plain decimal form, with the same handling of NaN and the infinities as <see cref="PlainFloatConverter"/>.</summary>
internal sealed class PlainDoubleConverter : JsonConverter<double>
{
    public override double Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Number)
        {
            return reader.GetDouble();
        }

        // Parsing is culture-independent, so "1.5" reads alike everywhere; "NaN" and "Infinity"
        // parse too, which lets written values return.
        if (reader.TokenType == JsonTokenType.String
            && double.TryParse(reader.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out double parsed))
        {
            return parsed;
        }

        throw new JsonException($"expected a number, found {reader.TokenType}");
    }

    public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options)
    {
        if (double.IsFinite(value))
        {
            // A raw value is needed because the writer's own number formatting would give 1E+20 an
            // exponent; the expanded text is already a valid JSON number, so validation is
            // skipped.
            writer.WriteRawValue(PlainNumberText.Of(value), skipInputValidation: true);
        }
        else
        {
            writer.WriteStringValue(double.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity");
        }
    }
}
