/*
 * Checks the camera, screen and clock values that Utilities works out when they are read. The
 * camera and screen tests open a HeadlessHost first, because cameras, scenes and the screen size
 * are reached through static engine state, and dispose it at the end. The clock test compares with
 * the real system clock and needs no host.
 */
using Norvane.Core.Utilities;
using Norvane.Engine;

namespace Norvane.Game.Tests.Core.UtilityTests;

public class ScreenHelperTests
{
    private const float Precision = 1e-4f;

    [Fact]
    public void The_world_size_follows_the_main_orthographic_camera()
    {
        using var host = new HeadlessHost();
        SceneManager.CreateScene("Test");
        var side = new SceneObject("Side camera").AddComponent<Camera>();
        // The untagged camera has another size, so a lookup that took the first camera found would
        // give 100 instead of 16.
        side.OrthographicSize = 50f;
        var main = new SceneObject("Main camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        main.Orthographic = true;
        main.OrthographicSize = 8f;

        Assert.Equal(16f, Utilities.WorldHeight, Precision);
        // Width is height times aspect, which follows the 1080 by 1920 screen until it is set: 16
        // * 0.5625 = 9.
        Assert.Equal(16f * 1080f / 1920f, Utilities.WorldWidth, Precision);

        main.Aspect = 2f;
        Assert.Equal(32f, Utilities.WorldWidth, Precision);
    }

    [Fact]
    public void Without_a_main_camera_the_world_size_is_zero_and_logged()
    {
        using var host = new HeadlessHost();
        SceneManager.CreateScene("Test");
        using var log = new LogCapture();
        var camera = new SceneObject("Main camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        // The tag alone is not enough: a disabled camera does not count as the main one.
        camera.Enabled = false;

        Assert.Equal(0f, Utilities.WorldWidth);
        Assert.Equal(0f, Utilities.WorldHeight);
        // One error for each of the two reads above.
        Assert.Equal(2, log.Errors.Count());
    }

    [Theory]
    [InlineData(1080, 1920, 1f, 1f)]
    [InlineData(540, 960, 0.5f, 0.5f)]
    [InlineData(2160, 960, 2f, 0.5f)]
    public void The_screen_scales_compare_with_a_1080_by_1920_screen(int width, int height, float x, float y)
    {
        using var host = new HeadlessHost();

        Screen.SetSize(width, height);

        Assert.Equal(x, Utilities.XScale, Precision);
        Assert.Equal(y, Utilities.YScale, Precision);
    }

    [Fact]
    public void The_system_time_counts_milliseconds_since_1970_in_universal_time()
    {
        var expected = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

        Assert.InRange(Utilities.SystemTimeInMilliseconds, expected - 1000, expected + 60_000);
    }
}
