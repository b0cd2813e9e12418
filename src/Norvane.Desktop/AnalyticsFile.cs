using Norvane.Engine;

namespace Norvane.Desktop;

/// <summary>
/// Appends every analytics report to a file, one JSON object a line, as it happens. A file that cannot
/// be opened or written is said once on the console and analytics stop: a report must never stop the game.
/// </summary>
public sealed class AnalyticsFile : IDisposable
{
    public const string FileName = "analytics.ndjson";

    private readonly AnalyticsRecorder recorder;
    private readonly TextWriter errors;
    private readonly string path;
    private StreamWriter? writer;

    public AnalyticsFile(AnalyticsRecorder recorder, string dataDirectory, TextWriter errors)
    {
        this.recorder = recorder;
        this.errors = errors;
        path = Path.Combine(dataDirectory, FileName);
        try
        {
            writer = new StreamWriter(path, append: true) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Stop(e);
            return;
        }
        recorder.Recorded += Write;
    }

    public void Dispose()
    {
        recorder.Recorded -= Write;
        writer?.Dispose();
        writer = null;
    }

    private void Write(AnalyticsRecord record)
    {
        try
        {
            writer?.WriteLine(record.ToJsonLine());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Stop(e);
        }
    }

    private void Stop(Exception failure)
    {
        recorder.Recorded -= Write;
        errors.WriteLine($"Norvane: analytics are not written to '{path}' ({failure.Message}); playing on without them.");
        try
        {
            // Closing flushes what the failed write left behind, which fails the same way.
            writer?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        writer = null;
    }
}
