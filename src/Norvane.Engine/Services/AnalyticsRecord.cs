using System.Text.Json;

namespace Norvane.Engine;

/// <summary>One analytics report, as stored: one JSON object a line. A value, so a report makes no garbage.</summary>
public readonly record struct AnalyticsRecord(
    string Kind,
    int Level,
    string? EventName = null,
    string? Type = null,
    long? Amount = null,
    long? FinalAmount = null,
    string? Source = null)
{
    public const string LevelStartedKind = "level_started";
    public const string LevelCompletedKind = "level_completed";
    public const string LevelFailedKind = "level_failed";
    public const string CustomKind = "custom";
    public const string TransactionKind = "transaction";

    public string ToJsonLine() => JsonSerializer.Serialize(this, AnalyticsJsonContext.Default.AnalyticsRecord);

    public static AnalyticsRecord FromJsonLine(string line) => JsonSerializer.Deserialize(line, AnalyticsJsonContext.Default.AnalyticsRecord);
}
