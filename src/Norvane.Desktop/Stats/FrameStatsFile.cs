/*
 * Writes the header on opening, then builds each row in one reused buffer and hands it to the
 * stream writer, so calls to Write must not overlap. Disposing flushes the rows still buffered.
 */
namespace Norvane.Desktop.Stats;

/// <summary>The CSV of frame timings, a line a frame, formatted without allocating so the measuring does not disturb what it measures.</summary>
internal sealed class FrameStatsFile : IDisposable
{
    private const string MillisecondsFormat = "0.000";
    private const int LineLength = 128;

    private readonly StreamWriter writer;
    private readonly char[] line = new char[LineLength];

    public FrameStatsFile(string path)
    {
        writer = new StreamWriter(path, append: false);
        writer.WriteLine(FrameStats.Header);
    }

    /// <summary>
    /// Frame 1 with 4, 2.5 and 10 ms becomes "1,4.000,2.500,10.000,16.500"; the columns must keep
    /// the order of FrameStats.Header.
    /// </summary>
    public void Write(int frame, in FrameTiming timing)
    {
        var span = line.AsSpan();
        var length = 0;
        Append(span, ref length, frame);
        AppendField(span, ref length, timing.UpdateMs);
        AppendField(span, ref length, timing.DrawMs);
        AppendField(span, ref length, timing.PresentMs);
        AppendField(span, ref length, timing.TotalMs);
        writer.WriteLine(span[..length]);
    }

    public void Dispose() => writer.Dispose();

    private static void Append(Span<char> span, ref int length, int value)
    {
        value.TryFormat(span[length..], out var written, provider: System.Globalization.CultureInfo.InvariantCulture);
        length += written;
    }

    private static void AppendField(Span<char> span, ref int length, double value)
    {
        span[length++] = ',';
        // The invariant culture keeps the decimal mark a point, since a comma would split the
        // field. A number too long for the space left adds nothing after its comma.
        value.TryFormat(span[length..], out var written, MillisecondsFormat, System.Globalization.CultureInfo.InvariantCulture);
        length += written;
    }
}
