using System.Globalization;
using System.Text.Json;
using Norvane.Engine;

namespace Norvane.Content;

/// <summary>
/// The free-form values a level gives one object ("speed": 3.5, "color": "#FFAA00"), read by the
/// object's template. A value of the wrong kind is an error at its place in the file; the keys no
/// template read are noted so a misspelt key can be reported.
/// </summary>
public sealed class AuthoredValues
{
    private readonly IReadOnlyDictionary<string, JsonElement> values;
    private readonly HashSet<string> read = new(StringComparer.Ordinal);
    private readonly List<(string Key, string Problem)> notes = new();

    public AuthoredValues(IReadOnlyDictionary<string, JsonElement>? values = null, string jsonPath = "$.values")
    {
        this.values = values ?? new Dictionary<string, JsonElement>();
        JsonPath = jsonPath;
    }

    /// <summary>Values given by code, as a layout gives them to the objects it places.</summary>
    public static AuthoredValues Of(params (string Key, object Value)[] entries)
    {
        var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var (key, value) in entries) values[key] = LevelJson.ValueElement(value);
        return new AuthoredValues(values);
    }

    /// <summary>Where the values stand in the file.</summary>
    public string JsonPath { get; }

    /// <summary>The keys given that no template has read, in file order.</summary>
    public IEnumerable<string> UnreadKeys => values.Keys.Where(key => !read.Contains(key));

    /// <summary>What a template made of a value it could use only in part, by key, for the level's warnings.</summary>
    public IReadOnlyList<(string Key, string Problem)> Notes => notes;

    /// <summary>Notes that the value under <paramref name="key"/> was taken in part (held to a limit, say).</summary>
    public void Note(string key, string problem) => notes.Add((key, problem));

    public float GetFloat(string key, float fallback)
    {
        if (!TryRead(key, JsonValueKind.Number, "a number", out var element)) return fallback;
        return element.TryGetSingle(out var number) && float.IsFinite(number) ? number : throw Wrong(key, "a number");
    }

    public int GetInt(string key, int fallback)
    {
        if (!TryRead(key, JsonValueKind.Number, "a whole number", out var element)) return fallback;
        return element.TryGetInt32(out var number) ? number : throw Wrong(key, "a whole number");
    }

    public bool GetBool(string key, bool fallback)
    {
        if (!values.TryGetValue(key, out var element)) return fallback;
        read.Add(key);
        return element.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Wrong(key, "true or false"),
        };
    }

    public string GetString(string key, string fallback) =>
        TryRead(key, JsonValueKind.String, "a text", out var element) ? element.GetString()! : fallback;

    /// <summary>A colour written "#RRGGBB" or "#RRGGBBAA".</summary>
    public Color GetColor(string key, Color fallback)
    {
        if (!TryRead(key, JsonValueKind.String, "a colour such as \"#FFAA00\"", out var element)) return fallback;
        return Color.TryParseHtml(element.GetString(), out var color) ? color : throw Wrong(key, "a colour such as \"#FFAA00\"");
    }

    /// <summary>An enumeration value by its name ("Multiply") or its number.</summary>
    public TEnum GetEnum<TEnum>(string key, TEnum fallback) where TEnum : struct, Enum
    {
        if (!values.TryGetValue(key, out var element)) return fallback;
        read.Add(key);
        var names = string.Join(", ", Enum.GetNames<TEnum>());
        if (element.ValueKind == JsonValueKind.String && Enum.TryParse<TEnum>(element.GetString(), ignoreCase: false, out var named) &&
            Enum.IsDefined(named) && !char.IsDigit(element.GetString()![0]))
            return named;
        if (element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var number) && Enum.IsDefined(typeof(TEnum), number))
            return (TEnum)Enum.ToObject(typeof(TEnum), number);
        throw Wrong(key, "one of " + names);
    }

    private bool TryRead(string key, JsonValueKind kind, string expected, out JsonElement element)
    {
        if (!values.TryGetValue(key, out element)) return false;
        read.Add(key);
        return element.ValueKind == kind ? true : throw Wrong(key, expected);
    }

    private LevelDataException Wrong(string key, string expected) =>
        new(JsonPath + "." + key, string.Format(CultureInfo.InvariantCulture, "the value '{0}' must be {1}.", key, expected));
}
