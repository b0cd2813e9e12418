/*
 * Lets the JSON serializer read and write colours as text, refusing a token that is not a string
 * or does not parse with a LevelValueException.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Norvane.Engine;

namespace Norvane.Content;

/// <summary>A colour as the text "#RRGGBB", or "#RRGGBBAA" when it is not opaque.</summary>
public sealed class HtmlColorConverter : JsonConverter<Color>
{
    private const int RgbDigits = 6;

    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.String && Color.TryParseHtml(reader.GetString(), out var color)
            ? color
            : throw new LevelValueException("must be a colour written \"#RRGGBB\" or \"#RRGGBBAA\".");

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        // The digits run red, green, blue, alpha, so cutting after six drops only the alpha:
        // opaque FFAA00FF becomes #FFAA00.
        var hex = value.ToHexRgba();
        writer.WriteStringValue(string.Create(CultureInfo.InvariantCulture, $"#{(value.A >= 1f ? hex[..RgbDigits] : hex)}"));
    }
}
