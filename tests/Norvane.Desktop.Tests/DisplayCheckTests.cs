/*
 * Checks how the display settings and a window-opening failure become either null, meaning a
 * window can be opened, or a one-line reason. A set X display wins even when a Wayland one is
 * named, and an empty DISPLAY counts as unset.
 */
using Norvane.Desktop.Windowing;

namespace Norvane.Desktop.Tests;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(":0", null, null, null)]
    [InlineData(":0", "wayland-0", null, null)]
    [InlineData(null, null, null, "no display to open a window on (DISPLAY is not set)")]
    [InlineData("", "wayland-0", null, "only Wayland is there")]
    [InlineData(":99", null, "the X server did not answer", "cannot open a window on the display ':99' (the X server did not answer)")]
    public void Without_an_x_display_the_reason_is_one_line_with_what_to_do(string? display, string? wayland, string? openFailure, string? expected)
    {
        var reason = DisplayCheck.ReasonFor(display, wayland, openFailure);

        if (expected is null)
        {
            Assert.Null(reason);
            return;
        }
        Assert.NotNull(reason);
        Assert.Contains(expected, reason);
        // Each refusal must also offer the way to run without a window.
        Assert.Contains("--headless", reason);
        Assert.DoesNotContain('\n', reason);
    }
}
