using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Norvane.Core.Data;

/// <summary>Writes floats in their shortest exact form with a decimal point ("1.0", "0.5"); reads any number spelling.</summary>
public sealed class DecimalPointFloatConverter : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.String
            ? float.Parse(reader.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)
            : reader.GetSingle();

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options)
    {
        var text = value.ToString("R", CultureInfo.InvariantCulture);
        if (text.IndexOfAny(['.', 'E', 'N', 'I']) < 0) text += ".0";
        writer.WriteRawValue(text, skipInputValidation: true);
    }
}
