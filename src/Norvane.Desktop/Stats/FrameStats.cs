using System.Diagnostics;
using System.Globalization;
using Norvane.UI;

namespace Norvane.Desktop.Stats;

/// <summary>
/// Every frame's timing, written as a CSV line when a file is given, and summed up in one line at the
/// end: the median, 99th percentile and worst frame, the peak memory, and how long after the process
/// started the tap-to-play screen was first on screen.
/// </summary>
internal sealed class FrameStats : IDisposable
{
    public const string Header = "frame,update_ms,draw_ms,present_ms,total_ms";

    private const double BytesPerMegabyte = 1024.0 * 1024.0;
    private const double MedianShare = 0.5;
    private const double TailShare = 0.99;

    private readonly List<double> totals = new();
    private readonly FrameStatsFile? file;
    private readonly DateTime processStart = Process.GetCurrentProcess().StartTime;
    private double? tapToPlaySeconds;

    /// <summary>A file that cannot be written is told of on <paramref name="errors"/> in one line; the figures are still summed up.</summary>
    public FrameStats(string? csvPath, TextWriter errors)
    {
        if (csvPath is null) return;
        try
        {
            file = new FrameStatsFile(csvPath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"Norvane: the frame statistics file '{csvPath}' cannot be written ({exception.Message}); only the summary line is kept.");
        }
    }

    public void Add(in FrameTiming timing)
    {
        file?.Write(totals.Count + 1, timing);
        totals.Add(timing.TotalMs);
    }

    /// <summary>After a frame was presented: marks the first one that showed the tap-to-play screen.</summary>
    public void NotePresented(bool showsTapToPlay)
    {
        if (showsTapToPlay && tapToPlaySeconds is null) tapToPlaySeconds = (DateTime.Now - processStart).TotalSeconds;
    }

    /// <summary>Whether the game's tap-to-play screen is up now.</summary>
    public static bool ShowsTapToPlay() => TapToPlayScreen.Instance?.m_State == TapToPlayScreen.State.Shown;

    public string Summary()
    {
        var sorted = totals.ToArray();
        Array.Sort(sorted);
        var tap = tapToPlaySeconds is { } seconds ? string.Create(CultureInfo.InvariantCulture, $"{seconds:0.00} s") : "never";
        using var process = Process.GetCurrentProcess();
        return string.Create(CultureInfo.InvariantCulture,
            $"frame-stats: {sorted.Length} frames, median {Rank(sorted, MedianShare):0.00} ms, p99 {Rank(sorted, TailShare):0.00} ms, max {(sorted.Length > 0 ? sorted[^1] : 0):0.00} ms, peak memory {process.PeakWorkingSet64 / BytesPerMegabyte:0} MB, tap-to-play shown after {tap}");
    }

    public void Dispose() => file?.Dispose();

    /// <summary>The nearest-rank value below which <paramref name="share"/> of the frames fall.</summary>
    public static double Rank(double[] sorted, double share) =>
        sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];
}
