using System.Text.Json;

namespace Norvane.Engine;

/// <summary>
/// Remote texts held in memory, read from a JSON object of key → text or key → object
/// (an object value stands for its own JSON text). No entry means the caller's fallback.
/// </summary>
public sealed class RemoteConfigTable : IRemoteConfig
{
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);

    public RemoteConfigTable()
    {
    }

    public RemoteConfigTable(IEnumerable<KeyValuePair<string, string>> entries)
    {
        foreach (var (key, text) in entries) texts[key] = text;
    }

    public int Count => texts.Count;

    public string GetText(string key, string fallback) => texts.TryGetValue(key, out var text) ? text : fallback;

    public void Set(string key, string text) => texts[key] = text;

    /// <summary>Reads a JSON object document; throws <see cref="JsonException"/> when it is not one.</summary>
    public static RemoteConfigTable Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException("Remote configuration must be a JSON object of key to text.");
        var table = new RemoteConfigTable();
        try
        {
            foreach (var entry in document.RootElement.EnumerateObject())
                table.texts[entry.Name] = entry.Value.ValueKind == JsonValueKind.String ? entry.Value.GetString()! : entry.Value.GetRawText();
        }
        catch (InvalidOperationException exception)
        {
            // An escaped lone surrogate is valid JSON but no text.
            throw new JsonException("Remote configuration holds a key or text that is not valid Unicode.", exception);
        }
        return table;
    }
}
