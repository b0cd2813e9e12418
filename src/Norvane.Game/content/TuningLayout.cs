using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Norvane.Core.Data;

namespace Norvane.Content;

/// <summary>
/// A tuning file's keys read against the record it fills: the line each key and list entry stands on,
/// what each must hold, and the keys the record does not have. Paths read as the JSON reader gives
/// them ("m_List[0].m_Values[2].m_Cost").
/// </summary>
internal sealed class TuningLayout
{
    private const string PathRoot = "$";
    private const string InvalidTextReason = "it holds a text that is not valid Unicode";

    private readonly byte[] utf8;
    private readonly List<int> lineStarts = new();
    private readonly Dictionary<string, (int Line, Type? Type)> places = new(StringComparer.Ordinal);
    private string lastPath = string.Empty;
    private int lastLine = 1;

    private TuningLayout(string text)
    {
        utf8 = Encoding.UTF8.GetBytes(text);
        lineStarts.Add(0);
        for (var i = 0; i < utf8.Length; i++)
            if (utf8[i] == '\n') lineStarts.Add(i + 1);
    }

    public List<(string Path, int Line)> UnknownKeys { get; } = new();

    /// <summary>The layout of <paramref name="text"/>; a text that is not JSON throws <see cref="TuningFileException"/> at the key it broke after.</summary>
    public static TuningLayout Scan(string file, string text, Type recordType)
    {
        var layout = new TuningLayout(text);
        var reader = new Utf8JsonReader(layout.utf8);
        try
        {
            // What follows the record is left to the record's own reading, which reports it.
            if (reader.Read()) layout.Value(ref reader, recordType, string.Empty);
        }
        catch (JsonException exception)
        {
            throw new TuningFileException(file, (int)(exception.LineNumber ?? 0) + 1, layout.lastPath, Reason(exception), exception);
        }
        catch (InvalidOperationException exception)
        {
            throw new TuningFileException(file, layout.lastLine, layout.lastPath, InvalidTextReason, exception);
        }
        return layout;
    }

    /// <summary>The key of a path the JSON reader reports ("$.m_List[0].m_Id" → "m_List[0].m_Id").</summary>
    public static string KeyOf(string? readerPath)
    {
        if (readerPath is null || !readerPath.StartsWith(PathRoot, StringComparison.Ordinal)) return readerPath ?? string.Empty;
        var key = readerPath[PathRoot.Length..];
        return key.StartsWith('.') ? key[1..] : key;
    }

    /// <summary>The exception's own words, without the position the reader appends.</summary>
    public static string Reason(JsonException exception)
    {
        var message = exception.Message;
        foreach (var marker in new[] { " Path: ", " LineNumber: " })
        {
            var at = message.IndexOf(marker, StringComparison.Ordinal);
            if (at >= 0) message = message[..at];
        }
        return message.TrimEnd('.');
    }

    public int LineOf(string path, int otherwise = 1) => places.TryGetValue(path, out var place) ? place.Line : otherwise;

    /// <summary>What the key must hold, in a designer's words; null for a key the record does not have.</summary>
    public string? Expected(string path) => places.TryGetValue(path, out var place) && place.Type is { } type ? Describe(type) : null;

    private void Value(ref Utf8JsonReader reader, Type? type, string path)
    {
        places.TryAdd(path, (LineAt(reader.TokenStartIndex), type));
        var info = type is null ? null : RecordJson.Options.GetTypeInfo(type);
        if (reader.TokenType == JsonTokenType.StartObject) Members(ref reader, info?.Kind == JsonTypeInfoKind.Object ? info : null, path);
        else if (reader.TokenType == JsonTokenType.StartArray) Entries(ref reader, info?.Kind == JsonTypeInfoKind.Enumerable ? info.ElementType : null, path);
    }

    private void Members(ref Utf8JsonReader reader, JsonTypeInfo? record, string path)
    {
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            lastLine = LineAt(reader.TokenStartIndex);
            // Until the name is read, a fault lies in the object that holds it.
            lastPath = path;
            var name = reader.GetString()!;
            lastPath = path.Length == 0 ? name : path + "." + name;
            var member = record?.Properties.FirstOrDefault(property => property.Name == name);
            if (record is not null && member is null) UnknownKeys.Add((lastPath, lastLine));
            places.TryAdd(lastPath, (lastLine, member?.PropertyType));
            var memberPath = lastPath;
            reader.Read();
            Value(ref reader, member?.PropertyType, memberPath);
        }
    }

    private void Entries(ref Utf8JsonReader reader, Type? entryType, string path)
    {
        for (var index = 0; reader.Read() && reader.TokenType != JsonTokenType.EndArray; index++)
            Value(ref reader, entryType, $"{path}[{index}]");
    }

    private int LineAt(long byteIndex)
    {
        var found = lineStarts.BinarySearch((int)byteIndex);
        return (found >= 0 ? found : ~found - 1) + 1;
    }

    private static string Describe(Type type)
    {
        if (type == typeof(bool)) return "true or false";
        if (type == typeof(string)) return "a text";
        if (type == typeof(float) || type == typeof(double)) return "a number";
        if (type == typeof(Vector2)) return "an object of two numbers, x and y";
        if (type.IsEnum) return "a whole number naming one of " + string.Join(", ", Enum.GetNames(type));
        if (type.IsPrimitive) return "a whole number";
        return RecordJson.Options.GetTypeInfo(type).Kind == JsonTypeInfoKind.Enumerable ? "a list" : "an object";
    }
}
