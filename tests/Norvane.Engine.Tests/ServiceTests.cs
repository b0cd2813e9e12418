/*
 * Checks the service layer of the engine: analytics reports sent through the static Services and
 * kept by the host's recorder, their one-line JSON form, the remote configuration table and the
 * rules for the data directory. Tests that touch live services first open a HeadlessHost and
 * dispose it when they end, while the record and table tests work on plain values.
 */
using System.Text.Json;

namespace Norvane.Engine.Tests;

public class ServiceTests
{
    [Fact]
    public void The_host_starts_with_an_analytics_recorder_that_keeps_reports_in_order()
    {
        using var host = new HeadlessHost();
        var heard = new List<AnalyticsRecord>();
        // Subscribed before the first report, so the event must deliver the same five records in
        // the same order as the stored list.
        host.Analytics!.Recorded += heard.Add;

        Services.Analytics.LevelStarted(3);
        Services.Analytics.CustomEvent("ui_click", 3);
        Services.Analytics.CoinTransaction("earn", 3, 50, 150, "level_end");
        Services.Analytics.LevelCompleted(3);
        Services.Analytics.LevelFailed(4);

        Assert.Equal(
            [AnalyticsRecord.LevelStartedKind, AnalyticsRecord.CustomKind, AnalyticsRecord.TransactionKind,
             AnalyticsRecord.LevelCompletedKind, AnalyticsRecord.LevelFailedKind],
            host.Analytics.Records.Select(r => r.Kind));
        Assert.Equal(host.Analytics.Records, heard);
        // Also pins TransactionKind to the literal "transaction", because the same record passed
        // the kind check above.
        Assert.Equal(new AnalyticsRecord("transaction", 3, Type: "earn", Amount: 50, FinalAmount: 150, Source: "level_end"), host.Analytics.Records[2]);
    }

    [Fact]
    public void An_analytics_report_is_one_json_line_without_empty_fields_and_reads_back()
    {
        var record = new AnalyticsRecord(AnalyticsRecord.CustomKind, 2, EventName: "ui_click");

        var line = record.ToJsonLine();

        Assert.Equal("""{"kind":"custom","level":2,"event_name":"ui_click"}""", line);
        Assert.Equal(record, AnalyticsRecord.FromJsonLine(line));
    }

    [Fact]
    public void Remote_texts_come_from_a_json_object_and_fall_back_when_missing()
    {
        var table = RemoteConfigTable.Parse("""{"level_order":"1,2,3","tuning":{"speed":4}}""");

        Assert.Equal(2, table.Count);
        Assert.Equal("1,2,3", table.GetText("level_order", "none"));
        // A value that is not a string comes back as its raw JSON text, whereas the string above
        // loses its quotes.
        Assert.Equal("""{"speed":4}""", table.GetText("tuning", "none"));
        // Keys match by exact case, so this one counts as missing.
        Assert.Equal("none", table.GetText("Level_Order", "none"));
        table.Set("extra", "x");
        Assert.Equal("x", table.GetText("extra", "none"));
    }

    /// <summary>
    /// The last two rows hold half a surrogate pair, one in a value and one in a key; Parse must
    /// refuse both itself, not leave them for a later GetText.
    /// </summary>
    [Theory]
    [InlineData("[1,2]")]
    [InlineData("\"text\"")]
    [InlineData("{")]
    [InlineData("{\"Note\":\"\\ud83d\"}")]
    [InlineData("{\"\\udc00\":\"x\"}")]
    public void Remote_configuration_that_is_not_a_json_object_is_refused(string json)
    {
        Assert.ThrowsAny<JsonException>(() => RemoteConfigTable.Parse(json));
    }

    [Fact]
    public void The_data_directory_must_be_named()
    {
        using var host = new HeadlessHost();

        Assert.Throws<ArgumentException>(() => host.Runtime.Services.PersistentDataPath = " ");
        Assert.Throws<InvalidOperationException>(() => new ServiceRegistry().PersistentDataPath);
        Assert.EndsWith("Norvane", DataDirectory.ForApp("Norvane"));
    }
}
