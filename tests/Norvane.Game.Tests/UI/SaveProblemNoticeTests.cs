/*
 * Two ways of failing to save are set up, a write failure reported before the content boots and a
 * save path that cannot be created, next to a case with no problem. Boot prepares the cause and
 * runs the game to the title; the tests then look at the notice's state, its content and the
 * problem it recorded. The second theory takes the notice away in three ways and makes another
 * save fail, to see that it stays hidden.
 */
using Norvane.Content;
using Norvane.Core.UI;
using Norvane.Data.Local;
using Norvane.Engine;
using Norvane.Managers;
using Norvane.UI;

namespace Norvane.Game.Tests.UI;

/// <summary>Boots the shipped game headless over a data folder that cannot be written, and watches the notice the player gets.</summary>
public sealed class SaveProblemNoticeTests : IDisposable
{
    private const int MaxFrames = 3000;
    private const string ProbeProblem = "Read-only file system";

    /// <summary>
    /// xUnit creates a new instance for each case, so every case gets a folder of its own and no
    /// save is left over from another.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "norvane-notice-" + Guid.NewGuid().ToString("N"));

    public SaveProblemNoticeTests() => Directory.CreateDirectory(folder);

    public enum Cause
    {
        None,
        ProbeAtStart,
        FailedSave,
    }

    public enum Dismissal
    {
        TapOnCard,
        TapToPlay,
        HoldRunsOut,
    }

    [Theory]
    [InlineData(Cause.None, null)]
    [InlineData(Cause.ProbeAtStart, ProbeProblem)]
    // A folder under a file cannot be made, so the save fails as on a disk gone read-only.
    [InlineData(Cause.FailedSave, "data.json")]
    public void The_player_is_told_over_the_first_screen_when_progress_cannot_be_saved(Cause cause, string? problem)
    {
        using var host = Boot(cause);
        // A bad path is noticed only when something is written, so this case has to save; the
        // reported failure is already known from the boot.
        if (cause == Cause.FailedSave) PlayerData.Instance!.SaveData();
        host.Step();

        var notice = SaveProblemNotice.Instance!;
        Assert.Equal(cause != Cause.None, notice.m_State == Screen<SaveProblemNotice>.State.Shown);
        Assert.Equal(cause != Cause.None, notice.ContentRoot!.ActiveSelf);
        if (problem is null) Assert.Null(SaveProblemNotice.ToldProblem);
        else Assert.Contains(problem, SaveProblemNotice.ToldProblem);
    }

    [Theory]
    [InlineData(Dismissal.TapOnCard)]
    [InlineData(Dismissal.TapToPlay)]
    [InlineData(Dismissal.HoldRunsOut)]
    public void The_notice_goes_at_a_tap_on_it_when_the_game_moves_on_or_after_a_while_and_is_not_told_again(Dismissal dismissal)
    {
        using var host = Boot(Cause.FailedSave);
        PlayerData.Instance!.SaveData();
        host.Step();
        var notice = SaveProblemNotice.Instance!;
        Assert.Equal(Screen<SaveProblemNotice>.State.Shown, notice.m_State);

        switch (dismissal)
        {
            case Dismissal.TapOnCard: Press(notice, SaveNoticeBuilder.CloseAreaName); break;
            case Dismissal.TapToPlay: Press(TapToPlayScreen.Instance!, "Play Button"); break;
            // The wait stops one second before the hold time ends, so the notice can still be seen
            // standing. The remaining second, plus the show duration for the hiding to play out,
            // follows below.
            case Dismissal.HoldRunsOut: host.RunSeconds(notice.m_HoldTime - 1f); break;
        }
        if (dismissal == Dismissal.HoldRunsOut) Assert.Equal(Screen<SaveProblemNotice>.State.Shown, notice.m_State);
        host.RunSeconds(dismissal == Dismissal.HoldRunsOut ? 1f + UIStyle.ShowDuration : UIStyle.ShowDuration);
        Assert.Equal(Screen<SaveProblemNotice>.State.Hidden, notice.m_State);
        Assert.False(notice.ContentRoot!.ActiveSelf);

        // The folder is still unusable, so this save fails too, and the notice must not come back.
        PlayerData.Instance.SaveData();
        host.RunSeconds(1f);
        Assert.Equal(Screen<SaveProblemNotice>.State.Hidden, notice.m_State);
    }

    /// <summary>
    /// Runs after the test's own using has disposed the host, so the game is finished with the
    /// folder by then.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    private HeadlessHost Boot(Cause cause)
    {
        // An ordinary file takes the place of a parent folder. With FailedSave the data directory
        // is a path below that file, which no file system can create; the other causes use the
        // real folder.
        var blocker = Path.Combine(folder, "not a folder");
        File.WriteAllText(blocker, string.Empty);
        var host = new HeadlessHost(dataDirectory: cause == Cause.FailedSave ? Path.Combine(blocker, "save") : folder);
        // Reported before the content boots, so the problem is already there when the notice first
        // comes into being.
        if (cause == Cause.ProbeAtStart) host.Runtime.Services.Storage.ReportWriteFailure(ProbeProblem);
        GameContent.Boot(host.Runtime, ContentFolder.Default);
        Assert.True(host.RunUntil(() => GameManager.Instance?.m_State == GameManager.State.WaitingTapToPlay, MaxFrames));
        return host;
    }

    /// <summary>
    /// Inactive buttons are searched too, and Single throws if the name is missing or used twice,
    /// so a press cannot quietly do nothing or hit the wrong button.
    /// </summary>
    private static void Press(Component screen, string name) =>
        screen.SceneObject.GetComponentsInChildren<CoreButton>(includeInactive: true).Single(b => b.Name == name).Tap();
}
