/*
 * Carries a JSON document between bytes and a tree of parts that can be changed. Parse lets
 * JsonDocument read the bytes and copies the result into parts; Slots lists the places in that
 * tree, each with a delegate that puts another part there; Write turns the tree into text. Keys
 * and leaves are held as raw JSON text and written without a check, so a tree can carry text no
 * reader accepts. Parsing is strict, by contrast, and throws JsonException on malformed input.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Norvane.Fuzz;

/// <summary>Reads a JSON file into parts and writes parts back as indented text.</summary>
internal static class JsonText
{
    private const int IndentSpaces = 2;

    // The shipped files are read as the game reads its level files: comments and trailing commas allowed.
    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static JsonPart Parse(byte[] utf8)
    {
        // The document is disposed on return, so PartOf must copy what it needs into strings and
        // leave no JsonElement in the tree.
        using var document = JsonDocument.Parse(utf8, ReadOptions);
        return PartOf(document.RootElement);
    }

    public static string Write(JsonPart part)
    {
        var text = new StringBuilder();
        Write(part, 0, text);
        return text.ToString();
    }

    /// <summary>Every place in the document, the root first, each container before what it holds.</summary>
    public static List<JsonSlot> Slots(JsonPart root, Action<JsonPart> replaceRoot)
    {
        // The list is a snapshot: a slot keeps the part it was made with, even after a
        // replacement. Take new slots after changing the tree.
        var slots = new List<JsonSlot>();
        AddSlots(new JsonSlot("$", root, replaceRoot), slots);
        return slots;
    }

    /// <summary>The JSON text of a string: quotes, escapes for quotes, backslashes, control characters and lone surrogates.</summary>
    public static string Quote(string value)
    {
        var text = new StringBuilder(value.Length + 2).Append('"');
        for (var i = 0; i < value.Length; i++)
        {
            var c = value[i];
            // A surrogate is lone when a high one has no low one after it, or a low one no high
            // one before it. Written raw, it would turn into U+FFFD once encoded as UTF-8, so it
            // goes out as an escape; whole pairs go out as they are.
            var lone = char.IsHighSurrogate(c)
                ? !(i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]))
                : char.IsLowSurrogate(c) && !(i > 0 && char.IsHighSurrogate(value[i - 1]));
            if (c is '"' or '\\') text.Append('\\').Append(c);
            else if (c < ' ' || lone) text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else text.Append(c);
        }
        return text.Append('"').ToString();
    }

    private static JsonPart PartOf(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var obj = new JsonObjectPart();
                // The name comes back unescaped, so Quote makes it JSON text again. Duplicate
                // names are all enumerated, and each gets its own member.
                foreach (var property in element.EnumerateObject()) obj.Members.Add(new JsonMember(Quote(property.Name), PartOf(property.Value)));
                return obj;
            case JsonValueKind.Array:
                var array = new JsonArrayPart();
                foreach (var item in element.EnumerateArray()) array.Items.Add(PartOf(item));
                return array;
            default:
                // The raw text keeps the spelling, so 1.50 stays 1.50 and a string keeps its
                // quotes and escapes.
                return new JsonLeaf(element.ValueKind, element.GetRawText());
        }
    }

    private static void AddSlots(JsonSlot slot, List<JsonSlot> slots)
    {
        slots.Add(slot);
        switch (slot.Part)
        {
            case JsonObjectPart obj:
                // The delegate holds the member itself, not its position, so it still hits the
                // right one after members are added or removed.
                foreach (var member in obj.Members)
                    AddSlots(new JsonSlot(slot.Path + "." + member.Key.Trim('"'), member.Value, part => member.Value = part), slots);
                break;
            case JsonArrayPart array:
                for (var i = 0; i < array.Items.Count; i++)
                {
                    // A for loop has one variable for all its rounds, so without this copy the
                    // delegates would all use its final value, one past the end. The index is
                    // fixed: adding or removing earlier items makes it point at another item.
                    var index = i;
                    AddSlots(new JsonSlot(string.Create(CultureInfo.InvariantCulture, $"{slot.Path}[{i}]"), array.Items[i], part => array.Items[index] = part), slots);
                }
                break;
        }
    }

    /// <summary>
    /// The depth counts the containers around the part and only sets the indent. A part may be held
    /// in several places and is written at each, but must never contain itself, or the recursion
    /// would not end.
    /// </summary>
    private static void Write(JsonPart part, int depth, StringBuilder text)
    {
        switch (part)
        {
            case JsonObjectPart obj:
                WriteItems(text, '{', '}', depth, obj.Members.Count, i =>
                {
                    text.Append(obj.Members[i].Key).Append(": ");
                    Write(obj.Members[i].Value, depth + 1, text);
                });
                break;
            case JsonArrayPart array:
                WriteItems(text, '[', ']', depth, array.Items.Count, i => Write(array.Items[i], depth + 1, text));
                break;
            case JsonLeaf leaf:
                text.Append(leaf.Text);
                break;
        }
    }

    private static void WriteItems(StringBuilder text, char open, char close, int depth, int count, Action<int> writeItem)
    {
        // An empty container stays on one line, as [] or {}. The line break is a plain \n rather
        // than the platform's, so the same tree gives the same bytes everywhere.
        text.Append(open);
        for (var i = 0; i < count; i++)
        {
            if (i > 0) text.Append(',');
            text.Append('\n').Append(' ', (depth + 1) * IndentSpaces);
            writeItem(i);
        }
        if (count > 0) text.Append('\n').Append(' ', depth * IndentSpaces);
        text.Append(close);
    }
}
