using System.Numerics;

namespace Norvane.IconPainter;

/// <summary>
/// A square image painted shape over shape. Each pixel's cover is counted on a grid of samples inside
/// it, so edges come out smooth at the icon's small size.
/// </summary>
public sealed class Canvas
{
    private const int SamplesPerSide = 4;
    private const float MaxChannel = 255f;

    // Premultiplied colour, so painting over is a plain blend.
    private readonly Vector4[] pixels;

    public Canvas(int size)
    {
        Size = size;
        pixels = new Vector4[size * size];
    }

    public int Size { get; }

    public void Fill(Shape shape, Vector4 colour) => Fill(shape, _ => colour);

    /// <summary>Paints <paramref name="shape"/> with the straight-alpha colour <paramref name="paint"/> gives at each point.</summary>
    public void Fill(Shape shape, Func<Vector2, Vector4> paint)
    {
        const float sampleCount = SamplesPerSide * SamplesPerSide;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var inside = 0;
                for (var sy = 0; sy < SamplesPerSide; sy++)
                {
                    for (var sx = 0; sx < SamplesPerSide; sx++)
                    {
                        var sample = new Vector2(x + (sx + 0.5f) / SamplesPerSide, y + (sy + 0.5f) / SamplesPerSide);
                        if (shape(sample) < 0f) inside++;
                    }
                }
                if (inside == 0) continue;
                var colour = paint(new Vector2(x + 0.5f, y + 0.5f));
                var alpha = colour.W * inside / sampleCount;
                var source = new Vector4(colour.X * alpha, colour.Y * alpha, colour.Z * alpha, alpha);
                ref var target = ref pixels[y * Size + x];
                target = source + target * (1f - alpha);
            }
        }
    }

    /// <summary>The image as 8-bit straight-alpha RGBA rows, top first.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[pixels.Length * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            var unpremultiply = p.W > 0f ? 1f / p.W : 0f;
            bytes[i * 4] = ToByte(p.X * unpremultiply);
            bytes[i * 4 + 1] = ToByte(p.Y * unpremultiply);
            bytes[i * 4 + 2] = ToByte(p.Z * unpremultiply);
            bytes[i * 4 + 3] = ToByte(p.W);
        }
        return bytes;
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * MaxChannel);
}
