namespace Norvane.Fuzz;

/// <summary>The values the mutator puts into documents: those at and past the edges of what readers take.</summary>
internal static class OddJson
{
    public static readonly string[] ExtremeNumbers =
    [
        "1e308", "-1e308", "1.7976931348623157e308", "1e309", "-9.2e18", "-9223372036854775808", "9223372036854775807",
        "18446744073709551616", "2147483647", "-2147483648", "2147483648", "4294967295", "-1", "0", "-0", "0.5", "1e-320",
        "123456789012345678901234567890", "NaN", "Infinity", "-Infinity",
        "\"NaN\"", "\"Infinity\"", "\"-Infinity\"", "\"1e308\"", "\"-9.2e18\"", "\"2147483648\"",
    ];

    /// <summary>A value of every kind, for putting one where another is expected.</summary>
    public static readonly string[] EveryKind =
    [
        "\"\"", "\"text\"", "0", "1", "true", "false", "null", "[]", "[null]", "{}", "{\"m_Value\": 1}",
    ];

    public static readonly string[] UnknownKeys =
    [
        "\"\"", "\" \"", "\"unknown\"", "\"m_Unknown\"", "\"$type\"", "\"__proto__\"",
    ];

    /// <summary>Escapes of UTF-16 halves without their other half: valid JSON, but no text a program can hold.</summary>
    public static readonly string[] LoneSurrogates = ["\\ud83d", "\\udc00", "\\udbff\\udbff", "\\ud800x"];

    public static readonly int[] NestingDepths = [16, 64, 65, 1000, 100_000];

    public static readonly int[] HugeCounts = [1000, 10_000, 100_000];

    /// <summary>Byte runs no UTF-8 text holds: stray bytes, an overlong slash, a bad continuation, an encoded surrogate, a cut-off character, past U+10FFFF.</summary>
    public static readonly byte[][] InvalidUtf8 =
    [
        [0xFF], [0xFE, 0xFE], [0xC0, 0xAF], [0xC3, 0x28], [0x80], [0xED, 0xA0, 0x80], [0xE2, 0x82], [0xF4, 0x90, 0x80, 0x80],
    ];
}
