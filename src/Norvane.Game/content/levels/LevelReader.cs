using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Norvane.Content;

/// <summary>
/// Reads a level file and checks it before anything is built: the JSON itself, the kind of every value,
/// then what the level says (<see cref="LevelCheck"/>). The first problem is thrown as a
/// <see cref="LevelFileException"/> naming the file, the line and the problem in a designer's terms.
/// </summary>
public static class LevelReader
{
    private const string Root = "$";

    // The JSON library's own descriptions end in the place, which the message gives as its line.
    private static readonly string[] PositionSuffixes = [" Path: ", " LineNumber: "];
    private const string UnmappedMemberText = "could not be mapped to any .NET member";
    private const string NotConvertedText = "could not be converted to ";

    public static LevelDocument Read(string path, TemplateLibrary library)
    {
        string text;
        try
        {
            var size = new FileInfo(path).Length;
            if (size > LevelLimits.MaxFileBytes)
                throw new LevelFileException(path, null, string.Format(CultureInfo.InvariantCulture,
                    "the file holds {0} bytes; a level file holds at most {1}.", size, LevelLimits.MaxFileBytes));
            text = File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new LevelFileException(path, null, "there is no such file.", exception);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException(path, null, "the file cannot be read: " + exception.Message, exception);
        }
        return Parse(text, path, library);
    }

    public static LevelDocument Parse(string text, string fileName, TemplateLibrary library)
    {
        if (string.IsNullOrWhiteSpace(text)) throw new LevelFileException(fileName, 1, "the file is empty.");
        var utf8 = Encoding.UTF8.GetBytes(text);
        JsonLineMap lines;
        try
        {
            lines = JsonLineMap.Of(utf8, LevelJson.ReaderOptions);
        }
        catch (JsonException exception)
        {
            throw new LevelFileException(fileName, LineOf(exception), "the text is not valid JSON: " + WithoutPosition(exception.Message), exception);
        }

        LevelFile? level;
        try
        {
            level = JsonSerializer.Deserialize<LevelFile>(utf8, LevelJson.Options);
        }
        catch (JsonException exception)
        {
            throw new LevelFileException(fileName, LineOf(exception), Describe(exception), exception);
        }
        if (level is null) throw new LevelFileException(fileName, 1, "the file holds no level.");

        var document = new LevelDocument(level, fileName, lines);
        try
        {
            LevelNullCheck.Check(level, Root);
            LevelCheck.Check(level, library);
        }
        catch (LevelDataException problem)
        {
            throw document.Locate(problem);
        }
        return document;
    }

    private static int? LineOf(JsonException exception) => exception.LineNumber is { } zeroBased ? (int)zeroBased + 1 : null;

    private static string WithoutPosition(string message)
    {
        foreach (var suffix in PositionSuffixes)
        {
            var cut = message.IndexOf(suffix, StringComparison.Ordinal);
            if (cut >= 0) message = message[..cut];
        }
        return message;
    }

    // The serializer speaks of .NET types; a designer needs the setting and the kind of value it takes.
    private static string Describe(JsonException exception)
    {
        var path = exception.Path ?? Root;
        if (exception is LevelValueException) return $"{LevelWording.Subject(path)} {exception.Message}";
        if (path == Root) return "the file must hold one level, written as an object { ... }.";
        var message = exception.Message;
        if (message.Contains(UnmappedMemberText, StringComparison.Ordinal))
            return $"'{path[(path.LastIndexOf('.') + 1)..]}' is not a setting the level format knows here.";
        var converted = message.IndexOf(NotConvertedText, StringComparison.Ordinal);
        if (converted >= 0 && LevelWording.KindOf(message[(converted + NotConvertedText.Length)..]) is { } kind)
            return $"{LevelWording.Subject(path)} must be {kind}.";
        return $"{LevelWording.Subject(path)} is not a value the level format takes here.";
    }
}
