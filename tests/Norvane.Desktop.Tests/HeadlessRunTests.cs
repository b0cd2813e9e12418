using System.Text.RegularExpressions;
using Norvane.Content;

namespace Norvane.Desktop.Tests;

/// <summary>Headless runs of the shipped content, or of a copy whose first level file is broken: the summary line and the exit code.</summary>
public class HeadlessRunTests
{
    private const string BrokenLevel = "{ \"track\": ";

    [Theory]
    [InlineData(false, false, 60, 0, null)]
    // The first level takes the bot under a minute of game time.
    [InlineData(false, true, 4000, 0, null)]
    [InlineData(false, true, 120, 1, "no level ended in 120 frames of autoplay")]
    [InlineData(true, false, 120, 1, "a level could not be loaded: Level file '{level}', line 1: ")]
    // The bot sees the stand-in fail its level; that a level ended does not hide why.
    [InlineData(true, true, 600, 1, "a level could not be loaded: Level file '{level}'")]
    public void A_run_fails_and_says_why_when_a_level_could_not_be_loaded_or_autoplay_ended_no_level(
        bool brokenFirstLevel, bool autoPlay, int frames, int exitCode, string? reason)
    {
        using var data = new TempFolder();
        using var content = new TempFolder();
        CopyFolder(ContentFolder.Default, content.Path);
        var level = Path.Combine(content.Path, ContentFolder.LevelsFolder, "Level1.json");
        if (brokenFirstLevel) File.WriteAllText(level, BrokenLevel);
        var args = new List<string> { "--headless", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        if (autoPlay) args.Add("--autoplay");
        var output = new StringWriter();

        var code = HeadlessRun.Run(DesktopOptions.Parse(args), DataDirectoryAccess.Probe(data.Path), output, TextWriter.Null, content.Path);

        Assert.Equal(exitCode, code);
        var summary = Assert.Single(output.ToString().Split(Environment.NewLine), line => line.StartsWith("Norvane headless: ", StringComparison.Ordinal));
        Assert.Matches($@"^Norvane headless: {frames} frames, [0-9.]+ s of game time in [0-9.]+ s, data in {Regex.Escape(data.Path)}(; failed: .+)?\.$", summary);
        if (reason is null) Assert.DoesNotContain("failed", summary);
        else Assert.Contains("; failed: " + reason.Replace("{level}", level), summary);
    }

    internal static void CopyFolder(string from, string to)
    {
        foreach (var folder in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, folder)));
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
