/*
 * Appears and goes by the start and end events of the tap-to-play wait, which it listens to only
 * while enabled. The play button hides nothing itself: it sets a flag on the level loop's wait
 * action.
 */
using Norvane.Core.UI;
using Norvane.Engine;
using Norvane.LevelLoop;
using Norvane.Managers;

namespace Norvane.UI;

/// <summary>The title screen before the first level of a run; its play button releases the tap-to-play wait.</summary>
public class TapToPlayScreen : Screen<TapToPlayScreen>
{
    public const string TapToPlayTappedEvent = "btn_taptoplay_tapped";

    public void OnClickPlayBtn()
    {
        Services.Analytics.CustomEvent(TapToPlayTappedEvent, GameManager.m_CurrentLevelIndex + 1);
        // Without a state database, that state or an action of this type, the tap is reported but
        // releases nothing.
        if (LevelLoopStateDB.Instance?.GetItem(StateNames.WaitTapToPlay)?.m_Action is ActionWaitTapToPlay wait)
            wait.m_IsTapToPlayPassed = true;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        EventManager.StartListening(EventNames.WaitTapToPlayStart, Show);
        EventManager.StartListening(EventNames.WaitTapToPlayEnd, Hide);
    }

    protected override void OnDisabled()
    {
        EventManager.StopListening(EventNames.WaitTapToPlayStart, Show);
        EventManager.StopListening(EventNames.WaitTapToPlayEnd, Hide);
    }
}
