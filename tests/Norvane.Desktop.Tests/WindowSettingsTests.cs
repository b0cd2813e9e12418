using Norvane.Data.Local;
using Norvane.Desktop.Windowing;

namespace Norvane.Desktop.Tests;

/// <summary>The window's kept size, place and full screen: the file (missing, broken, odd values), the command line winning, and a place off the screens brought back.</summary>
public sealed class WindowSettingsTests
{
    private static readonly DateTime Now = new(2026, 12, 25, 21, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void What_is_saved_is_what_opens_next_time()
    {
        using var folder = new TempFolder();
        var errors = new StringWriter();
        var settings = new WindowSettings(700, 900, -40, 12, Fullscreen: true);

        WindowSettingsFile.Save(folder.Path, settings, errors);

        Assert.Equal(settings, WindowSettingsFile.Load(folder.Path, errors, Now));
        Assert.Empty(errors.ToString());
        Assert.False(File.Exists(AtomicFile.TempPathOf(WindowSettingsFile.PathIn(folder.Path))));
    }

    [Fact]
    public void No_file_opens_the_usual_window_without_a_word()
    {
        using var folder = new TempFolder();
        var errors = new StringWriter();

        Assert.Null(WindowSettingsFile.Load(folder.Path, errors, Now));
        Assert.Empty(errors.ToString());
    }

    [Theory]
    [InlineData("{\"width\": 700")]
    [InlineData("[540, 960]")]
    [InlineData("null")]
    [InlineData("")]
    public void A_broken_file_is_kept_aside_and_the_usual_window_opens(string text)
    {
        using var folder = new TempFolder();
        var path = folder.Write(WindowSettingsFile.FileName, text);
        var errors = new StringWriter();

        Assert.Null(WindowSettingsFile.Load(folder.Path, errors, Now));

        var kept = Assert.Single(KeptCopies.Of(path));
        Assert.Equal(text, File.ReadAllText(kept));
        Assert.Contains(WindowSettingsFile.FileName, errors.ToString());
        Assert.Contains("kept at", errors.ToString());
    }

    [Theory]
    [InlineData("{\"width\": 50, \"height\": 900}", "'width'", 540, 900, null, false)]
    [InlineData("{\"width\": 700, \"height\": 99999}", "'height'", 700, 960, null, false)]
    [InlineData("{\"width\": 700, \"height\": 900, \"x\": 1e12, \"y\": 5}", "'x'", 700, 900, null, false)]
    [InlineData("{\"width\": \"wide\", \"height\": 900, \"fullscreen\": true}", "'width'", 540, 900, null, true)]
    [InlineData("{\"width\": 700, \"height\": 900, \"fullscreen\": \"yes\"}", "'fullscreen'", 700, 900, null, false)]
    public void A_value_out_of_its_range_is_named_and_left_out(string text, string named, int width, int height, int? x, bool fullscreen)
    {
        using var folder = new TempFolder();
        folder.Write(WindowSettingsFile.FileName, text);
        var errors = new StringWriter();

        var settings = WindowSettingsFile.Load(folder.Path, errors, Now)!;

        Assert.Equal((width, height, x, fullscreen), (settings.Width, settings.Height, settings.X, settings.Fullscreen));
        Assert.Contains(named, errors.ToString());
    }

    [Theory]
    [InlineData(new[] { "--size", "600x800" }, 600, 800, false)]
    [InlineData(new[] { "--fullscreen" }, 700, 900, true)]
    [InlineData(new string[0], 700, 900, false)]
    public void The_command_line_wins_over_the_kept_window(string[] args, int width, int height, bool fullscreen)
    {
        var kept = new WindowSettings(700, 900, 10, 20, Fullscreen: false);

        var start = WindowSettings.ForStart(DesktopOptions.Parse(args), kept);

        Assert.Equal(new WindowSettings(width, height, 10, 20, fullscreen), start);
    }

    public static TheoryData<WindowSettings, WindowSettings> Placements => new()
    {
        // On the screen: left as it was.
        { new(540, 960, 100, 50, false), new(540, 960, 100, 50, false) },
        // Off to the right of every screen: brought onto the first.
        { new(540, 960, 5000, 50, false), new(540, 960, 1920 - 540, 50, false) },
        // Above and left of the screen.
        { new(540, 960, -900, -700, false), new(540, 960, 0, 0, false) },
        // Taller than the screen: shrunk to it, and moved onto it.
        { new(540, 2400, 100, 300, false), new(540, 1080, 100, 0, false) },
        // On the second screen, which is there: kept on it.
        { new(540, 960, 2200, 100, false), new(540, 960, 2200, 100, false) },
        // Partly off the second screen's right edge, its middle still on it: pulled in on that screen.
        { new(540, 960, 3000, 100, false), new(540, 960, 1920 + 1440 - 540, 100, false) },
        // No place kept: only the size is held to the screen.
        { new(3000, 960, null, null, true), new(1920, 960, null, null, true) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_window_off_the_screens_or_larger_than_one_is_brought_back_onto_one(WindowSettings kept, WindowSettings expected)
    {
        var monitors = new[] { new ScreenArea(0, 0, 1920, 1080), new ScreenArea(1920, 0, 1440, 2560) };

        Assert.Equal(expected, WindowFit.Fit(kept, monitors));
    }
}
