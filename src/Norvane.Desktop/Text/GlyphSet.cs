/*
 * Builds once the codepoint list that the font loaders rasterise, whose length also serves as the
 * glyph count when a distance-field atlas is uploaded or freed.
 */
namespace Norvane.Desktop.Text;

/// <summary>The characters rasterised into every atlas: Latin-1 and the few symbols game texts use.</summary>
internal static class GlyphSet
{
    private const int FirstPrintable = 32;
    private const int LastAscii = 126;
    private const int FirstLatin1 = 160;
    private const int LastLatin1 = 255;

    private static readonly int[] Symbols =
    [
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193,
        0x2212, 0x221E, 0x2605, 0x2606, 0x2713, 0x2714, 0x2715, 0x2764,
    ];

    /// <summary>
    /// Gives 95 + 96 + 21 = 212 entries. Symbols must stay declared above, because static fields
    /// initialise in textual order.
    /// </summary>
    public static readonly int[] Codepoints =
        Enumerable.Range(FirstPrintable, LastAscii - FirstPrintable + 1)
            .Concat(Enumerable.Range(FirstLatin1, LastLatin1 - FirstLatin1 + 1))
            .Concat(Symbols)
            .ToArray();
}
