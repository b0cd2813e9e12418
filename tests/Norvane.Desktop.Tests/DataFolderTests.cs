/*
 * Checks what the game does when its data folder is missing, read-only or on a full disk. The
 * first test probes a real path, the second hands a ready-made access result to a whole headless
 * session, and the third drives the analytics writer alone. Problems must reach the player or the
 * error writer while play goes on.
 */
using Norvane.Content;
using Norvane.Engine;
using Norvane.Managers;
using Norvane.UI;

namespace Norvane.Desktop.Tests;

public class DataFolderTests
{
    private const string ReadOnlyReason = "Read-only file system";

    [Fact]
    public void The_probe_makes_a_missing_data_folder_and_leaves_nothing_in_it()
    {
        using var folder = new TempFolder();
        // Two levels are missing here, so the probe has to create the parent as well as the folder
        // itself.
        var data = Path.Combine(folder.Path, "norvane", "save");

        var access = DataDirectoryAccess.Probe(data);

        Assert.Equal(DataDirectoryState.Writable, access.State);
        Assert.Null(access.Message);
        Assert.Empty(Directory.EnumerateFileSystemEntries(data));
    }

    [Theory]
    [InlineData(DataDirectoryState.Writable)]
    [InlineData(DataDirectoryState.ReadOnly)]
    public void A_folder_found_read_only_turns_analytics_off_and_the_game_tells_the_player(DataDirectoryState state)
    {
        using var folder = new TempFolder();
        // The state is handed in rather than probed: the folder itself can be written to, so a
        // missing analytics file proves that the session obeyed the state.
        var access = new DataDirectoryAccess(folder.Path, state, state == DataDirectoryState.ReadOnly ? ReadOnlyReason : string.Empty);
        var errors = new StringWriter();
        using var host = new HeadlessHost(dataDirectory: folder.Path);
        var options = DesktopOptions.Parse(["--headless"]);

        using (new GameSession(host.Runtime, options, access, TextWriter.Null, errors))
        {
            GameBoot.Start(host.Runtime, options);
            Assert.True(host.RunUntil(() => GameManager.Instance?.m_State == GameManager.State.WaitingTapToPlay, maxFrames: 3000));
            host.Step();
        }

        var readOnly = state == DataDirectoryState.ReadOnly;
        Assert.Equal(readOnly ? ReadOnlyReason : null, SaveProblemNotice.ToldProblem);
        Assert.Equal(!readOnly, File.Exists(Path.Combine(folder.Path, AnalyticsFile.FileName)));
        // The session writes the access message as one line when read-only, and nothing otherwise.
        Assert.Equal(readOnly ? access.Message + Environment.NewLine : string.Empty, errors.ToString());
    }

    [Fact]
    public void A_full_disk_stops_analytics_with_one_line_and_never_stops_the_game()
    {
        using var folder = new TempFolder();
        // Every write to /dev/full fails as on a disk with no room left.
        File.CreateSymbolicLink(Path.Combine(folder.Path, AnalyticsFile.FileName), "/dev/full");
        var recorder = new AnalyticsRecorder();
        var errors = new StringWriter();

        using (new AnalyticsFile(recorder, folder.Path, errors))
        {
            recorder.LevelStarted(1);
            recorder.LevelCompleted(1);
        }

        // Both events stay in the recorder although neither reached the disk, and two failed
        // writes still give one line.
        Assert.Equal(2, recorder.Records.Count);
        var line = Assert.Single(errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"Norvane: analytics are not written to '{Path.Combine(folder.Path, AnalyticsFile.FileName)}' (", line);
    }
}
