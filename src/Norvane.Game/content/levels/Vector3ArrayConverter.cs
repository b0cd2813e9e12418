using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Norvane.Content;

/// <summary>A 3-vector as a short array [x, y, z], kept on one line when written.</summary>
public sealed class Vector3ArrayConverter : JsonConverter<Vector3>
{
    private const string Expected = "a position or angle is written [x, y, z].";

    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException(Expected);
        Span<float> components = stackalloc float[3];
        var count = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.Number || count == components.Length || !reader.TryGetSingle(out components[count]) ||
                !float.IsFinite(components[count]))
                throw new JsonException(Expected);
            count++;
        }
        return count == components.Length ? new Vector3(components[0], components[1], components[2]) : throw new JsonException(Expected);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) =>
        writer.WriteRawValue(string.Create(CultureInfo.InvariantCulture, $"[{value.X}, {value.Y}, {value.Z}]"));
}
