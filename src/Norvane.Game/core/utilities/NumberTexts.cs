namespace Norvane.Core.Utilities;

/// <summary>
/// The texts of numbers shown again and again (a label's value, a coin count), kept per thread so a number
/// already shown is written without a new string. Bounded: once full it starts over, so no run of new
/// numbers makes it grow without end.
/// </summary>
public sealed class NumberTexts
{
    public const int MaxKept = 1024;

    [ThreadStatic] private static NumberTexts? current;

    private readonly Dictionary<(string Kind, long Bits), string> texts = new();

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
}
