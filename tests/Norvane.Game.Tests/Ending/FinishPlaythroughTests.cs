/*
 * One test plays the first level from boot to completion without steering. It sets the flags for
 * the tap and the first player act, each once the game has reached the matching phase, then lets
 * the runner go. Event listeners count the platforms landed on, and the count is compared with the
 * saved record.
 */
using Norvane.Content;
using Norvane.Data.Local;
using Norvane.Engine;
using Norvane.LevelLoop;
using Norvane.Managers;

namespace Norvane.Game.Tests.Ending;

public sealed class FinishPlaythroughTests
{
    private const int MaxBootFrames = 3000;
    private const float MaxLevelSeconds = 90f;

    [Fact]
    public void In_the_booted_game_a_runner_left_alone_wins_the_first_level_against_a_row_of_blocks_short_of_the_last_platform()
    {
        using var host = new HeadlessHost();
        var problems = new List<LogMessage>();
        host.Runtime.Log.MessageLogged += message =>
        {
            // Errors are gathered from the boot onwards, and a single one fails the test at the
            // end.
            if (message.Severity is LogSeverity.Error or LogSeverity.Exception) problems.Add(message);
        };
        GameContent.Boot(host.Runtime, ContentFolder.Default);
        Assert.True(host.RunUntil(() => Phase() == GameManager.State.WaitingTapToPlay, MaxBootFrames));
        var landings = 0;
        var lastLandings = 0;
        var completedShown = false;
        EventManager.StartListening(EventNames.TriggerFinishPlatform, payload =>
        {
            landings++;
            lastLandings += payload![PayloadKeys.IsLast] is true ? 1 : 0;
        });
        // The event name is the state's name plus the start suffix, so the flag is raised when the
        // level-complete state begins.
        EventManager.StartListening(StateNames.LevelComplete + EventNames.StartSuffix, _ => completedShown = true);

        ((ActionWaitTapToPlay)LevelLoopStateDB.Instance!.GetItem(StateNames.WaitTapToPlay)!.m_Action!).m_IsTapToPlayPassed = true;
        Assert.True(host.RunUntil(() => Phase() == GameManager.State.WaitingPlayerAct, MaxBootFrames));
        GameManager.Instance!.m_IsPlayerAct = true;

        // Dividing the seconds by the frame time turns the limit into frames.
        Assert.True(host.RunUntil(() => completedShown, (int)(MaxLevelSeconds / HeadlessHost.DefaultFrameTime)),
            $"The level did not complete: the runner is at {LevelManager.Instance?.m_Runner?.m_SplineController?.Distance:0.0}.");
        Assert.InRange(landings, 1, int.MaxValue);
        Assert.Equal(0, lastLandings);
        // The record is a platform index counted from 0, so four landings, for example, leave a
        // record of 3.
        Assert.Equal(landings - 1, PlayerData.Instance!.m_Data.m_FinishHighScore);
        Assert.Empty(problems.Select(problem => problem.Text));
    }

    private static GameManager.State? Phase() => GameManager.Instance?.m_State;
}
