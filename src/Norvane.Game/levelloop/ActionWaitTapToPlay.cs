using System.Collections;
using Norvane.Core.LevelLoop;
using Norvane.Managers;

namespace Norvane.LevelLoop;

/// <summary>Waits for the tap-to-play screen's play button: before the first level of a run, or before every level.</summary>
public class ActionWaitTapToPlay : StateAction
{
    /// <summary>Ask for the tap before every level, not only the first.</summary>
    public bool m_IsActiveEveryLoop;

    /// <summary>Set by the tap-to-play screen's play button.</summary>
    public bool m_IsTapToPlayPassed;

    public override IEnumerator Action()
    {
        GameManager.Instance!.m_State = GameManager.State.WaitingTapToPlay;
        while (!m_IsTapToPlayPassed) yield return null;
        if (m_IsActiveEveryLoop) Reset();
        else LeadLevelSetupTo(StateNames.WaitPlayerAct);
    }

    /// <summary>Clears the tap and puts this state back after the level set-up.</summary>
    public override void Reset()
    {
        m_IsTapToPlayPassed = false;
        LeadLevelSetupTo(StateNames.WaitTapToPlay);
    }

    private static void LeadLevelSetupTo(string _nextStateName)
    {
        var setup = StateLookup.Find(StateNames.LevelSetup);
        if (setup is not null) setup.m_NextState = StateLookup.Find(_nextStateName);
    }
}
