using Norvane.Core.UI;
using Norvane.Managers;

namespace Norvane.UI;

/// <summary>Shown when a level is lost; its restart button ends the fail state.</summary>
public class FailedScreen : Screen<FailedScreen>
{
    public void OnClickRestartBtn() => GameManager.Instance?.RestartLevel();

    protected override void OnEnabled()
    {
        base.OnEnabled();
        EventManager.StartListening(EventNames.LevelFailStart, Show);
        EventManager.StartListening(EventNames.LevelFailEnd, Hide);
    }

    protected override void OnDisabled()
    {
        EventManager.StopListening(EventNames.LevelFailStart, Show);
        EventManager.StopListening(EventNames.LevelFailEnd, Hide);
    }
}
