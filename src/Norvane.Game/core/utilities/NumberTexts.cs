using System.Globalization;

namespace Norvane.Core.Utilities;

/// <summary>
/// The texts of numbers shown again and again (a label's value, a coin count), kept per thread so a number
/// already shown is written without a new string. Bounded: once full it starts over, so no run of new
/// numbers makes it grow without end.
/// </summary>
public sealed class NumberTexts
{
    public const int MaxKept = 1024;

    // The kind of a whole number written plainly, in the invariant culture.
    private const string WholeKind = "whole";

    [ThreadStatic] private static NumberTexts? current;

    private readonly Dictionary<(string Kind, long Bits), string> texts = new();
    private readonly Dictionary<(string Prefix, string Text), string> joined = new();

    /// <summary>
    /// The text of <paramref name="number"/>, told apart by <paramref name="bits"/> (a float's bits, say), as
    /// <paramref name="write"/> writes it in <paramref name="kind"/> (a format): the one written before when there is one.
    /// </summary>
    public static string Of<T>(string kind, long bits, T number, Func<T, string, string> write)
    {
        var cache = current ??= new NumberTexts();
        var key = (kind, bits);
        if (cache.texts.TryGetValue(key, out var text)) return text;
        if (cache.texts.Count == MaxKept) cache.texts.Clear();
        text = write(number, kind);
        cache.texts.Add(key, text);
        return text;
    }

    /// <summary>A whole number as the invariant culture writes it: 1250 gives "1250".</summary>
    public static string Whole(long number) =>
        Of(WholeKind, number, number, static (value, _) => value.ToString(CultureInfo.InvariantCulture));

    /// <summary><paramref name="prefix"/> followed by <paramref name="text"/> (a sign before a value), written once for each pair.</summary>
    public static string Joined(string prefix, string text)
    {
        if (prefix.Length == 0) return text;
        var cache = current ??= new NumberTexts();
        var key = (prefix, text);
        if (cache.joined.TryGetValue(key, out var both)) return both;
        if (cache.joined.Count == MaxKept) cache.joined.Clear();
        both = prefix + text;
        cache.joined.Add(key, both);
        return both;
    }
}
