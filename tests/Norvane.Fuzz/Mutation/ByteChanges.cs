/*
 * Spoils the bytes of a finished document in one of several ways and describes what was done.
 * Change picks the method by kind; each returns a new array and leaves the one it was given alone,
 * so changes can be chained. All choices come from the one random source, so adding, dropping or
 * reordering a draw changes what a seed makes. An empty document is allowed for each kind.
 */
using System.Text;

namespace Norvane.Fuzz;

/// <summary>Changes to a written document's bytes: truncation, flipped bytes, invalid UTF-8, byte order marks and UTF-16.</summary>
internal sealed class ByteChanges(FuzzRandom random)
{
    private const int MostFlippedBytes = 8;
    private const int BitsInByte = 8;
    private const int ByteValues = 256;
    private const double DoubleMarkShare = 0.25;

    /// <summary>The changed bytes and a note of the change.</summary>
    public (byte[] Bytes, string Note) Change(MutationKind kind, byte[] bytes) => kind switch
    {
        MutationKind.Truncation => Truncate(bytes),
        MutationKind.ByteFlip => Flip(bytes),
        MutationKind.InvalidUtf8 => PutInvalidUtf8(bytes),
        MutationKind.ByteOrderMark => PutByteOrderMarks(bytes),
        MutationKind.Utf16 => AsUtf16(bytes),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a change to a document's bytes."),
    };

    private (byte[], string) Truncate(byte[] bytes)
    {
        // The length drawn is below the full one, so at least one byte is lost, and possibly all
        // of them.
        var length = bytes.Length == 0 ? 0 : random.Next(bytes.Length);
        return (bytes[..length], $"{MutationKind.Truncation} to {length} of {bytes.Length} bytes");
    }

    // A bit flipped or a byte replaced, a few places over.
    private (byte[], string) Flip(byte[] bytes)
    {
        var flipped = (byte[])bytes.Clone();
        var places = new List<int>();
        for (var i = flipped.Length == 0 ? 0 : random.Next(1, MostFlippedBytes + 1); i > 0; i--)
        {
            var at = random.Next(flipped.Length);
            // Flipping bit 3 turns 0x61 into 0x69. Places can repeat, and a replacement can draw
            // the value already there, so fewer bytes may differ than the note lists.
            flipped[at] = random.Coin() ? (byte)(flipped[at] ^ (1 << random.Next(BitsInByte))) : (byte)random.Next(ByteValues);
            places.Add(at);
        }
        return (flipped, $"{MutationKind.ByteFlip} at {string.Join(", ", places)}");
    }

    private (byte[], string) PutInvalidUtf8(byte[] bytes)
    {
        var run = random.Pick(OddJson.InvalidUtf8);
        var at = InsertionPlace(bytes);
        // The run is put in between, not written over anything, so the rest of the document stays
        // whole on both sides.
        return ([.. bytes[..at], .. run, .. bytes[at..]], $"{MutationKind.InvalidUtf8} {Convert.ToHexString(run)} at {at}");
    }

    private (byte[], string) PutByteOrderMarks(byte[] bytes)
    {
        var marks = random.Chance(DoubleMarkShare) ? 2 : 1;
        var mark = Encoding.UTF8.Preamble.ToArray();
        // The mark is EF BB BF. A reader that skips one mark meets the second as content.
        return ([.. Enumerable.Repeat(mark, marks).SelectMany(m => m), .. bytes], $"{MutationKind.ByteOrderMark} x{marks}");
    }

    private (byte[], string) AsUtf16(byte[] bytes)
    {
        var encoding = random.Coin() ? Encoding.Unicode : Encoding.BigEndianUnicode;
        var marked = random.Coin();
        // Decoding first turns invalid UTF-8 into U+FFFD. A byte order mark already in the bytes
        // is kept as a character, so the result can begin with a mark even when none is added
        // here.
        var text = encoding.GetBytes(Encoding.UTF8.GetString(bytes));
        return (marked ? [.. encoding.Preamble, .. text] : text, $"{MutationKind.Utf16} {encoding.WebName}{(marked ? " with its byte order mark" : string.Empty)}");
    }

    // Half the time just inside a text, where a reader has to decode the bytes.
    private int InsertionPlace(byte[] bytes)
    {
        // Both opening and closing quotes are found, so the place after one can also fall between
        // two values. Without quotes, any place from the start to just past the last byte will do.
        var quotes = Enumerable.Range(0, bytes.Length).Where(i => bytes[i] == (byte)'"').ToList();
        return quotes.Count > 0 && random.Coin() ? random.Pick(quotes) + 1 : random.Next(bytes.Length + 1);
    }
}
