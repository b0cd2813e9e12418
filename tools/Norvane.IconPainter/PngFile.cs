/*
 * Writes a PNG file from raw pixels. Write puts out the signature, then passes the header, the
 * compressed rows and an empty end chunk, in that order, to WriteChunk. WriteChunk frames each
 * with its length, type and a checksum from Crc, which looks bytes up in a table built once.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Norvane.IconPainter;

/// <summary>Writes 8-bit RGBA pixels as a PNG image: one IDAT chunk, rows unfiltered, deflated by zlib.</summary>
public static class PngFile
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private const byte BitDepth = 8;
    private const byte TrueColourWithAlpha = 6;
    private const int BytesPerPixel = 4;
    private const byte NoFilter = 0;
    private const uint CrcPolynomial = 0xEDB88320;

    private static readonly uint[] CrcTable = BuildCrcTable();

    public static void Write(string path, int width, int height, ReadOnlySpan<byte> rgba)
    {
        // Checked before File.Create, which would empty an existing file. A 2 by 3 image needs 24
        // bytes.
        if (rgba.Length != width * height * BytesPerPixel) throw new ArgumentException("The pixels do not fill the image.", nameof(rgba));
        using var file = File.Create(path);
        file.Write(Signature);

        // The last three bytes stay zero: deflate, the standard filter set, no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = BitDepth;
        header[9] = TrueColourWithAlpha;
        WriteChunk(file, "IHDR", header);

        var rows = new MemoryStream();
        // Disposing the zlib stream writes its last block and checksum, so the rows are complete
        // only after this block.
        using (var zlib = new ZLibStream(rows, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var stride = width * BytesPerPixel;
            for (var y = 0; y < height; y++)
            {
                zlib.WriteByte(NoFilter);
                zlib.Write(rgba.Slice(y * stride, stride));
            }
        }
        WriteChunk(file, "IDAT", rows.ToArray());
        WriteChunk(file, "IEND", []);
    }

    private static void WriteChunk(Stream file, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        file.Write(number);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        file.Write(typeBytes);
        file.Write(data);
        // The checksum covers the chunk's type and data, not its length.
        var crc = Crc(Crc(uint.MaxValue, typeBytes), data) ^ uint.MaxValue;
        BinaryPrimitives.WriteUInt32BigEndian(number, crc);
        file.Write(number);
    }

    /// <summary>
    /// Takes and returns the running value without the final inversion, so calls can be chained
    /// over type and data.
    /// </summary>
    private static uint Crc(uint crc, byte[] bytes)
    {
        foreach (var value in bytes) crc = CrcTable[(crc ^ value) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    /// <summary>
    /// Entry n is byte n after eight shift steps: 128 shifts down to 1 in seven, and the eighth
    /// yields the polynomial itself.
    /// </summary>
    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < table.Length; n++)
        {
            var c = n;
            for (var bit = 0; bit < 8; bit++) c = (c & 1) != 0 ? CrcPolynomial ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
