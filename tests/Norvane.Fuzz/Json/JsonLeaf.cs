using System.Text.Json;

namespace Norvane.Fuzz;

/// <summary>A value written as it stands: a number, text, true, false or null, or any text at all.</summary>
internal sealed class JsonLeaf(JsonValueKind kind, string text) : JsonPart
{
    public static readonly JsonLeaf Null = new(JsonValueKind.Null, "null");

    public override JsonValueKind Kind { get; } = kind;

    public string Text { get; } = text;

    public static JsonLeaf Of(string text) => new(KindOf(text), text);

    public static JsonLeaf String(string value) => new(JsonValueKind.String, JsonText.Quote(value));

    // What a reader would take the text for, by its first character.
    private static JsonValueKind KindOf(string text) => text switch
    {
        "true" => JsonValueKind.True,
        "false" => JsonValueKind.False,
        "null" => JsonValueKind.Null,
        ['"', ..] => JsonValueKind.String,
        ['[', ..] => JsonValueKind.Array,
        ['{', ..] => JsonValueKind.Object,
        _ => JsonValueKind.Number,
    };
}
