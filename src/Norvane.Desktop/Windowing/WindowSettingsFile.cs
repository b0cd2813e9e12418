using System.Text;
using System.Text.Json;
using Norvane.Data.Local;

namespace Norvane.Desktop.Windowing;

/// <summary>
/// The window's size, place and full-screen state between runs, in "window.json" in the data directory,
/// written the way the save file is (complete on disk before it replaces the old one). A file that is
/// not a JSON object is kept aside under a time-stamped name and the window opens as if there were none;
/// a value out of its range is said by name and left out.
/// </summary>
public static class WindowSettingsFile
{
    public const string FileName = "window.json";
    // Far more than any desktop spans, and small enough that no sum of these overflows.
    public const int MaxCoordinate = 100_000;
    // The file holds five small values; anything much larger is not ours.
    public const long MaxFileBytes = 4096;

    private const string WidthKey = "width";
    private const string HeightKey = "height";
    private const string XKey = "x";
    private const string YKey = "y";
    private const string FullscreenKey = "fullscreen";

    public static string PathIn(string dataDirectory) => Path.Combine(dataDirectory, FileName);

    /// <summary>The kept settings, or null when there are none to use; every problem is one line on <paramref name="errors"/>.</summary>
    public static WindowSettings? Load(string dataDirectory, TextWriter errors, DateTime utcNow)
    {
        var path = PathIn(dataDirectory);
        if (!File.Exists(path)) return null;
        try
        {
            if (new FileInfo(path).Length > MaxFileBytes) return Broken(path, $"it is larger than {MaxFileBytes} bytes", errors, utcNow);
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Broken(path, "it holds no JSON object", errors, utcNow);
            var defaults = WindowSettings.Default;
            return new WindowSettings(
                Whole(root, WidthKey, WindowSize.MinimumSide, WindowSize.MaximumSide, path, errors) ?? defaults.Width,
                Whole(root, HeightKey, WindowSize.MinimumSide, WindowSize.MaximumSide, path, errors) ?? defaults.Height,
                Whole(root, XKey, -MaxCoordinate, MaxCoordinate, path, errors),
                Whole(root, YKey, -MaxCoordinate, MaxCoordinate, path, errors),
                Flag(root, FullscreenKey, path, errors));
        }
        catch (JsonException exception)
        {
            return Broken(path, exception.Message, errors, utcNow);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"Norvane: {path} cannot be read ({exception.Message}); the window opens at its usual size.");
            return null;
        }
    }

    /// <summary>Writes the settings; a failure is said in one line and play goes on.</summary>
    public static void Save(string dataDirectory, WindowSettings settings, TextWriter errors)
    {
        var path = PathIn(dataDirectory);
        try
        {
            AtomicFile.Write(path, stream =>
            {
                using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
                writer.WriteStartObject();
                writer.WriteNumber(WidthKey, settings.Width);
                writer.WriteNumber(HeightKey, settings.Height);
                if (settings.X is { } x) writer.WriteNumber(XKey, x);
                if (settings.Y is { } y) writer.WriteNumber(YKey, y);
                writer.WriteBoolean(FullscreenKey, settings.Fullscreen);
                writer.WriteEndObject();
            });
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"Norvane: the window's size and place cannot be kept in {path} ({exception.Message}).");
        }
    }

    private static WindowSettings? Broken(string path, string why, TextWriter errors, DateTime utcNow)
    {
        var message = new StringBuilder($"Norvane: {path} cannot be used ({why}); the window opens at its usual size");
        try
        {
            message.Append("; the file is kept at ").Append(KeptCopies.Keep(path, utcNow));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            message.Append("; no copy could be kept: ").Append(exception.Message);
        }
        errors.WriteLine(message.Append('.').ToString());
        return null;
    }

    private static int? Whole(JsonElement root, string key, int min, int max, string path, TextWriter errors)
    {
        if (!root.TryGetProperty(key, out var value)) return null;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) && number >= min && number <= max) return number;
        errors.WriteLine($"Norvane: {path}: '{key}' must be a whole number from {min} to {max}, not {value.GetRawText()}; it is left out.");
        return null;
    }

    private static bool Flag(JsonElement root, string key, string path, TextWriter errors)
    {
        if (!root.TryGetProperty(key, out var value)) return false;
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean();
        errors.WriteLine($"Norvane: {path}: '{key}' must be true or false, not {value.GetRawText()}; it is left out.");
        return false;
    }
}
