using System.Globalization;
using Norvane.Core;
using Norvane.Data.Local;
using Norvane.Engine;

namespace Norvane.Data;

/// <summary>
/// Tells the storage status when a save fails while the game runs (the disk filled up or went read-only),
/// so the player hears of it. The save tells of its failure in the log alone, so the watch listens there.
/// </summary>
public static class SaveFailureWatch
{
    private static readonly string FailedLine =
        string.Format(CultureInfo.InvariantCulture, Logger.LineFormat, PlayerData.LogTag, PlayerData.SaveFailedMessage);

    public static void Install(Runtime runtime)
    {
        var storage = runtime.Services.Storage;
        runtime.Log.MessageLogged += message =>
        {
            if (message.Severity == LogSeverity.Error && message.Text.StartsWith(FailedLine, StringComparison.Ordinal))
                storage.ReportWriteFailure(message.Text[FailedLine.Length..]);
        };
    }
}
