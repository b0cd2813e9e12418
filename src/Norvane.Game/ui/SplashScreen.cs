using Norvane.Core.UI;
using Norvane.Engine;
using Norvane.Managers;

namespace Norvane.UI;

/// <summary>The loading screen: shown while a level is cleared and loaded (the first load of a run only, unless asked for every load), with the load's progress on its bar.</summary>
public class SplashScreen : Screen<SplashScreen>
{
    public UISlider? m_LoadingSlider;
    public bool m_ShowEveryLoad;
    public int m_ShowCount;

    public override void Show()
    {
        if (!m_ShowEveryLoad && m_ShowCount > 0) return;
        base.Show();
        m_ShowCount++;
    }

    public override void Hide()
    {
        if (!m_ShowEveryLoad && m_ShowCount > 1) return;
        base.Hide();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        EventManager.StartListening(EventNames.LevelClearStart, Show);
        EventManager.StartListening(EventNames.LevelSetupEnd, Hide);
    }

    protected override void OnDisabled()
    {
        EventManager.StopListening(EventNames.LevelClearStart, Show);
        EventManager.StopListening(EventNames.LevelSetupEnd, Hide);
    }

    protected override void OnFrame()
    {
        if (m_LoadingSlider is not null && GameManager.Instance is { } game) m_LoadingSlider.Value = game.m_LevelLoadProgression;
    }
}
