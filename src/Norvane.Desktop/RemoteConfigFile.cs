using System.Text.Json;
using Norvane.Engine;

namespace Norvane.Desktop;

/// <summary>Reads the remote tuning texts from a JSON file; a missing or broken file means every key answers its fallback.</summary>
public static class RemoteConfigFile
{
    public const string FileName = "remote-config.json";

    public static RemoteConfigTable Load(string path, TextWriter log)
    {
        if (!File.Exists(path)) return new RemoteConfigTable();
        try
        {
            return RemoteConfigTable.Parse(File.ReadAllText(path));
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
        {
            log.WriteLine($"Remote configuration '{path}' was not read ({exception.Message}); using the built-in values.");
            return new RemoteConfigTable();
        }
    }
}
