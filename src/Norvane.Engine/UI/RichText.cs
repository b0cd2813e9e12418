/*
 * Scans the source once, copying plain characters to a builder and keeping the open colours on a
 * stack. Each recognised tag first closes the current run in the colour in force, then changes the
 * stack and skips the tag. The runs therefore cover the plain text in order without gaps, and
 * their positions index the plain text, not the source.
 */
using System.Globalization;
using System.Text;

namespace Norvane.Engine;

/// <summary>
/// Reads colour tags, <c>&lt;color=#RRGGBBAA&gt;…&lt;/color&gt;</c> (also #RGB and #RRGGBB, optionally
/// quoted), into runs of plain text. Tags nest; a closing tag with nothing open is dropped; any other
/// tag, or a colour that does not parse, stays in the text as written.
/// </summary>
public static class RichText
{
    private const string OpenPrefix = "<color=";
    private const string CloseTag = "</color>";

    /// <summary>Splits <paramref name="source"/> into <paramref name="runs"/> and returns the text without tags.</summary>
    public static string Parse(string source, List<TextRun> runs)
    {
        runs.Clear();
        var plain = new StringBuilder(source.Length);
        var open = new Stack<Color>();
        var runStart = 0;
        var index = 0;
        while (index < source.Length)
        {
            if (source[index] == '<')
            {
                if (TryOpen(source, index, out var color, out var length))
                {
                    // Must come before the push: the text gathered so far belongs to the enclosing
                    // colour.
                    Close(plain, runs, ref runStart, Current(open));
                    open.Push(color);
                    index += length;
                    continue;
                }
                if (string.CompareOrdinal(source, index, CloseTag, 0, CloseTag.Length) == 0)
                {
                    Close(plain, runs, ref runStart, Current(open));
                    // With nothing open the tag is still skipped below, so it leaves the text
                    // without changing the colour.
                    if (open.Count > 0) open.Pop();
                    index += CloseTag.Length;
                    continue;
                }
            }
            plain.Append(source[index]);
            index++;
        }
        Close(plain, runs, ref runStart, Current(open));
        return plain.ToString();
    }

    /// <summary>A colour written as #RGB, #RRGGBB or #RRGGBBAA.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> text, out Color color)
    {
        color = default;
        if (text.Length < 2 || text[0] != '#') return false;
        var digits = text[1..];
        if (digits.Length == 3)
        {
            Span<char> wide = stackalloc char[6];
            // Doubles each digit, so #F80 is read as FF8800.
            for (var i = 0; i < 3; i++) wide[2 * i] = wide[2 * i + 1] = digits[i];
            return TryParseColor(wide, out color, hasAlpha: false);
        }
        return digits.Length switch
        {
            6 => TryParseColor(digits, out color, hasAlpha: false),
            8 => TryParseColor(digits, out color, hasAlpha: true),
            _ => false,
        };
    }

    private static bool TryParseColor(ReadOnlySpan<char> hex, out Color color, bool hasAlpha)
    {
        color = default;
        // This style accepts hex digits only, so signs and spaces make the colour fail and the tag
        // stay as text.
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value)) return false;
        // Without alpha digits the colour is opaque: FF8800 becomes FF8800FF, the layout the byte
        // split below expects.
        if (!hasAlpha) value = (value << 8) | 0xFF;
        color = Color.FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    private static bool TryOpen(string source, int index, out Color color, out int length)
    {
        color = default;
        length = 0;
        if (string.Compare(source, index, OpenPrefix, 0, OpenPrefix.Length, StringComparison.OrdinalIgnoreCase) != 0) return false;
        var valueStart = index + OpenPrefix.Length;
        var end = source.IndexOf('>', valueStart);
        // An unfinished tag is ordinary text; the caller then copies its characters one at a time.
        if (end < 0) return false;
        var value = source.AsSpan(valueStart, end - valueStart).Trim().Trim('"');
        if (!TryParseColor(value, out color)) return false;
        // Counts from the opening bracket through the closing one, so "<color=#F00>" gives 12.
        length = end + 1 - index;
        return true;
    }

    /// <summary>
    /// Null stands for the label's own colour, outside all tags.
    /// </summary>
    private static Color? Current(Stack<Color> open) => open.Count > 0 ? open.Peek() : null;

    private static void Close(StringBuilder plain, List<TextRun> runs, ref int runStart, Color? color)
    {
        var length = plain.Length - runStart;
        if (length == 0) return;
        // Joins neighbours of equal colour, so "a<color=#F00></color>b" yields one run "ab": the
        // empty red stretch adds no run, and "b" extends "a". The text is cut again from the
        // builder, since the previous run ends exactly at runStart.
        if (runs.Count > 0 && runs[^1].Color == color)
        {
            var previous = runs[^1];
            runs[^1] = previous with { Length = previous.Length + length, Text = plain.ToString(previous.Start, previous.Length + length) };
        }
        else
        {
            runs.Add(new TextRun(runStart, length, plain.ToString(runStart, length), color));
        }
        runStart = plain.Length;
    }
}
