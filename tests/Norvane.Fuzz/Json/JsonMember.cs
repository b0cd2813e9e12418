namespace Norvane.Fuzz;

/// <summary>A key and its value; the key is its JSON text, quotes and escapes included, so it may be one no reader accepts.</summary>
internal sealed class JsonMember(string key, JsonPart value)
{
    public string Key { get; set; } = key;

    public JsonPart Value { get; set; } = value;
}
