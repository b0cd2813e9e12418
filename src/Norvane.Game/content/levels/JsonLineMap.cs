using System.Globalization;
using System.Text.Json;

namespace Norvane.Content;

/// <summary>
/// The line on which each value of a JSON text begins, by its path ("$.groups[2].objects[0].template"),
/// so that a problem found after parsing can still be reported at its line.
/// </summary>
public sealed class JsonLineMap
{
    public const string InvalidTextMessage = "a name or text in it is not valid Unicode.";

    private const string Root = "$";

    private readonly Dictionary<string, int> lines = new(StringComparer.Ordinal);

    private JsonLineMap()
    {
    }

    /// <summary>Maps a text; one that is not valid JSON throws a <see cref="JsonException"/> at its line.</summary>
    public static JsonLineMap Of(ReadOnlySpan<byte> utf8, JsonReaderOptions options)
    {
        var map = new JsonLineMap();
        var reader = new Utf8JsonReader(utf8, options);
        var frames = new Stack<Frame>();
        var line = 1;
        var counted = 0;
        while (reader.Read())
        {
            var start = (int)reader.TokenStartIndex;
            line += utf8[counted..start].Count((byte)'\n');
            counted = start;
            switch (reader.TokenType)
            {
                case JsonTokenType.PropertyName:
                    var owner = frames.Peek();
                    owner.Property = Text(ref reader, line);
                    map.lines.TryAdd(owner.Path + "." + owner.Property, line);
                    break;
                case JsonTokenType.EndObject or JsonTokenType.EndArray:
                    frames.Pop();
                    break;
                default:
                    if (reader.TokenType == JsonTokenType.String) Text(ref reader, line);
                    var path = PathOfValue(frames);
                    // Under an object the property name already gave the line.
                    if (!frames.TryPeek(out var parent) || parent.IsArray) map.lines.TryAdd(path, line);
                    if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
                        frames.Push(new Frame(path, reader.TokenType == JsonTokenType.StartArray));
                    break;
            }
        }
        return map;
    }

    /// <summary>The token's text; a name or text that is not valid Unicode (a lone surrogate escape) fails as bad JSON at its line.</summary>
    private static string Text(ref Utf8JsonReader reader, int line)
    {
        try
        {
            return reader.GetString()!;
        }
        catch (InvalidOperationException exception)
        {
            throw new JsonException(InvalidTextMessage, null, line - 1, null, exception);
        }
    }

    /// <summary>The line of <paramref name="path"/>, else of the nearest enclosing value that has one; null when none has.</summary>
    public int? LineOf(string path)
    {
        for (var current = path; current.Length > 0; current = Parent(current))
            if (lines.TryGetValue(current, out var line)) return line;
        return null;
    }

    // A value's path: its property under an object, its next index under an array.
    private static string PathOfValue(Stack<Frame> frames)
    {
        if (!frames.TryPeek(out var parent)) return Root;
        if (!parent.IsArray) return parent.Path + "." + parent.Property;
        parent.Index++;
        return parent.Path + "[" + parent.Index.ToString(CultureInfo.InvariantCulture) + "]";
    }

    private static string Parent(string path)
    {
        var cut = path.LastIndexOfAny(['.', '[']);
        return cut > 0 ? path[..cut] : string.Empty;
    }

    private sealed class Frame
    {
        public Frame(string path, bool isArray)
        {
            Path = path;
            IsArray = isArray;
        }

        public string Path { get; }
        public bool IsArray { get; }
        public string? Property { get; set; }
        public int Index { get; set; } = -1;
    }
}
