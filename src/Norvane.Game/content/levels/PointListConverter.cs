using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Norvane.Content;

/// <summary>A list of points, written one [x, y, z] a line so a designer can find and move each.</summary>
public sealed class PointListConverter : JsonConverter<List<Vector3>>
{
    private const string Indent = "  ";
    private static readonly Vector3ArrayConverter PointConverter = new();

    public override List<Vector3> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new LevelValueException("must be a list of points [x, y, z].");
        var points = new List<Vector3>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            points.Add(PointConverter.Read(ref reader, typeof(Vector3), options));
        return points;
    }

    public override void Write(Utf8JsonWriter writer, List<Vector3> value, JsonSerializerOptions options)
    {
        if (value.Count == 0)
        {
            writer.WriteRawValue("[]");
            return;
        }
        // The raw text is written as it stands, so it carries its own line breaks and indentation.
        var outer = string.Concat(Enumerable.Repeat(Indent, writer.CurrentDepth));
        var text = new StringBuilder("[");
        for (var i = 0; i < value.Count; i++)
        {
            var point = value[i];
            text.Append(i == 0 ? "" : ",").Append(Environment.NewLine).Append(outer).Append(Indent)
                .Append(string.Create(CultureInfo.InvariantCulture, $"[{point.X}, {point.Y}, {point.Z}]"));
        }
        writer.WriteRawValue(text.Append(Environment.NewLine).Append(outer).Append(']').ToString());
    }
}
