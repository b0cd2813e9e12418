using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Norvane.Data.Local;

/// <summary>
/// Reads the members of one object of the save file, each on its own, so that one bad member costs
/// only itself. A member left out, or null, keeps its default. One of the wrong kind keeps its default
/// and one outside its range is clamped into it; both are noted as a correction naming the member.
/// Numbers may be spelled as integers, decimals or texts ("7", "7.0", "\"7\"").
/// </summary>
public readonly struct SaveFields
{
    // Enough of a bad value to recognise it in the log without copying a huge text into it.
    private const int ShownValueLength = 40;
    private const string Ellipsis = "...";
    private const string MemberSeparator = ".";

    private readonly JsonElement record;
    private readonly string path;
    private readonly List<string> corrections;

    /// <param name="path">The record's place in the file, such as "m_Currencies.m_Coin"; empty for the root.</param>
    public SaveFields(JsonElement record, string path, List<string> corrections)
    {
        this.record = record;
        this.path = path;
        this.corrections = corrections;
    }

    /// <summary>A whole number held to [<paramref name="min"/>, <paramref name="max"/>]; <paramref name="target"/> holds the default and takes the value read.</summary>
    public void Whole<T>(string name, ref T target, T min, T max) where T : IBinaryInteger<T>
    {
        if (!TryGet(name, out var value)) return;
        if (!TryReadWhole(value, out var whole))
        {
            Correct(name, value, "is not a whole number", Used(target));
            return;
        }
        target = Clamped(name, value, T.CreateSaturating(whole), whole, min, max);
    }

    /// <summary>A finite number held to [<paramref name="min"/>, <paramref name="max"/>]; NaN and the infinities keep the default.</summary>
    public void Real(string name, ref float target, float min, float max)
    {
        if (!TryGet(name, out var value)) return;
        if (!TryNumberText(value, out var text) || !float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var real) || !float.IsFinite(real))
        {
            Correct(name, value, "is not a finite number", Used(target));
            return;
        }
        target = Clamped(name, value, real, real, min, max);
    }

    public void Switch(string name, ref bool target)
    {
        if (!TryGet(name, out var value)) return;
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) target = value.GetBoolean();
        else Correct(name, value, "is not true or false", Used(target));
    }

    public void Text(string name, ref string target)
    {
        if (!TryGet(name, out var value)) return;
        if (TryText(value, out var text)) target = text;
        else Correct(name, value, "is not a text", Used(target));
    }

    /// <summary>The texts of the list <paramref name="name"/>; an entry that is not a text is left out and noted.</summary>
    public IEnumerable<string> Texts(string name)
    {
        foreach (var (entryName, entry) in Entries(name))
        {
            if (TryText(entry, out var text)) yield return text;
            else Correct(entryName, entry, "is not a text", "left out");
        }
    }

    /// <summary>The nested record <paramref name="name"/>; null when it is left out or not an object, and the record keeps its defaults.</summary>
    public SaveFields? Record(string name)
    {
        if (!TryGet(name, out var value)) return null;
        if (value.ValueKind == JsonValueKind.Object) return new SaveFields(value, PathOf(name), corrections);
        Correct(name, value, "is not an object", "defaults used");
        return null;
    }

    /// <summary>The records of the list <paramref name="name"/>; null entries are skipped and entries that are no object are left out.</summary>
    public IEnumerable<SaveFields> Records(string name)
    {
        foreach (var (entryName, entry) in Entries(name))
        {
            if (entry.ValueKind == JsonValueKind.Object) yield return new SaveFields(entry, PathOf(entryName), corrections);
            else if (entry.ValueKind != JsonValueKind.Null) Correct(entryName, entry, "is not an object", "left out");
        }
    }

    // The entries of the list with their names in the file; a member that is no list reads as an empty one.
    private IEnumerable<(string Name, JsonElement Entry)> Entries(string name)
    {
        if (!TryGet(name, out var value)) yield break;
        if (value.ValueKind != JsonValueKind.Array)
        {
            Correct(name, value, "is not a list", "an empty list used");
            yield break;
        }
        var index = 0;
        foreach (var entry in value.EnumerateArray())
            yield return (name + "[" + index++.ToString(CultureInfo.InvariantCulture) + "]", entry);
    }

    // A null member reads as one left out, the way the file's own writer never writes it.
    private bool TryGet(string name, out JsonElement value) =>
        record.TryGetProperty(name, out value) && value.ValueKind != JsonValueKind.Null;

    // Exact for every 64-bit count; a whole number spelled with a fraction or an exponent goes through a double.
    private static bool TryReadWhole(JsonElement value, out Int128 whole)
    {
        whole = default;
        if (!TryNumberText(value, out var text)) return false;
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var exact))
        {
            whole = exact;
            return true;
        }
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var real) || !double.IsFinite(real) || real != Math.Truncate(real)) return false;
        whole = Int128.CreateSaturating(real);
        return true;
    }

    private static bool TryNumberText(JsonElement value, out string text)
    {
        if (value.ValueKind != JsonValueKind.Number) return TryText(value, out text);
        text = value.GetRawText();
        return true;
    }

    // A text with a broken escape (a lone "\ud800") has no string form; it counts as a value of the wrong kind.
    private static bool TryText(JsonElement value, out string text)
    {
        text = string.Empty;
        if (value.ValueKind != JsonValueKind.String) return false;
        try
        {
            text = value.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    // The value kept in range, compared as read so that a number beyond the type itself still counts as too large.
    private T Clamped<T, TRead>(string name, JsonElement value, T converted, TRead read, T min, T max)
        where T : INumber<T>
        where TRead : INumber<TRead>
    {
        if (read < TRead.CreateSaturating(min))
        {
            Correct(name, value, "is below " + Invariant(min), Used(min));
            return min;
        }
        if (read > TRead.CreateSaturating(max))
        {
            Correct(name, value, "is above " + Invariant(max), Used(max));
            return max;
        }
        return converted;
    }

    private void Correct(string name, JsonElement value, string problem, string outcome) =>
        corrections.Add(PathOf(name) + ": " + Shown(value) + " " + problem + "; " + outcome);

    private static string Used<T>(T value) => Invariant(value) + " used";

    private string PathOf(string name) => path.Length == 0 ? name : path + MemberSeparator + name;

    private static string Shown(JsonElement value)
    {
        var text = value.GetRawText();
        return text.Length <= ShownValueLength ? text : text[..ShownValueLength] + Ellipsis;
    }

    private static string Invariant<T>(T value) => value switch
    {
        bool flag => flag ? "true" : "false",
        string text => "\"" + text + "\"",
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value?.ToString() ?? string.Empty,
    };
}
