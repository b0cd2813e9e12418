using Norvane.Core.UI;
using Norvane.Managers;

namespace Norvane.UI;

/// <summary>Shown before each level's run; its play button tells the game manager the player is ready.</summary>
public class WaitPlayerActScreen : Screen<WaitPlayerActScreen>
{
    public void OnClickPlayBtn()
    {
        if (GameManager.Instance is { } game) game.m_IsPlayerAct = true;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        EventManager.StartListening(EventNames.WaitPlayerActStart, Show);
        EventManager.StartListening(EventNames.WaitPlayerActEnd, Hide);
    }

    protected override void OnDisabled()
    {
        EventManager.StopListening(EventNames.WaitPlayerActStart, Show);
        EventManager.StopListening(EventNames.WaitPlayerActEnd, Hide);
    }
}
