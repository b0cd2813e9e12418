using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Norvane.Content;

/// <summary>
/// Reads a level file and checks it before anything is built: the JSON itself, the track, every place
/// along it and every template name. The first problem is thrown as a <see cref="LevelFileException"/>
/// naming the file, the line and the problem.
/// </summary>
public static class LevelReader
{
    private const int MinimumTrackPoints = 2;

    // The serializer's own description ends in its path and position, which the message gives better.
    private const string SerializerPositionSuffix = " Path: ";
    private const string UnmappedMemberText = "could not be mapped to any .NET member";
    private const string NotConvertedText = "could not be converted to ";

    private static readonly (string TypeName, string Kind)[] ValueKinds =
    [
        ("System.Single", "a number"),
        ("System.Nullable`1[System.Single]", "a number"),
        ("System.Int32", "a whole number"),
        ("System.Boolean", "true or false"),
        ("System.String", "a text"),
        ("System.Collections.Generic.List", "a list [ ... ]"),
        ("Norvane.Content.", "an object { ... }"),
    ];

    public static LevelDocument Read(string path, TemplateLibrary library)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException(path, null, "the file cannot be read: " + exception.Message, exception);
        }
        return Parse(text, path, library);
    }

    public static LevelDocument Parse(string text, string fileName, TemplateLibrary library)
    {
        var utf8 = Encoding.UTF8.GetBytes(text);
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

        var document = new LevelDocument(level, fileName, JsonLineMap.Of(utf8, LevelJson.ReaderOptions));
        try
        {
            Check(level, library);
        }
        catch (LevelDataException problem)
        {
            throw document.Locate(problem);
        }
        return document;
    }

    private static void Check(LevelFile level, TemplateLibrary library)
    {
        var track = level.m_Track;
        if (track.m_Points.Count < MinimumTrackPoints)
            throw new LevelDataException("$.track.points", "the track needs at least two points.");
        if (!(track.m_Width > 0f) || !float.IsFinite(track.m_Width))
            throw new LevelDataException("$.track.width", "the track width must be a positive number.");
        if (!(track.m_Thickness > 0f) || !float.IsFinite(track.m_Thickness))
            throw new LevelDataException("$.track.thickness", "the track thickness must be a positive number.");

        CheckPlacement(level.m_Runner, "$.runner", library);
        for (var g = 0; g < level.m_Groups.Count; g++)
        {
            var objects = level.m_Groups[g].m_Objects;
            for (var o = 0; o < objects.Count; o++) CheckPlacement(objects[o], $"$.groups[{g}].objects[{o}]", library);
        }
        for (var s = 0; s < level.m_Scenery.Count; s++) CheckPlacement(level.m_Scenery[s], $"$.scenery[{s}]", library);
        if (level.m_Finish is { } finish) CheckFinish(finish, library);
    }

    private static void CheckPlacement(LevelPlacement placement, string path, TemplateLibrary library)
    {
        CheckTemplate(placement.m_Template, path + ".template", library);
        switch (placement.m_Distance, placement.m_Parameter)
        {
            case (null, null):
                throw new LevelDataException(path, "the object needs its place along the track: a distance or a t.");
            case (not null, not null):
                throw new LevelDataException(path + ".t", "give the place along the track as a distance or as a t, not both.");
            case ({ } distance, null) when !(distance >= 0f):
                throw new LevelDataException(path + ".distance", "the distance along the track cannot be negative.");
            case (null, { } t) when !(t is >= 0f and <= 1f):
                throw new LevelDataException(path + ".t", "t runs from 0 (the start) to 1 (the end).");
        }
        if (placement.m_Scale is { } scale && !(scale > 0f))
            throw new LevelDataException(path + ".scale", "the scale must be a positive number.");
    }

    private static void CheckFinish(LevelFinish finish, TemplateLibrary library)
    {
        if (!(finish.m_Distance >= 0f)) throw new LevelDataException("$.finish.distance", "the distance along the track cannot be negative.");
        if (finish.m_Rows < 1) throw new LevelDataException("$.finish.rows", "the finish needs at least one row.");
        if (!(finish.m_PlatformSpacing > 0f))
            throw new LevelDataException("$.finish.platformSpacing", "the platform spacing must be a positive number.");
        CheckTemplate(finish.m_PlatformTemplate, "$.finish.platformTemplate", library);
        if (finish.m_HighScoreTemplate is { } marker) CheckTemplate(marker, "$.finish.highScoreTemplate", library);
        for (var e = 0; e < finish.m_EndingObjects.Count; e++)
        {
            var ending = finish.m_EndingObjects[e];
            var path = $"$.finish.endingObjects[{e}]";
            CheckTemplate(ending.m_Template, path + ".template", library);
            if (ending.m_PerRow < 1) throw new LevelDataException(path + ".perRow", "a row needs at least one object.");
            if (ending.m_Frequency < 1) throw new LevelDataException(path + ".frequency", "the frequency is 1 (every row) or more.");
        }
    }

    private static void CheckTemplate(string name, string path, TemplateLibrary library)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new LevelDataException(path, "the object names no template.");
        if (!library.Contains(name))
            throw new LevelDataException(path, string.Format(CultureInfo.InvariantCulture,
                "the template '{0}' does not exist; the templates are {1}.", name, string.Join(", ", library.Names)));
    }

    private static int? LineOf(JsonException exception) => exception.LineNumber is { } zeroBased ? (int)zeroBased + 1 : null;

    private static string Describe(JsonException exception)
    {
        var message = exception.Message;
        var cut = message.IndexOf(SerializerPositionSuffix, StringComparison.Ordinal);
        if (cut >= 0) message = message[..cut];
        message = InDesignerTerms(message, exception.Path);
        return string.IsNullOrEmpty(exception.Path) || exception.Path == "$" ? message : message + " (at " + exception.Path + ")";
    }

    // The serializer speaks of .NET types; a designer needs the setting and the kind of value.
    private static string InDesignerTerms(string message, string? path)
    {
        var setting = path?[(path.LastIndexOfAny(['.', '[']) + 1)..].TrimEnd(']') ?? string.Empty;
        if (message.Contains(UnmappedMemberText, StringComparison.Ordinal))
            return $"'{setting}' is not a setting the level format knows here.";
        foreach (var (typeName, kind) in ValueKinds)
            if (message.Contains(NotConvertedText + typeName, StringComparison.Ordinal)) return $"the value of '{setting}' must be {kind}.";
        return message;
    }
}
