/*
 * Turns a vector into three bare numbers and back; PointListConverter calls Read once per point
 * and relies on it stopping at that point's closing bracket.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Norvane.Content;

/// <summary>A 3-vector as a short array [x, y, z], kept on one line when written.</summary>
public sealed class Vector3ArrayConverter : JsonConverter<Vector3>
{
    private const string Expected = "must be a position or angle written [x, y, z].";

    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new LevelValueException(Expected);
        Span<float> components = stackalloc float[3];
        var count = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // Checked before the store, so a fourth number raises the level error rather than
            // running past the span; too few are caught after the loop.
            if (count == components.Length) throw new LevelValueException(Expected);
            components[count++] = FiniteFloatConverter.ReadFinite(ref reader, Expected);
        }
        return count == components.Length ? new Vector3(components[0], components[1], components[2]) : throw new LevelValueException(Expected);
    }

    /// <summary>
    /// The invariant culture keeps the decimal separator a point; a decimal comma would read as a
    /// separator between components.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) =>
        writer.WriteRawValue(string.Create(CultureInfo.InvariantCulture, $"[{value.X}, {value.Y}, {value.Z}]"));
}
