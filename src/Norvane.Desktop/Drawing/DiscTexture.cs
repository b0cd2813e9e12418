using Raylib_cs;

namespace Norvane.Desktop.Drawing;

/// <summary>A white disc with a soft one-texel edge, stretched over each particle.</summary>
internal sealed class DiscTexture : IDisposable
{
    private const int Size = 64;
    private const float EdgeWidth = 1f;

    public unsafe DiscTexture()
    {
        var image = Raylib.GenImageColor(Size, Size, Raylib_cs.Color.Blank);
        var pixels = (Raylib_cs.Color*)image.Data;
        var centre = (Size - 1) * 0.5f;
        var radius = Size * 0.5f - EdgeWidth;
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
        {
            var distance = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre));
            var coverage = Math.Clamp((radius - distance) / EdgeWidth + 0.5f, 0f, 1f);
            pixels[y * Size + x] = new Raylib_cs.Color((byte)255, (byte)255, (byte)255, (byte)(coverage * 255f));
        }
        // The smaller levels are made here rather than by the driver: a software renderer takes a tenth of a second over its own.
        Raylib.ImageMipmaps(ref image);
        Texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(Texture, TextureFilter.Trilinear);
    }

    public Texture2D Texture { get; }

    public void Dispose() => Raylib.UnloadTexture(Texture);
}
