using System.Collections;
using Norvane.Core.LevelLoop;
using Norvane.Managers;

namespace Norvane.LevelLoop;

/// <summary>Waits for the wait-for-player screen's play button, when the state is active at all.</summary>
public class ActionWaitPlayerAct : StateAction
{
    /// <summary>Whether the state waits; when false it ends at once and leaves the phase as it was.</summary>
    public bool m_IsActive;

    public override IEnumerator Action()
    {
        if (!m_IsActive) yield break;
        var game = GameManager.Instance!;
        game.m_State = GameManager.State.WaitingPlayerAct;
        while (!game.m_IsPlayerAct) yield return null;
        game.m_IsPlayerAct = false;
    }
}
