using System.Text.Json;
using Norvane.Engine;

namespace Norvane.Desktop;

/// <summary>Reads the remote tuning texts from a JSON file; a missing, oversized or unreadable file means every key answers its fallback.</summary>
public static class RemoteConfigFile
{
    public const string FileName = "remote-config.json";

    // Every record's text together fills a few kilobytes; far beyond that the file is not one the game wrote.
    public const int MaxFileBytes = 256 * 1024;

    /// <summary>The data directory's own file may be absent without a word; a <paramref name="named"/> one is meant to be there.</summary>
    public static RemoteConfigTable Load(string path, TextWriter log, bool named = false)
    {
        if (Directory.Exists(path)) return Ignored(path, log, "it is a folder, not a file");
        if (named && !File.Exists(path)) return Ignored(path, log, "there is no such file");
        if (!File.Exists(path)) return new RemoteConfigTable();
        try
        {
            return ReadBounded(path) is { } text
                ? RemoteConfigTable.Parse(text)
                : Ignored(path, log, $"it holds more than {MaxFileBytes} bytes");
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
        {
            return Ignored(path, log, exception.Message);
        }
    }

    /// <summary>The file's text, or null when it is longer than the limit; read to the limit only, since a device never ends.</summary>
    private static string? ReadBounded(string path)
    {
        var bytes = new byte[MaxFileBytes + 1];
        int length;
        using (var stream = File.OpenRead(path)) length = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        if (length > MaxFileBytes) return null;
        using var reader = new StreamReader(new MemoryStream(bytes, 0, length), detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private static RemoteConfigTable Ignored(string path, TextWriter log, string reason)
    {
        log.WriteLine($"Remote configuration '{path}' was not read ({reason}); using the built-in values.");
        return new RemoteConfigTable();
    }
}
