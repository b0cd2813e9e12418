using System.Text.Json;
using Norvane.Engine;

namespace Norvane.Desktop;

/// <summary>Reads the remote tuning texts from a JSON file; a missing or broken file means every key answers its fallback.</summary>
public static class RemoteConfigFile
{
    public const string FileName = "remote-config.json";

    /// <summary>The data directory's own file may be absent without a word; a <paramref name="named"/> one is meant to be there.</summary>
    public static RemoteConfigTable Load(string path, TextWriter log, bool named = false)
    {
        var absence = Directory.Exists(path) ? "it is a folder, not a file" : named && !File.Exists(path) ? "there is no such file" : null;
        if (absence is not null)
        {
            log.WriteLine($"Remote configuration '{path}' was not read ({absence}); using the built-in values.");
            return new RemoteConfigTable();
        }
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
