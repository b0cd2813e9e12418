using Norvane.Engine;

namespace Norvane.Desktop;

/// <summary>Appends every analytics report to a file, one JSON object a line, as it happens.</summary>
public sealed class AnalyticsFile : IDisposable
{
    public const string FileName = "analytics.ndjson";

    private readonly AnalyticsRecorder recorder;
    private readonly StreamWriter writer;

    public AnalyticsFile(AnalyticsRecorder recorder, string dataDirectory)
    {
        Directory.CreateDirectory(dataDirectory);
        this.recorder = recorder;
        writer = new StreamWriter(Path.Combine(dataDirectory, FileName), append: true) { AutoFlush = true };
        recorder.Recorded += Write;
    }

    public void Dispose()
    {
        recorder.Recorded -= Write;
        writer.Dispose();
    }

    private void Write(AnalyticsRecord record) => writer.WriteLine(record.ToJsonLine());
}
