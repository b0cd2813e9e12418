/*
 * Reads and writes a Vector2 under both sets of options in RecordJson, matching member names in
 * either case and order.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Norvane.Core.Data;

/// <summary>A pair of floats as {"x":…,"y":…}.</summary>
public sealed class Vector2RecordConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("A pair of floats is an object with x and y.");
        // A member left out stays 0, so {"y":2} reads as (0, 2); a repeated one keeps its last
        // value.
        var result = Vector2.Zero;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString();
            reader.Read();
            // A number in quotes throws here, although the options allow it for plain numbers; a
            // number under an unknown name is read and dropped.
            var value = reader.TokenType == JsonTokenType.Number ? reader.GetSingle() : throw new JsonException($"'{name}' must be a number.");
            if (string.Equals(name, "x", StringComparison.OrdinalIgnoreCase)) result.X = value;
            else if (string.Equals(name, "y", StringComparison.OrdinalIgnoreCase)) result.Y = value;
        }
        return result;
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WritePropertyName("x");
        // Passing the options on lets DecimalPointFloatConverter write the float, which a direct
        // WriteNumber would bypass.
        JsonSerializer.Serialize(writer, value.X, options);
        writer.WritePropertyName("y");
        JsonSerializer.Serialize(writer, value.Y, options);
        writer.WriteEndObject();
    }
}
