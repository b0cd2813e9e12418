namespace Norvane.Engine;

/// <summary>Keeps every report in order; tests read them back, and sinks such as a file writer listen.</summary>
public sealed class AnalyticsRecorder : IAnalytics
{
    private readonly List<AnalyticsRecord> records = new();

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
        records.Add(record);
        Recorded?.Invoke(record);
    }
}
