/*
 * Boots the game headlessly on its own content folder, rewrites the playing level's file and
 * checks what the LevelWatch makes of each edit. RunUntil ticks the watch and then steps the host,
 * frame by frame, until a condition holds. The level is the scene at index 2, and its speed pad's
 * Z tells which text it was built from. The steps build on each other: boot, play, good edit,
 * broken edit, reload.
 */
using Norvane.Content;
using Norvane.Engine;
using Norvane.Game.Tests.Data;
using Norvane.LevelLoop;
using Norvane.Managers;
using Norvane.RunnerGenerator;
using Norvane.UI;

namespace Norvane.Game.Tests.Track;

/// <summary>A designer edits the playing level's file: a good edit restarts the level with it, a broken one is told and changes nothing.</summary>
public sealed class LevelWatchTests
{
    // Well under the second an edit may take to show.
    private const int FramesForAnEdit = 50;
    /// <summary>
    /// The limit holds for each wait, not for the whole test.
    /// </summary>
    private const int MaxFramesPerStep = 3000;

    [Fact]
    public void A_good_edit_restarts_the_level_at_tap_to_play_and_a_broken_one_is_told_while_the_last_good_text_plays()
    {
        using var content = new ContentCopy();
        var file = Path.Combine(content.Path, ContentFolder.LevelsFolder, "Level1" + LevelFile.Extension);
        File.WriteAllText(file, LevelTexts.Valid);
        using var host = new HeadlessHost();
        var watch = new LevelWatch(host.Runtime);
        GameContent.Boot(host.Runtime, content.Path);
        RunUntil(host, watch, () => Phase() == GameManager.State.WaitingTapToPlay && host.Runtime.Scenes.Count == 3, MaxFramesPerStep);
        Play(host, watch);

        File.WriteAllText(file, LevelTexts.Valid.Replace("\"distance\": 20,", "\"distance\": 35.5,", StringComparison.Ordinal));
        // The phase was Playing before the edit, so tap-to-play shows a restart; the pad shows
        // that the new level has finished loading.
        RunUntil(host, watch, () => Phase() == GameManager.State.WaitingTapToPlay && SpeedPadZ(host) is not null, FramesForAnEdit);
        // The track runs straight along Z from 0, so distance 35.5 is also Z 35.5.
        Assert.Equal(35.5f, SpeedPadZ(host)!.Value, 3);
        // Kept to compare by reference: the same scene object after the broken edit means nothing
        // was reloaded.
        var edited = host.Runtime.Scenes.GetSceneAt(2);

        File.WriteAllText(file, LevelTexts.MissingComma);
        RunUntil(host, watch, () => LevelFileNotice.Instance?.m_State == LevelFileNotice.State.Shown, FramesForAnEdit);
        Assert.StartsWith($"Level file '{file}', line 4: ", LevelFileNotice.Instance!.m_ProblemText!.Text);
        Assert.Same(edited, host.Runtime.Scenes.GetSceneAt(2));

        // The file on disk is still broken here, so a new scene with its pad at 35.5 must come
        // from the last good text.
        GameManager.Instance!.ReloadLevel();
        RunUntil(host, watch, () => Phase() == GameManager.State.WaitingTapToPlay && host.Runtime.Scenes.GetSceneAt(2) != edited && SpeedPadZ(host) is not null, MaxFramesPerStep);
        Assert.Equal(35.5f, SpeedPadZ(host)!.Value, 3);
        Assert.Null(LevelLoadFailure.FirstProblem);
    }

    /// <summary>
    /// Sets the flags a player's tap and first act would set. The caller must already be at
    /// WaitingTapToPlay, and the second flag waits for WaitingPlayerAct.
    /// </summary>
    private static void Play(HeadlessHost host, LevelWatch watch)
    {
        var tap = (ActionWaitTapToPlay)LevelLoopStateDB.Instance!.GetItem(StateNames.WaitTapToPlay)!.m_Action!;
        tap.m_IsTapToPlayPassed = true;
        RunUntil(host, watch, () => Phase() == GameManager.State.WaitingPlayerAct, MaxFramesPerStep);
        GameManager.Instance!.m_IsPlayerAct = true;
        RunUntil(host, watch, () => Phase() == GameManager.State.Playing, MaxFramesPerStep);
    }

    /// <summary>
    /// Gives null while there is no third scene, it is still loading or it has no pad, so callers
    /// can wait for a value.
    /// </summary>
    private static float? SpeedPadZ(HeadlessHost host) =>
        host.Runtime.Scenes.Count > 2 && host.Runtime.Scenes.GetSceneAt(2) is { IsLoaded: true } level
            ? level.RootObjects.Select(root => root.GetComponentInChildren<SpeedEffector>()).FirstOrDefault(pad => pad is not null)?.Transform.Position.Z
            : null;

    private static GameManager.State? Phase() => GameManager.Instance?.m_State;

    private static void RunUntil(HeadlessHost host, LevelWatch watch, Func<bool> condition, int maxFrames)
    {
        for (var frame = 0; frame < maxFrames; frame++)
        {
            if (condition()) return;
            watch.Tick();
            host.Step();
        }
        // Checks once more after the last step, so a condition met by that step still passes.
        Assert.True(condition(), $"Not reached in {maxFrames} frames: the game is {Phase()}.");
    }
}
