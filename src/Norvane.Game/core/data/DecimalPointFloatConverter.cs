using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Norvane.Core.Data;

/// <summary>
/// Writes floats in their shortest exact form with a decimal point ("1.0", "0.5"); reads any number spelling.
/// NaN and the infinities, which JSON numbers cannot hold, are written and read as the texts "NaN", "Infinity" and "-Infinity".
/// </summary>
public sealed class DecimalPointFloatConverter : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String) return reader.GetSingle();
        var text = reader.GetString()!;
        // A bad text is a bad document, reported like any other.
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new JsonException($"'{text}' is not a number.");
    }

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options)
    {
        var text = value.ToString("R", CultureInfo.InvariantCulture);
        if (!float.IsFinite(value))
        {
            // A bare NaN would make the whole text unreadable.
            writer.WriteStringValue(text);
            return;
        }
        if (text.IndexOfAny(['.', 'E']) < 0) text += ".0";
        writer.WriteRawValue(text, skipInputValidation: true);
    }
}
