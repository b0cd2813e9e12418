/*
 * Checks how the desktop command line becomes DesktopOptions, with its defaults, its limits and
 * the wording of each refusal. Parse either returns a complete set of options or throws an
 * ArgumentException whose message is meant for the user. One test goes on through GameBoot.Start
 * to see a parsed option take effect in the game.
 */
using Norvane.Data;
using Norvane.Desktop.Windowing;
using Norvane.Engine;

namespace Norvane.Desktop.Tests;

public class OptionTests
{
    [Fact]
    public void Every_option_is_read_and_paths_become_absolute()
    {
        var options = DesktopOptions.Parse(
            ["--data-dir", "save", "--remote-config", "tuning.json", "--size", "720x1280", "--fullscreen",
             "--frames", "240", "--screenshot", "shots/last.png", "--debug-overlay", "--debug-console", "--autoplay"]);

        // Relative paths are resolved against the current directory while parsing, so a later
        // change of directory does not move them.
        Assert.Equal(Path.GetFullPath("save"), options.DataDirectory);
        Assert.Equal(Path.GetFullPath("tuning.json"), options.RemoteConfigPath);
        Assert.Equal(new WindowSize(720, 1280), options.WindowSize);
        Assert.True(options.Fullscreen);
        Assert.Equal(240, options.Frames);
        Assert.Equal(Path.GetFullPath("shots/last.png"), options.ScreenshotPath);
        Assert.True(options.DebugOverlay);
        Assert.True(options.DebugConsole);
        Assert.True(options.AutoPlay);
        Assert.False(options.Headless);
    }

    /// <summary>
    /// Names are read in any letter case, as OFF shows, and 0 is another way to write off. Without
    /// the option the value is Auto, which leaves the choice to the renderer.
    /// </summary>
    [Theory]
    [InlineData("auto", Multisampling.Auto)]
    [InlineData("OFF", Multisampling.Off)]
    [InlineData("0", Multisampling.Off)]
    [InlineData("4", Multisampling.FourSamples)]
    public void Multisampling_is_read_by_name_and_left_to_the_renderer_without_the_option(string text, Multisampling expected)
    {
        Assert.Equal(expected, DesktopOptions.Parse(["--msaa", text]).Multisampling);
        Assert.Equal(Multisampling.Auto, DesktopOptions.Parse([]).Multisampling);
    }

    [Fact]
    public void Frame_statistics_go_to_an_absolute_path_with_or_without_a_window()
    {
        // Unlike the screenshot and window options, frame statistics are accepted together with
        // --headless.
        Assert.Equal(Path.GetFullPath("stats.csv"), DesktopOptions.Parse(["--headless", "--frame-stats", "stats.csv"]).FrameStatsPath);
        Assert.Null(DesktopOptions.Parse([]).FrameStatsPath);
    }

    [Fact]
    public void Every_nth_frame_is_saved_beside_the_last_frame_with_its_number()
    {
        var options = DesktopOptions.Parse(["--screenshot", "shots/run.png", "--screenshot-every", "30"]);

        Assert.Equal(30, options.ScreenshotEvery);
        // The frame number is padded to five digits and put before the extension, so the images
        // sort by name in frame order: 90 gives run-00090.png.
        Assert.Equal(Path.GetFullPath("shots/run-00090.png"), options.FrameScreenshotPath(90));
    }

    [Fact]
    public void Without_options_the_window_is_portrait_and_runs_until_closed()
    {
        var options = DesktopOptions.Parse([]);

        Assert.Equal(new WindowSize(540, 960), options.WindowSize);
        // Null means no frame limit, which differs from 0, a value the parser refuses.
        Assert.Null(options.Frames);
        Assert.Null(options.ScreenshotPath);
        Assert.False(options.DebugOverlay);
        Assert.False(options.AutoPlay);
    }

    /// <summary>
    /// The cases cover a missing value, a malformed one, one out of range, and options that
    /// conflict or need each other. A conflict with --headless is found whichever option comes
    /// first, and the message names each offending option given. The value 2 for --msaa has its own
    /// message because it is a sensible request that cannot be met, while 8 gets the general one. A
    /// production type of 1 is refused, so an enum's number does not pass for its name.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames" }, "--frames needs a value.")]
    [InlineData(new[] { "--frames", "0" }, "--frames takes a whole number above 0, not '0'.")]
    [InlineData(new[] { "--frames", "-3" }, "--frames takes a whole number above 0, not '-3'.")]
    [InlineData(new[] { "--size", "540" }, "--size takes WIDTHxHEIGHT in whole pixels, such as 540x960, not '540'.")]
    [InlineData(new[] { "--size", "540x960x2" }, "--size takes WIDTHxHEIGHT in whole pixels, such as 540x960, not '540x960x2'.")]
    [InlineData(new[] { "--size", "wide x tall" }, "--size takes WIDTHxHEIGHT in whole pixels, such as 540x960, not 'wide x tall'.")]
    [InlineData(new[] { "--size", "50x960" }, "--size 50x960 is out of range: each side must be from 120 to 16384 pixels.")]
    [InlineData(new[] { "--size", "540x99999" }, "--size 540x99999 is out of range: each side must be from 120 to 16384 pixels.")]
    [InlineData(new[] { "--screenshot", "shot.jpg" }, "--screenshot saves a PNG image: give a file name ending in .png, not 'shot.jpg'.")]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, "--headless opens no window, so --screenshot cannot be used with it.")]
    [InlineData(new[] { "--size", "600x900", "--headless", "--fullscreen" }, "--headless opens no window, so --size and --fullscreen cannot be used with it.")]
    [InlineData(new[] { "--screenshot-every", "60" }, "--screenshot-every names its images after --screenshot FILE: give both.")]
    [InlineData(new[] { "--screenshot", "a.png", "--screenshot-every", "0" }, "--screenshot-every takes a whole number above 0, not '0'.")]
    [InlineData(new[] { "--fast" }, "Unknown option '--fast'.")]
    [InlineData(new[] { "--msaa", "8" }, "--msaa takes auto, off or 4, not '8'.")]
    [InlineData(new[] { "--msaa", "2" }, "--msaa 2 cannot be had: the window library makes four samples a pixel or none, so take 4 or off.")]
    [InlineData(new[] { "--headless", "--msaa", "off" }, "--headless opens no window, so --msaa cannot be used with it.")]
    [InlineData(new[] { "--debug-console", "--headless" }, "--headless opens no window, so --debug-console cannot be used with it.")]
    [InlineData(new[] { "--frame-stats" }, "--frame-stats needs a value.")]
    [InlineData(new[] { "--production-type", "beta" }, "--production-type takes prototype, softlaunch or launch, not 'beta'.")]
    [InlineData(new[] { "--production-type", "1" }, "--production-type takes prototype, softlaunch or launch, not '1'.")]
    public void Bad_command_lines_are_refused_with_a_message_saying_what_is_wrong(string[] args, string message)
    {
        // Throws accepts this exact type and no derived one. The message is compared whole, so an
        // exception made with a parameter name would fail, since .NET adds that name to the text.
        var error = Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(args));

        Assert.Equal(message, error.Message);
    }

    /// <summary>
    /// Letter case does not matter here either. Null, not a default type, stands for an option that
    /// was not given, so that the tuning file's own value can be kept.
    /// </summary>
    [Theory]
    [InlineData("prototype", ProductionType.Prototype)]
    [InlineData("softlaunch", ProductionType.SoftLaunch)]
    [InlineData("Launch", ProductionType.Launch)]
    public void The_production_type_is_read_by_name_and_left_to_the_tuning_file_without_the_option(string text, ProductionType expected)
    {
        Assert.Equal(expected, DesktopOptions.Parse(["--production-type", text]).ProductionType);
        Assert.Null(DesktopOptions.Parse([]).ProductionType);
    }

    [Fact]
    public void The_production_type_given_replaces_the_shipped_one_before_the_game_boots()
    {
        using var host = new HeadlessHost();
        GameBoot.Start(host.Runtime, DesktopOptions.Parse(["--production-type", "launch"]));

        // Read after boot, because the option has to reach the game's own variables and not just
        // the parsed options.
        Assert.Equal(ProductionType.Launch, LocalVariables.Instance!.m_ProductionType);
    }

    /// <summary>
    /// Both limits, 120 and 16384, are themselves allowed, the separator may be a capital X, and a
    /// size wider than it is tall is accepted.
    /// </summary>
    [Theory]
    [InlineData("540x960", 540, 960)]
    [InlineData("1280X720", 1280, 720)]
    [InlineData("120x16384", 120, 16384)]
    public void A_window_size_reads_either_way_round_within_its_limits(string text, int width, int height)
    {
        Assert.Equal(new WindowSize(width, height), WindowSize.Parse(text));
    }
}
