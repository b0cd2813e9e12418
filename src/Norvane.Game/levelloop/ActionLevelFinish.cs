using System.Collections;
using Norvane.Core.LevelLoop;
using Norvane.Managers;

namespace Norvane.LevelLoop;

/// <summary>Leads the finish state to the complete state on a won level and to the fail state otherwise.</summary>
public class ActionLevelFinish : StateAction
{
    public State? m_CompleteState;
    public State? m_FailState;

    public override IEnumerator Action()
    {
        var game = GameManager.Instance!;
        while (game.m_State == GameManager.State.Finishing) yield return null;
        if (game.m_CurrentLevelState is { } finish)
            finish.m_NextState = game.m_State == GameManager.State.Completed ? m_CompleteState : m_FailState;
        yield return null;
        game.m_LastLevelIndex = GameManager.m_CurrentLevelIndex;
    }

    /// <summary>Empties the finish state's next state: only a finished level decides where it leads.</summary>
    public override void Reset()
    {
        var finish = StateLookup.Find(StateNames.Finish);
        if (finish is not null) finish.m_NextState = null;
    }
}
