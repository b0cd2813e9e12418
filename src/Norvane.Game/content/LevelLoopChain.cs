using Norvane.Core.LevelLoop;
using Norvane.LevelLoop;

namespace Norvane.Content;

/// <summary>
/// The authored level-loop chain: LevelClear → LevelSetup → WaitTapToPlay → WaitPlayerAct → Play →
/// Finish → LevelComplete → NextLevel → LevelClear, and Finish → LevelFail → LevelClear for a lost level.
/// </summary>
public static class LevelLoopChain
{
    public const string DatabaseName = nameof(LevelLoopStateDB);

    // The authored delays, in seconds of game time; every state not named here has none.
    /// <summary>Lets the win (the runner's dance, the finish camera) play out before the completed screen covers it.</summary>
    public const float LevelCompleteStartDelay = 1f;

    /// <summary>Lets the player see what stopped the run before the failed screen comes up.</summary>
    public const float LevelFailStartDelay = 1f;

    /// <summary>
    /// A new database of the nine states, LevelClear first. <paramref name="isTapToPlayEveryLoop"/> asks for
    /// the tap before every level rather than the first only; <paramref name="isWaitPlayerActActive"/> makes
    /// each level wait for the wait-for-player screen's play button.
    /// </summary>
    public static LevelLoopStateDB Build(bool isTapToPlayEveryLoop = false, bool isWaitPlayerActActive = true)
    {
        var finishAction = new ActionLevelFinish { Name = nameof(ActionLevelFinish) };

        var levelClear = NewState(StateNames.LevelClear, new ActionLevelClear { Name = nameof(ActionLevelClear) });
        var levelSetup = NewState(StateNames.LevelSetup, new ActionLevelSetup { Name = nameof(ActionLevelSetup) });
        var waitTapToPlay = NewState(StateNames.WaitTapToPlay,
            new ActionWaitTapToPlay { Name = nameof(ActionWaitTapToPlay), m_IsActiveEveryLoop = isTapToPlayEveryLoop });
        var waitPlayerAct = NewState(StateNames.WaitPlayerAct,
            new ActionWaitPlayerAct { Name = nameof(ActionWaitPlayerAct), m_IsActive = isWaitPlayerActActive });
        var play = NewState(StateNames.Play, new ActionPlay { Name = nameof(ActionPlay) });
        var finish = NewState(StateNames.Finish, finishAction);
        var levelComplete = NewState(StateNames.LevelComplete, new ActionLevelComplete { Name = nameof(ActionLevelComplete) },
            LevelCompleteStartDelay);
        var nextLevel = NewState(StateNames.NextLevel, new ActionNextLevel { Name = nameof(ActionNextLevel) });
        var levelFail = NewState(StateNames.LevelFail, new ActionLevelFail { Name = nameof(ActionLevelFail) }, LevelFailStartDelay);

        levelClear.m_NextState = levelSetup;
        levelSetup.m_NextState = waitTapToPlay;
        waitTapToPlay.m_NextState = waitPlayerAct;
        waitPlayerAct.m_NextState = play;
        play.m_NextState = finish;
        // Finish leads nowhere until its action has seen how the level ended.
        finishAction.m_CompleteState = levelComplete;
        finishAction.m_FailState = levelFail;
        levelComplete.m_NextState = nextLevel;
        nextLevel.m_NextState = levelClear;
        levelFail.m_NextState = levelClear;

        return new LevelLoopStateDB
        {
            Name = DatabaseName,
            m_Items = [levelClear, levelSetup, waitTapToPlay, waitPlayerAct, play, finish, levelComplete, nextLevel, levelFail],
        };
    }

    private static State NewState(string name, StateAction action, float startDelay = 0f) =>
        new() { Name = name, m_Action = action, m_StartDelay = startDelay };
}
