/*
 * Checks when the density watch calls its costly measure and when it repeats the last answer. The
 * callback passed to Read records each real measure.
 */
using Norvane.Desktop.Windowing;

namespace Norvane.Desktop.Tests;

public sealed class DensityWatchTests
{
    [Fact]
    public void The_density_is_measured_at_the_first_frame_when_the_size_changes_and_after_a_while_and_kept_between()
    {
        var watch = new DensityWatch();
        var measures = new List<int>();
        var size = (540, 960);
        // The size change at frame 10 also restarts the wait, so the next measures fall one and
        // two full intervals after 10, not after 0.
        for (var frame = 0; frame <= 10 + DensityWatch.FramesBetweenMeasures * 2; frame++)
        {
            if (frame == 10) size = (1080, 1920);
            var frameNow = frame;
            watch.Read(size, measures, list => { list.Add(frameNow); return list.Count; });
        }

        Assert.Equal([0, 10, 10 + DensityWatch.FramesBetweenMeasures, 10 + 2 * DensityWatch.FramesBetweenMeasures], measures);
    }

    [Fact]
    public void Between_measures_the_last_density_is_given()
    {
        var watch = new DensityWatch();
        watch.Read((540, 960), 96f, density => density);

        // The callback would now give 300, but the size is unchanged and the wait is not over.
        Assert.Equal(96f, watch.Read((540, 960), 300f, density => density));
    }
}
