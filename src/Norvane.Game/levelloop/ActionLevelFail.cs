using System.Collections;
using Norvane.Core.LevelLoop;
using Norvane.Engine;
using Norvane.Managers;

namespace Norvane.LevelLoop;

/// <summary>Reports the lost level and holds the failed phase until the failed screen restarts it.</summary>
public class ActionLevelFail : StateAction
{
    public override IEnumerator Action()
    {
        var game = GameManager.Instance!;
        game.m_State = GameManager.State.Failed;
        Services.Analytics.LevelFailed(GameManager.m_CurrentLevelIndex + 1);
        while (game.m_State == GameManager.State.Failed) yield return null;
    }
}
