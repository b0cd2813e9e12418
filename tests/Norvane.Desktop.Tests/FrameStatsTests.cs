/*
 * Checks the frame timing tools: the statistics file and summary, the phase stopwatch, the bounded
 * history behind the graph, and the choice of multisampling by renderer. A FrameTiming carries
 * update, draw and present milliseconds, and its total is their sum.
 */
using Norvane.Desktop.Overlay;
using Norvane.Desktop.Stats;
using Norvane.Desktop.Windowing;

namespace Norvane.Desktop.Tests;

public class FrameStatsTests
{
    /// <summary>
    /// The rank is the share times the count, rounded up and counted from 1: 0.5 * 5 = 2.5 gives
    /// the third value, and 0.99 * 10 = 9.9 gives the tenth. An empty list gives 0.
    /// </summary>
    [Theory]
    [InlineData(new double[0], 0.5, 0)]
    [InlineData(new double[] { 7 }, 0.99, 7)]
    [InlineData(new double[] { 1, 2, 3, 4 }, 0.5, 2)]
    [InlineData(new double[] { 1, 2, 3, 4, 5 }, 0.5, 3)]
    [InlineData(new double[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 100 }, 0.99, 100)]
    public void Ranks_are_nearest_rank_values_of_the_sorted_frames(double[] sorted, double share, double expected)
    {
        Assert.Equal(expected, FrameStats.Rank(sorted, share));
    }

    [Fact]
    public void The_file_has_a_header_and_a_line_a_frame_in_invariant_milliseconds()
    {
        var path = Path.GetTempFileName();
        try
        {
            // The statistics must be disposed before the file is read back, so that all lines are
            // written out and the file is closed.
            using (var stats = new FrameStats(path, TextWriter.Null))
            {
                stats.Add(new FrameTiming(1.25, 3.5, 0.125));
                // Rounding to three decimals turns 4.0004 into 4.000 and the total 16.0004 into
                // 16.000.
                stats.Add(new FrameTiming(0, 12, 4.0004));
            }

            Assert.Equal(
                ["frame,update_ms,draw_ms,present_ms,total_ms", "1,1.250,3.500,0.125,4.875", "2,0.000,12.000,4.000,16.000"],
                File.ReadAllLines(path));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_told_of_in_one_line_and_the_summary_still_comes()
    {
        var errors = new StringWriter();
        // The parent folder does not exist, so the file cannot be created; the new GUID keeps the
        // name from matching a real folder.
        using var stats = new FrameStats(Path.Combine(Path.GetTempPath(), "no-such-folder-" + Guid.NewGuid().ToString("N"), "stats.csv"), errors);
        stats.Add(new FrameTiming(1, 2, 3));

        Assert.Single(errors.ToString().TrimEnd().Split('\n'));
        Assert.Contains("cannot be written", errors.ToString());
        Assert.StartsWith("frame-stats: 1 frames", stats.Summary());
    }

    [Fact]
    public void The_summary_names_every_figure_and_says_when_tap_to_play_never_showed()
    {
        using var stats = new FrameStats(csvPath: null, TextWriter.Null);
        // The totals come unsorted, so the summary has to order them first: of 2, 4, 9 the median
        // is rank 2, which is 4, and p99 is rank 3, which is 9.
        foreach (var total in new[] { 4.0, 2.0, 9.0 }) stats.Add(new FrameTiming(total, 0, 0));

        Assert.Matches(@"^frame-stats: 3 frames, median 4\.00 ms, p99 9\.00 ms, max 9\.00 ms, peak memory \d+ MB, tap-to-play shown after never$", stats.Summary());
    }

    [Fact]
    public void The_stopwatch_takes_the_draw_out_of_the_update_and_leaves_work_aside_out()
    {
        const int PhaseMs = 5;
        const int AsideMs = 30;
        var stopwatch = new FrameStopwatch();
        var wall = System.Diagnostics.Stopwatch.StartNew();
        // A frame begins in the update phase, so the first sleep counts as update without a
        // Switch.
        stopwatch.BeginFrame();
        Thread.Sleep(PhaseMs);
        stopwatch.Switch(FramePhase.Draw);
        Thread.Sleep(PhaseMs);
        stopwatch.Switch(FramePhase.Aside);
        Thread.Sleep(AsideMs);
        stopwatch.Switch(FramePhase.Present);
        var timing = stopwatch.EndFrame();
        wall.Stop();

        // Sleeps last at least as long as asked, however busy the machine.
        Assert.True(timing.UpdateMs >= PhaseMs - 1 && timing.DrawMs >= PhaseMs - 1, $"{timing}");
        // The wall clock spans the whole frame, aside sleep included, so the total must fall short
        // of it by about that sleep. Comparing with measured time rather than a fixed limit keeps
        // a slow machine from failing the test.
        Assert.True(timing.TotalMs <= wall.Elapsed.TotalMilliseconds - (AsideMs - 1), $"aside work counted: {timing}");
    }

    [Fact]
    public void The_graph_keeps_the_newest_frames_oldest_first()
    {
        var history = new FrameTimeHistory(3);
        for (var i = 1; i <= 5; i++) history.Add(new FrameTiming(i, 0, 0));

        Assert.Equal(3, history.Count);
        // Five frames went into three places, so 1 and 2 are gone; index 0 is the oldest one kept.
        Assert.Equal([3.0, 4.0, 5.0], Enumerable.Range(0, history.Count).Select(age => history[age].UpdateMs));
    }

    /// <summary>
    /// The renderer matters for Auto alone; an explicit setting holds on either kind.
    /// </summary>
    [Theory]
    [InlineData(Multisampling.Auto, true, false)]
    [InlineData(Multisampling.Auto, false, true)]
    [InlineData(Multisampling.Off, false, false)]
    [InlineData(Multisampling.FourSamples, true, true)]
    public void Auto_multisampling_is_off_on_a_software_renderer_only(Multisampling setting, bool software, bool expected)
    {
        Assert.Equal(expected, MultisamplingOption.WantsSamples(setting, software));
    }

    /// <summary>
    /// The AMD name contains LLVM too, so that word alone cannot mark a software renderer. An
    /// unknown name counts as hardware.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits) (4.5 (Core Profile) Mesa 22.3.6)", true)]
    [InlineData("Mesa softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2 (4.6.0 NVIDIA 535.54)", false)]
    [InlineData("AMD Radeon Graphics (radeonsi, renoir, LLVM 15.0.7)", false)]
    [InlineData(null, false)]
    public void Software_renderers_are_told_by_name(string? renderer, bool software)
    {
        Assert.Equal(software, GlRenderer.IsSoftware(renderer));
    }
}
