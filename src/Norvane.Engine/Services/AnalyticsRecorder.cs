namespace Norvane.Engine;

/// <summary>
/// Keeps the newest reports in order; tests read them back, and sinks such as a file writer listen. A recorder lasts
/// a whole session, so it keeps a bounded number, with room for them made at the start: reporting makes no garbage.
/// </summary>
public sealed class AnalyticsRecorder : IAnalytics
{
    public const int KeptReports = 1024;

    private readonly List<AnalyticsRecord> records = new(KeptReports);

    public IReadOnlyList<AnalyticsRecord> Records => records;

    public event Action<AnalyticsRecord>? Recorded;

    public void LevelStarted(int levelNumber) => Add(new AnalyticsRecord(AnalyticsRecord.LevelStartedKind, levelNumber));

    public void LevelCompleted(int levelNumber) => Add(new AnalyticsRecord(AnalyticsRecord.LevelCompletedKind, levelNumber));

    public void LevelFailed(int levelNumber) => Add(new AnalyticsRecord(AnalyticsRecord.LevelFailedKind, levelNumber));

    public void CustomEvent(string eventName, int levelNumber) =>
        Add(new AnalyticsRecord(AnalyticsRecord.CustomKind, levelNumber, EventName: eventName));

    public void CoinTransaction(string type, int levelNumber, long amount, long finalAmount, string source) =>
        Add(new AnalyticsRecord(AnalyticsRecord.TransactionKind, levelNumber, Type: type, Amount: amount, FinalAmount: finalAmount, Source: source));

    private void Add(AnalyticsRecord record)
    {
        // Half the reports go at once, so the rare move is shared out over many reports.
        if (records.Count == KeptReports) records.RemoveRange(0, KeptReports / 2);
        records.Add(record);
        Recorded?.Invoke(record);
    }
}
