namespace Norvane.Desktop.Text;

/// <summary>Which pixel size to rasterise a face at for text drawn at some size: a few sizes serve every animation step.</summary>
internal static class FontSizes
{
    public const int Smallest = 6;
    public const int Largest = 512;
    // Above this, text is drawn from the distance-field atlas; below it each size's own coverage is crisper.
    public const int LargestBitmap = 48;
    // Up to this size every whole pixel size gets its own atlas.
    private const int ExactUpTo = 16;
    // Above it, sizes step by an eighth of their power of two, so text is drawn at most an eighth smaller than rasterised.
    private const int StepsPerOctave = 8;

    /// <summary>The rasterised size for drawing at <paramref name="pixelSize"/>: never below it (text is only ever scaled down), except past <see cref="Largest"/>.</summary>
    public static int AtlasSize(float pixelSize)
    {
        var wanted = (int)Math.Ceiling(Math.Clamp(pixelSize, Smallest, Largest) - 1e-3f);
        if (wanted <= ExactUpTo) return wanted;
        var octave = 1 << (int)Math.Floor(Math.Log2(wanted));
        var step = octave / StepsPerOctave;
        return Math.Min(Largest, (wanted + step - 1) / step * step);
    }
}
