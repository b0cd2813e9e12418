using System.Text.Json;
using Norvane.Engine;

namespace Norvane.Desktop;

/// <summary>Reads the remote tuning texts from a JSON file; a missing, oversized or unreadable file means every key answers its fallback.</summary>
public static class RemoteConfigFile
{
    public const string FileName = "remote-config.json";

    // Every record's text together fills a few kilobytes; far beyond that the file is not one the game wrote.
    public const long MaxFileBytes = 256 * 1024;

    public static RemoteConfigTable Load(string path, TextWriter log)
    {
        if (!File.Exists(path)) return new RemoteConfigTable();
        try
        {
            var length = new FileInfo(path).Length;
            if (length > MaxFileBytes) return Ignored(path, log, $"it holds {length} bytes, more than {MaxFileBytes}");
            return RemoteConfigTable.Parse(File.ReadAllText(path));
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
        {
            return Ignored(path, log, exception.Message);
        }
    }

    private static RemoteConfigTable Ignored(string path, TextWriter log, string reason)
    {
        log.WriteLine($"Remote configuration '{path}' was not read ({reason}); using the built-in values.");
        return new RemoteConfigTable();
    }
}
